using Trivonel.Engine.Core;

namespace Trivonel.Engine.Navigation;

/// <summary>The link an agent is on: its two ends as placed on the mesh, and the component and object that own it.</summary>
public readonly struct OffMeshLinkData
{
    internal OffMeshLinkData(OffMeshLink link, Vector3 start, Vector3 end)
    {
        offMeshLink = link;
        startPos = start;
        endPos = end;
    }

    public bool valid => offMeshLink is not null;

    public bool activated => offMeshLink is not null && offMeshLink.activated;

    /// <summary>The link's own start end (also when the agent crosses it from the end).</summary>
    public Vector3 startPos { get; }

    public Vector3 endPos { get; }

    public OffMeshLink? offMeshLink { get; }

    public GameObject? owner => offMeshLink?.gameObject;
}
