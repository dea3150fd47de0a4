namespace Trivonel.Engine.Core;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    internal readonly List<Component> pendingActivation = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>The order the scene was registered in; -1 for the scene of kept objects.</summary>
    public int buildIndex { get; }

    /// <summary>False while a builder is still adding objects; nothing in it wakes until it is done.</summary>
    public bool isLoaded { get; internal set; }

    public IReadOnlyList<GameObject> GetRootGameObjects() => roots.ToArray();

    public override string ToString() => name;
}
