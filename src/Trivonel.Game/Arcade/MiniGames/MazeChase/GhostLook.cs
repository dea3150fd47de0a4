using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>
/// Shows how a ghost can be met: hunting in its colour with eyes; frightened in blue, blinking white in its last
/// half; eaten as a pair of eyes going home.
/// </summary>
public sealed class GhostLook : Behaviour
{
    public const float BlinkSeconds = 0.2f;

    public SpriteRenderer? body { get; set; }

    public SpriteRenderer? eyes { get; set; }

    public SpriteRenderer? blue { get; set; }

    public SpriteRenderer? white { get; set; }

    public GhostFrightened? frightened { get; set; }

    /// <summary>What the ghost shows: 0 hunting, 1 frightened, 2 frightened and blinking white, 3 eaten.</summary>
    public int shown { get; private set; }

    protected override void LateUpdate()
    {
        var scared = frightened is { enabled: true };
        var eaten = scared && frightened!.eaten;
        var blink = scared && !eaten && frightened!.flashing && (int)(Time.time / BlinkSeconds) % 2 == 0;
        shown = !scared ? 0 : eaten ? 3 : blink ? 2 : 1;
        Show(body, shown == 0);
        Show(eyes, shown is 0 or 3);
        Show(blue, shown == 1);
        Show(white, shown == 2);
    }

    private static void Show(SpriteRenderer? r, bool on)
    {
        if (r is not null)
        {
            r.enabled = on;
        }
    }
}
