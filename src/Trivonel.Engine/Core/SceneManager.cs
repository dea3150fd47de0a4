namespace Trivonel.Engine.Core;

/// <summary>Scenes registered by name and loaded by name or build index.</summary>
public static class SceneManager
{
    private static readonly List<(string name, SceneBuilder build)> registered = new();

    /// <summary>Raised after a loaded scene's objects have woken and before they start.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static int sceneCountInBuildSettings => registered.Count;

    /// <summary>Registers a single-stage builder.</summary>
    public static void Register(string name, Action<Scene> build) => Register(name, scene =>
    {
        build(scene);
        return Array.Empty<float>();
    });

    /// <summary>Registers a builder that reports progress between its stages.</summary>
    public static void Register(string name, SceneBuilder build)
    {
        var i = IndexOf(name);
        if (i >= 0)
        {
            registered[i] = (name, build);
            return;
        }
        registered.Add((name, build));
    }

    public static bool IsRegistered(string name) => IndexOf(name) >= 0;

    public static IReadOnlyList<string> RegisteredNames => registered.Select(r => r.name).ToArray();

    public static Scene GetActiveScene() => World.Current.activeScene;

    /// <summary>Loads a scene at the end of this frame, replacing the current one.</summary>
    public static void LoadScene(string name) => Request(name, false);

    public static void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= registered.Count)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not registered.");
            return;
        }
        Request(registered[buildIndex].name, false);
    }

    /// <summary>Loads a scene one stage per frame; the old scene keeps running until the new one is ready.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => Request(name, true);

    internal static (int index, SceneBuilder build)? Lookup(string name)
    {
        var i = IndexOf(name);
        return i < 0 ? null : (i, registered[i].build);
    }

    internal static void RaiseLoaded(Scene scene) => sceneLoaded?.Invoke(scene);

    internal static void Clear()
    {
        registered.Clear();
        sceneLoaded = null;
    }

    private static AsyncOperation Request(string name, bool async)
    {
        var op = new AsyncOperation();
        if (IndexOf(name) < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not registered.");
            op.Finish();
            return op;
        }
        World.Current.RequestLoad(name, async, op);
        return op;
    }

    private static int IndexOf(string name) => registered.FindIndex(r => r.name == name);
}
