using Trivonel.Engine.Core;

namespace Trivonel.Game.Arcade.MiniGames.Flapper;

/// <summary>
/// A scrolling strip of scenery: two copies side by side slide left by <see cref="animationSpeed"/> strip widths a
/// second and wrap round, as a texture offset would.
/// </summary>
public sealed class ParallaxTarnoBird : Behaviour
{
    public float animationSpeed { get; set; } = 1f;

    public float width { get; set; } = 24f;

    public float offset { get; private set; }

    protected override void Update()
    {
        offset = (offset + animationSpeed * Time.deltaTime) % 1f;
        var p = transform.localPosition;
        transform.localPosition = p with { X = -offset * width };
    }
}
