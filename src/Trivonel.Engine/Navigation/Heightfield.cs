namespace Trivonel.Engine.Navigation;

/// <summary>
/// Walkable floors sampled at the centres of a grid of square columns. A column may hold several floors
/// (a bridge over a hall); each floor knows its height, the free space above it, the plane of the surface it
/// lies on, and which floor of each side neighbour an agent can step to. Built once per bake and never changed.
/// </summary>
internal sealed class Heightfield
{
    public const int NoLink = -1;

    public Heightfield(float originX, float originZ, float cellSize, int width, int depth)
    {
        this.originX = originX;
        this.originZ = originZ;
        this.cellSize = cellSize;
        this.width = width;
        this.depth = depth;
        columnStart = new int[width * depth + 1];
    }

    public float originX { get; }

    public float originZ { get; }

    public float cellSize { get; }

    public int width { get; }

    public int depth { get; }

    /// <summary>Floors of column c are spans columnStart[c] .. columnStart[c + 1] - 1, lowest first.</summary>
    public int[] columnStart { get; }

    public int spanCount { get; private set; }

    public float[] floor { get; private set; } = [];

    public float[] ceiling { get; private set; } = [];

    public int[] plane { get; private set; } = [];

    /// <summary>Four per span, in the order +x, +z, -x, -z: the neighbour floor an agent steps to, or <see cref="NoLink"/>.</summary>
    public int[] links { get; private set; } = [];

    /// <summary>False where the floor is too close to an edge or a wall for an agent's centre.</summary>
    public bool[] open { get; private set; } = [];

    public int[] cellX { get; private set; } = [];

    public int[] cellZ { get; private set; } = [];

    /// <summary>Surface planes (normal xyz, offset w: n · p = w) the floors lie on.</summary>
    public Vector4[] planes { get; set; } = [];

    public static int DX(int dir) => dir switch { 0 => 1, 2 => -1, _ => 0 };

    public static int DZ(int dir) => dir switch { 1 => 1, 3 => -1, _ => 0 };

    public void Allocate(int spans)
    {
        spanCount = spans;
        floor = new float[spans];
        ceiling = new float[spans];
        plane = new int[spans];
        links = new int[spans * 4];
        open = new bool[spans];
        cellX = new int[spans];
        cellZ = new int[spans];
        Array.Fill(links, NoLink);
    }

    public float HeightOnPlane(int planeIndex, float x, float z)
    {
        var p = planes[planeIndex];
        return (p.W - p.X * x - p.Z * z) / p.Y;
    }

    public float CellMinX(int x) => originX + x * cellSize;

    public float CellMinZ(int z) => originZ + z * cellSize;

    /// <summary>The column holding a world point, or -1 outside the grid.</summary>
    public int ColumnAt(float x, float z)
    {
        var cx = (int)MathF.Floor((x - originX) / cellSize);
        var cz = (int)MathF.Floor((z - originZ) / cellSize);
        return cx < 0 || cz < 0 || cx >= width || cz >= depth ? -1 : cz * width + cx;
    }
}
