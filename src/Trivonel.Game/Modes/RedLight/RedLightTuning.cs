using Trivonel.Engine.Core;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Modes.RedLight;

/// <summary>
/// The mode's numbers from "Modes/red-light.json": the doll's timing, the detection, the clock, the crowd per
/// quality level and the bots' pace and mistakes. A file that cannot be read, or numbers out of range, leave
/// these defaults with an error in the log.
/// </summary>
public sealed record RedLightTuning(
    float dollSensitivity = 0.1f,
    float killDelay = 0.35f,
    float dollSongTime = 5f,
    float dollTurnaroundTime = 2f,
    float dollInspectionTime = 3f,
    float timeRemaining = 90f,
    int[]? npcCount = null,
    float botSpeedMin = 2.2f,
    float botSpeedMax = 3.4f,
    float botMistakeChance = 0.08f,
    float playerSpeed = 6f)
{
    public const string File = "Modes/red-light.json";

    /// <summary>Bots per graphics quality level (0 the highest).</summary>
    public int[] npcCount { get; init; } = npcCount ?? [50, 25, 15];

    public static RedLightTuning Load()
    {
        try
        {
            var tuning = ContentFile.Load<RedLightTuning>(File);
            if (tuning.Problem() is { } problem)
            {
                Log.Error($"{File}: {problem}; the defaults are used.");
                return new RedLightTuning();
            }
            return tuning;
        }
        catch (ContentError e)
        {
            Log.Error($"The red light tuning could not be loaded; the defaults are used: {e.Message}");
            return new RedLightTuning();
        }
    }

    /// <summary>What is wrong with the numbers, or null.</summary>
    public string? Problem()
    {
        if (dollSongTime < 1f || dollTurnaroundTime <= 0.1f || dollInspectionTime < 0f || timeRemaining <= 0f)
        {
            return "the song must last 1 s or more, the turn more than 0.1 s, the clock more than 0";
        }
        if (killDelay < 0f || dollSensitivity < 0f)
        {
            return "killDelay and dollSensitivity must not be negative";
        }
        if (npcCount.Length == 0 || npcCount.Any(c => c < 0 || c > RedLightScene.MaxBots))
        {
            return $"npcCount needs at least one entry, each from 0 to {RedLightScene.MaxBots}";
        }
        if (botSpeedMin <= 0f || botSpeedMax < botSpeedMin || botMistakeChance < 0f || botMistakeChance > 1f || playerSpeed <= 0f)
        {
            return "bot speeds must be above 0 with min ≤ max, the mistake chance from 0 to 1, the player's speed above 0";
        }
        return null;
    }
}
