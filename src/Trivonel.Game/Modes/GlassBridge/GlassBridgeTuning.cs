/*
 * Holds the mode's adjustable numbers and decides whether a loaded set can be used. Load reads the
 * file and passes the result through Problem; a read error or a broken rule is logged and answered
 * with a fresh set of defaults, so the caller gets a usable record in both cases.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Modes.GlassBridge;

/// <summary>The glass bridge's numbers, from "Modes/glassBridge.json"; a file that cannot be read leaves these defaults.</summary>
public sealed record GlassBridgeTuning
{
    public const string File = "Modes/glassBridge.json";

    /// <summary>Pairs of panels between the platforms.</summary>
    public int pairs { get; init; } = 8;

    /// <summary>Bots crossing with the player.</summary>
    public int bots { get; init; } = 7;

    public float timeRemaining { get; init; } = 90f;

    public float killDelay { get; init; } = 0.35f;

    public float postJumpTime { get; init; } = 0.1f;

    public float timeMoveNextCharacter { get; init; } = 2f;

    public float stoppingDistance { get; init; } = 0.3f;

    /// <summary>Crossing times (seconds) up to which the best and the middle reward are paid.</summary>
    public float fastTime { get; init; } = 45f;

    /// <summary>
    /// A crossing of 50 seconds misses fastTime but is within this limit, so it earns the middle
    /// band; above 55 it falls to the lowest.
    /// </summary>
    public float slowTime { get; init; } = 55f;

    public float playerGravity { get; init; } = -25f;

    public float playerJumpHeight { get; init; } = 3f;

    /// <summary>One vest colour per place in the crossing order.</summary>
    public string[] vestColors { get; init; } = ["#F2C94C", "#EB5757", "#56CCF2", "#6FCF97", "#BB6BD9", "#F2994A", "#2D9CDB", "#F178B6"];

    /// <summary>
    /// Returns the first broken rule as text for the log, or null when the values pass.
    /// </summary>
    public string? Problem()
    {
        if (pairs < 1 || pairs > 20)
        {
            return $"pairs must be 1 to 20, not {pairs}";
        }
        if (bots < 0 || bots > 15)
        {
            return $"bots must be 0 to 15, not {bots}";
        }
        if (timeRemaining <= 0f || killDelay < 0f || postJumpTime < 0f || timeMoveNextCharacter < 0f || stoppingDistance < 0f)
        {
            return "the times and distances must not be negative, and the clock must be above 0";
        }
        // Equal limits are accepted; they merely leave the middle reward band empty.
        if (fastTime > slowTime)
        {
            return $"fastTime ({fastTime}) must not be above slowTime ({slowTime})";
        }
        if (vestColors.Length < bots + 1)
        {
            return $"{vestColors.Length} vest colours for {bots + 1} characters";
        }
        return null;
    }

    public static GlassBridgeTuning Load()
    {
        try
        {
            var tuning = ContentFile.Load<GlassBridgeTuning>(File);
            if (tuning.Problem() is { } problem)
            {
                Log.Error($"{File}: {problem}; the defaults are used.");
                // One bad value discards the whole file, so its valid numbers are not mixed with
                // defaults.
                return new GlassBridgeTuning();
            }
            return tuning;
        }
        catch (ContentError e)
        {
            Log.Error($"The glass bridge tuning could not be loaded; the defaults are used: {e.Message}");
            return new GlassBridgeTuning();
        }
    }
}
