using Trivonel.Engine.Core;
using Trivonel.Game.Arcade.MiniGames.Frame;

namespace Trivonel.Game.Arcade.MiniGames.Runner;

/// <summary>A piece of scenery sliding left at its own speed and wrapping round after <see cref="span"/>; it stops with the run.</summary>
public sealed class ParallaxStrip : Behaviour
{
    public float speed { get; set; }

    public float span { get; set; } = 24f;

    public MiniGameFrame? frame { get; set; }

    protected override void Update()
    {
        if (frame is { gameOver: true })
        {
            return;
        }
        var p = transform.localPosition;
        var x = p.X - speed * Time.deltaTime;
        if (x < -span)
        {
            x += 2f * span;
        }
        transform.localPosition = p with { X = x };
    }
}
