namespace Trivonel.Engine.Navigation;

/// <summary>One polygon of the mesh: an axis-aligned block of grid cells on a single surface plane.</summary>
internal struct NavRect
{
    public int x0;
    public int z0;
    public int x1;
    public int z1;
    public int plane;
    public float minX;
    public float minZ;
    public float maxX;
    public float maxZ;
    public float minY;
    public float maxY;
}
