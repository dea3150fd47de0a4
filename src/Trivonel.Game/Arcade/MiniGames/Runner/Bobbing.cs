using Trivonel.Engine.Core;

namespace Trivonel.Game.Arcade.MiniGames.Runner;

/// <summary>A pickup floating gently up and down over its place.</summary>
public sealed class Bobbing : Behaviour
{
    public float baseY { get; set; }

    public float phase { get; set; }

    protected override void Update()
    {
        phase += Time.deltaTime * 4f;
        var p = transform.localPosition;
        transform.localPosition = p with { Y = baseY + MathF.Sin(phase) * 0.08f };
    }
}
