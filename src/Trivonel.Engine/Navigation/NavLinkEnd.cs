namespace Trivonel.Engine.Navigation;

/// <summary>A link as the search sees it: its two ends on the mesh, the polygons under them, and its cost.</summary>
internal struct NavLinkEnd
{
    public OffMeshLink link;
    public Vector3 start;
    public Vector3 end;
    public int startRect;
    public int endRect;
    public bool both;
    public float cost;
}
