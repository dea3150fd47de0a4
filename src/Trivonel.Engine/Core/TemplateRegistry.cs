/*
 * Maps names to factories and runs them inside a world batch. Both Instantiate overloads lead to
 * Build, which also accepts an unregistered factory, places the result and closes the batch.
 */
namespace Trivonel.Engine.Core;

/// <summary>The state behind <see cref="Templates"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<GameObject>> factories = new();

    /// <summary>
    /// Registering a name again replaces its factory.
    /// </summary>
    public void Register(string name, Func<GameObject> factory) => factories[name] = factory;

    public bool Exists(string name) => factories.ContainsKey(name);

    public GameObject? Instantiate(string name, Transform? parent = null) =>
        Instantiate(name, null, null, parent);

    public GameObject? Instantiate(string name, Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        if (!factories.TryGetValue(name, out var factory))
        {
            Log.Error($"Template '{name}' is not registered.");
            return null;
        }
        return Build(factory, position, rotation, parent);
    }

    /// <summary>Runs any factory with the same deferred wake as a registered template.</summary>
    public GameObject Build(Func<GameObject> factory, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        // Held in a local so the batch is closed on the same world that opened it.
        var world = World.Current;
        world.BeginBatch();
        GameObject go;
        try
        {
            go = factory();
            if (parent is not null)
            {
                // Keeps the local pose the factory set. It comes before the pose below, whose
                // world values are converted through the parent.
                go.transform.SetParent(parent, false);
            }
            if (position is { } p)
            {
                go.transform.position = p;
            }
            if (rotation is { } r)
            {
                go.transform.rotation = r;
            }
        }
        finally
        {
            // Closes the batch even when the factory throws; the exception still reaches the
            // caller.
            world.EndBatch();
        }
        return go;
    }
}
