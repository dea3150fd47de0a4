namespace Trivonel.Engine.Navigation;

/// <summary>The answer of a nearest-point query.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public Vector3 normal;
    public float distance;
    public bool hit;
}
