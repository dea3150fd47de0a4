using Trivonel.Engine.Core;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>
/// The course's numbers, from <see cref="File"/>: the teleport's first price and its growth, the pause before
/// the result, the old jump settings, the jump pads' lift, how long a crumbling tile holds and stays away, and
/// the moving platforms' speeds and their pause at each end. A file that cannot be read leaves the defaults.
/// </summary>
public sealed record ParkourTuning(
    int teleportPrice = 20,
    float priceGrowth = 1.5f,
    float finalDelay = 2f,
    bool oldJumpSettings = false,
    float boosterLift = 6f,
    float breakDelay = 0.6f,
    float breakReturn = 3f,
    float ferrySpeed = 4f,
    float liftSpeed = 2.2f,
    float platformWait = 0.8f)
{
    public const string File = "Modes/parkour.json";

    public static ParkourTuning Load()
    {
        try
        {
            var tuning = ContentFile.Load<ParkourTuning>(File);
            if (tuning.teleportPrice < 0 || tuning.priceGrowth < 1f || tuning.finalDelay < 0f || tuning.boosterLift <= 0f
                || tuning.breakDelay <= 0f || tuning.breakReturn <= 0f || tuning.ferrySpeed <= 0f || tuning.liftSpeed <= 0f || tuning.platformWait < 0f)
            {
                Log.Error($"{File}: the price must be 0 or more and grow by at least 1, the lift, the tile times and the speeds above 0, the delays 0 or more; the defaults are used.");
                return new ParkourTuning();
            }
            return tuning;
        }
        catch (ContentError e)
        {
            Log.Error($"The parkour tuning could not be loaded; the defaults are used: {e.Message}");
            return new ParkourTuning();
        }
    }
}
