namespace Trivonel.Engine.Core;

/// <summary>
/// Hands work from other threads (network replies, server log lines) to the world that started it. Take the
/// poster on the world's own thread; call it from any thread; the work runs at the start of that world's next frame.
/// </summary>
public static class MainThread
{
    /// <summary>The current world's queue.</summary>
    public static Action<Action> Poster() => World.Current.Post;
}
