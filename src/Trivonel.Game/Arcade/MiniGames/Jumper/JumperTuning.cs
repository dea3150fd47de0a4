/*
 * Holds the jumper's layout and movement numbers, which JumperScene reads once through Load and
 * passes on to the figure and platforms. Load falls back to the defaults as a whole, so file
 * values and defaults are not mixed after a rejected check.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Arcade.MiniGames.Jumper;

/// <summary>The jumper's numbers, from "Arcade/PlimsaJump.json"; a file that cannot be read leaves these defaults.</summary>
public sealed record JumperTuning(
    float speed = 15f,
    float forceJump = 17f,
    float gravityScale = 2.6f,
    float band = 7.24f,
    float spawnHalfWidth = 7.35f,
    float recycleRise = 31.5f,
    int platformCount = 7,
    float platformWidth = 2.6f,
    float viewHalfHeight = 9f,
    float firstPlatformY = -7f)
{
    public const string File = "Arcade/PlimsaJump.json";

    public static JumperTuning Load()
    {
        try
        {
            var tuning = ContentFile.Load<JumperTuning>(File);
            // platformCount divides recycleRise to give the platform spacing, and a rise of zero
            // or less would not lift a recycled platform. The other fields are accepted as read.
            if (tuning.platformCount < 2 || tuning.recycleRise <= 0f || tuning.forceJump <= 0f || tuning.viewHalfHeight <= 0f)
            {
                Log.Error($"{File}: platformCount must be at least 2 and recycleRise, forceJump and viewHalfHeight above 0; the defaults are used.");
                return new JumperTuning();
            }
            return tuning;
        }
        catch (ContentError e)
        {
            Log.Error($"The jumper's tuning could not be loaded; the defaults are used: {e.Message}");
            return new JumperTuning();
        }
    }
}
