/*
 * Each frame picks one of four eye sprites from the movement's direction and puts it on the
 * renderer, doing nothing while either reference is missing.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>The ghost's eyes look the way it moves.</summary>
public sealed class GhostEyes : Behaviour
{
    public Sprite? up { get; set; }

    public Sprite? down { get; set; }

    public Sprite? left { get; set; }

    public Sprite? right { get; set; }

    public SpriteRenderer? spriteRenderer { get; set; }

    public Movement? movement { get; set; }

    protected override void Update()
    {
        if (spriteRenderer is null || movement is null)
        {
            return;
        }
        var d = movement.direction;
        // Vertical wins over horizontal, and a zero direction shows right.
        spriteRenderer.sprite = d.Y > 0f ? up : d.Y < 0f ? down : d.X < 0f ? left : right;
    }
}
