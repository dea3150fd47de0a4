using Trivonel.Engine.Core;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Arcade.MiniGames.Runner;

/// <summary>
/// The runner's numbers and ground pieces, from "Arcade/PlimsaRun.json". A piece is a row of slots, one character
/// each: '.' empty, 'b' a low barrier, 'B' a tall one (it needs the extra jump), 'c'/'C' a coin on the ground or
/// up in the air, 'g'/'G' a gem. A file that cannot be read leaves these defaults.
/// </summary>
public sealed record RunnerTuning(
    float tickSeconds = 1f / 60f,
    float speed = 0.1f,
    float spawnBelow = -0.04f,
    float spawnX = 21.5f,
    float spawnY = -4.54f,
    float destroyBelow = -21.6f,
    float pieceWidth = 21.6f,
    float jumpImpulse = 6f,
    float gravityScale = 1.3f,
    float playerX = -5f,
    float viewHalfHeight = 5f,
    string starter = "..................",
    string[]? templates = null)
{
    public const string File = "Arcade/PlimsaRun.json";
    public const int TemplateCount = 30;

    /// <summary>The 30 ground pieces; missing ones are empty pieces.</summary>
    public string Template(int index) => templates is { } t && index >= 0 && index < t.Length ? t[index] : starter;

    public static RunnerTuning Load()
    {
        try
        {
            var tuning = ContentFile.Load<RunnerTuning>(File);
            if (tuning.tickSeconds <= 0f || tuning.speed <= 0f || tuning.pieceWidth <= 0f || tuning.spawnBelow <= tuning.destroyBelow)
            {
                Log.Error($"{File}: tickSeconds, speed and pieceWidth must be above 0 and spawnBelow above destroyBelow; the defaults are used.");
                return new RunnerTuning();
            }
            if (tuning.templates is not { Length: TemplateCount })
            {
                Log.Warning($"{File}: {TemplateCount} templates are expected, {tuning.templates?.Length ?? 0} found; the missing ones are empty.");
            }
            return tuning;
        }
        catch (ContentError e)
        {
            Log.Error($"The runner's tuning could not be loaded; the defaults are used: {e.Message}");
            return new RunnerTuning();
        }
    }
}
