using Trivonel.Engine.Core;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Arcade.MiniGames.Paddle;

/// <summary>
/// The paddle game's numbers, from "Arcade/PlimsaTennis.json". The serve is the force <see cref="ballSpeed"/> held
/// for one physics step on a ball of <see cref="ballMass"/>; the paddles turn their force into speed through their
/// mass and drag. The camera sits left of the court's centre, so the score column does not cover the player's
/// paddle. A file that cannot be read leaves these defaults.
/// </summary>
public sealed record TennisTuning(
    float ballSpeed = 200f,
    float ballMass = 0.4f,
    float ballDrag = 0.1f,
    float maxBallSpeed = 26f,
    float minBallAcross = 3f,
    float bounceStrength = 1f,
    float paddleSpeed = 8f,
    float paddleMass = 0.25f,
    float paddleDrag = 2.5f,
    float computerSpeed = 8f,
    float computerMass = 0.5f,
    float paddleX = 8.8f,
    float paddleHeight = 2.6f,
    float courtHalfHeight = 6.6f,
    float goalX = 10.3f,
    float viewHalfHeight = 7.6f,
    float cameraX = -2.5f)
{
    public const string File = "Arcade/PlimsaTennis.json";

    /// <summary>The engine moves a body at most 100 units a second.</summary>
    public const float EngineSpeedLimit = 100f;

    public static TennisTuning Load()
    {
        try
        {
            var tuning = ContentFile.Load<TennisTuning>(File);
            if (tuning.ballMass <= 0f || tuning.paddleMass <= 0f || tuning.computerMass <= 0f || tuning.maxBallSpeed <= 0f
                || tuning.maxBallSpeed > EngineSpeedLimit || tuning.courtHalfHeight <= tuning.paddleHeight / 2f)
            {
                Log.Error($"{File}: masses must be above 0, maxBallSpeed within (0, {EngineSpeedLimit}] and the court taller than a paddle; the defaults are used.");
                return new TennisTuning();
            }
            return tuning;
        }
        catch (ContentError e)
        {
            Log.Error($"The paddle game's tuning could not be loaded; the defaults are used: {e.Message}");
            return new TennisTuning();
        }
    }
}
