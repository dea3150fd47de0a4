using Trivonel.Engine.Core;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Arcade.MiniGames.Flapper;

/// <summary>
/// The flapper's numbers, from "Arcade/TarnoBird.json". The scenery speeds are in strip widths a second; the
/// ground's matches the obstacles' speed so they sit still on it. A file that cannot be read leaves these defaults.
/// </summary>
public sealed record FlapperTuning(
    float strength = 5f,
    float gravity = -9.81f,
    float tilt = 5f,
    float pipeSpeed = 5f,
    float spawnRate = 1.3f,
    float minHeight = -1f,
    float maxHeight = 2f,
    float gap = 3.4f,
    float spawnX = 11f,
    float viewHalfHeight = 5f,
    float groundTop = -4f,
    float skySpeed = 0.01f,
    float hillSpeed = 0.05f,
    float groundSpeed = 5f / 24f)
{
    public const string File = "Arcade/TarnoBird.json";

    public static FlapperTuning Load()
    {
        try
        {
            var tuning = ContentFile.Load<FlapperTuning>(File);
            if (tuning.spawnRate <= 0f || tuning.gap <= 0f || tuning.strength <= 0f || tuning.minHeight > tuning.maxHeight)
            {
                Log.Error($"{File}: spawnRate, gap and strength must be above 0 and minHeight not above maxHeight; the defaults are used.");
                return new FlapperTuning();
            }
            return tuning;
        }
        catch (ContentError e)
        {
            Log.Error($"The flapper's tuning could not be loaded; the defaults are used: {e.Message}");
            return new FlapperTuning();
        }
    }
}
