namespace Trivonel.Engine.Navigation;

/// <summary>A computed path: its status and its corners from the start to the end, with the links it takes.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> cornerList = new();
    internal readonly List<OffMeshLink?> linkList = new();

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>A new array of the corners (use <see cref="GetCornersNonAlloc"/> every frame).</summary>
    public Vector3[] corners => cornerList.ToArray();

    public int cornerCount => cornerList.Count;

    /// <summary>The last corner, or the zero vector for an invalid path.</summary>
    public Vector3 end => cornerList.Count > 0 ? cornerList[^1] : Vector3.Zero;

    /// <summary>Copies as many corners as fit and returns how many were copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        var n = Math.Min(results?.Length ?? 0, cornerList.Count);
        for (var i = 0; i < n; i++)
        {
            results![i] = cornerList[i];
        }
        return n;
    }

    public void ClearCorners()
    {
        cornerList.Clear();
        linkList.Clear();
        status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>The length along the corners.</summary>
    public float Length()
    {
        var total = 0f;
        for (var i = 1; i < cornerList.Count; i++)
        {
            total += Vector3.Distance(cornerList[i - 1], cornerList[i]);
        }
        return total;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        cornerList.Clear();
        cornerList.AddRange(other.cornerList);
        linkList.Clear();
        linkList.AddRange(other.linkList);
        status = other.status;
    }
}
