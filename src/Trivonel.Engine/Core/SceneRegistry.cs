namespace Trivonel.Engine.Core;

/// <summary>The state behind <see cref="SceneManager"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class SceneRegistry
{
    private readonly List<(string name, SceneBuilder build)> registered = new();

    /// <summary>Raised after a loaded scene's objects have woken and before they start.</summary>
    public event Action<Scene>? sceneLoaded;

    public int sceneCountInBuildSettings => registered.Count;

    /// <summary>Registers a single-stage builder.</summary>
    public void Register(string name, Action<Scene> build) => Register(name, scene =>
    {
        build(scene);
        return Array.Empty<float>();
    });

    /// <summary>Registers a builder that reports progress between its stages.</summary>
    public void Register(string name, SceneBuilder build)
    {
        var i = IndexOf(name);
        if (i >= 0)
        {
            registered[i] = (name, build);
            return;
        }
        registered.Add((name, build));
    }

    public bool IsRegistered(string name) => IndexOf(name) >= 0;

    public IReadOnlyList<string> RegisteredNames => registered.Select(r => r.name).ToArray();

    public Scene GetActiveScene() => World.Current.activeScene;

    /// <summary>Loads a scene at the end of this frame, replacing the current one.</summary>
    public void LoadScene(string name) => Request(name, false);

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= registered.Count)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not registered.");
            return;
        }
        Request(registered[buildIndex].name, false);
    }

    /// <summary>Loads a scene one stage per frame; the old scene keeps running until the new one is ready.</summary>
    public AsyncOperation LoadSceneAsync(string name) => Request(name, true);

    internal (int index, SceneBuilder build)? Lookup(string name)
    {
        var i = IndexOf(name);
        return i < 0 ? null : (i, registered[i].build);
    }

    internal void RaiseLoaded(Scene scene) => sceneLoaded?.Invoke(scene);

    private AsyncOperation Request(string name, bool async)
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

    private int IndexOf(string name) => registered.FindIndex(r => r.name == name);
}
