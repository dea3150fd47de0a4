namespace Trivonel.Engine.Core;

/// <summary>Scenes registered by name and loaded by name or build index.</summary>
public static class SceneManager
{
    private static SceneRegistry s => World.Current.scenes;

    /// <summary>Raised after a loaded scene's objects have woken and before they start.</summary>
    public static event Action<Scene> sceneLoaded
    {
        add => s.sceneLoaded += value;
        remove => s.sceneLoaded -= value;
    }

    public static int sceneCountInBuildSettings => s.sceneCountInBuildSettings;

    /// <summary>Registers a single-stage builder.</summary>
    public static void Register(string name, Action<Scene> build) => s.Register(name, build);

    /// <summary>Registers a builder that reports progress between its stages.</summary>
    public static void Register(string name, SceneBuilder build) => s.Register(name, build);

    public static bool IsRegistered(string name) => s.IsRegistered(name);

    public static IReadOnlyList<string> RegisteredNames => s.RegisteredNames;

    public static Scene GetActiveScene() => s.GetActiveScene();

    /// <summary>Loads a scene at the end of this frame, replacing the current one.</summary>
    public static void LoadScene(string name) => s.LoadScene(name);

    public static void LoadScene(int buildIndex) => s.LoadScene(buildIndex);

    /// <summary>Loads a scene one stage per frame; the old scene keeps running until the new one is ready.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => s.LoadSceneAsync(name);

    internal static (int index, SceneBuilder build)? Lookup(string name) => s.Lookup(name);

    internal static void RaiseLoaded(Scene scene) => s.RaiseLoaded(scene);
}
