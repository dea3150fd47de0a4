namespace Trivonel.Game.Simulation;

/// <summary>
/// How matches are played: the match length in seconds (null: the content's), the fixed frame, and a hook the
/// tests use to change a match once its teams are dealt (to pin a bot).
/// </summary>
public sealed record SimulationOptions
{
    /// <summary>One fixed step of physics a frame, so a frame's logic is the game's whole step.</summary>
    public const float DefaultFrameSeconds = 0.02f;

    public int? gameTime { get; init; }

    public float frameSeconds { get; init; } = DefaultFrameSeconds;

    public Action<object>? dealt { get; init; }
}
