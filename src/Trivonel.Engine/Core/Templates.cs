namespace Trivonel.Engine.Core;

/// <summary>
/// Named factories that build an object tree (what an editor would call a prefab).
/// The whole tree is built before any of its components wakes.
/// </summary>
public static class Templates
{
    private static TemplateRegistry s => World.Current.templates;

    public static void Register(string name, Func<GameObject> factory) => s.Register(name, factory);

    public static bool Exists(string name) => s.Exists(name);

    public static GameObject? Instantiate(string name, Transform? parent = null) => s.Instantiate(name, parent);

    public static GameObject? Instantiate(string name, Vector3? position, Quaternion? rotation, Transform? parent = null) => s.Instantiate(name, position, rotation, parent);

    /// <summary>Runs any factory with the same deferred wake as a registered template.</summary>
    public static GameObject Build(Func<GameObject> factory, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) => s.Build(factory, position, rotation, parent);
}
