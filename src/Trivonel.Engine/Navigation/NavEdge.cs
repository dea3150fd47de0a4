namespace Trivonel.Engine.Navigation;

/// <summary>A shared stretch of border from one polygon to the next: the portal an agent passes through.</summary>
internal struct NavEdge
{
    public int to;
    public int dir;
    public Vector3 a;
    public Vector3 b;

    public readonly Vector3 middle => (a + b) * 0.5f;
}
