namespace Trivonel.Engine.Navigation;

/// <summary>One polygon's record in a search, kept together so a visit touches one place in memory.</summary>
internal struct SearchNode
{
    public Vector3 pos;
    public float g;
    public float f;
    public float h;
    public int parent;
    public int via;
    public int mark;
    public int heapIndex;
    public bool closed;
}
