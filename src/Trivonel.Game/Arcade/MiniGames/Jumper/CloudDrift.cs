using Trivonel.Engine.Core;

namespace Trivonel.Game.Arcade.MiniGames.Jumper;

/// <summary>A cloud behind the play column: it slides down slower than the world as the camera rises, and wraps round.</summary>
public sealed class CloudDrift : Behaviour
{
    public float baseY { get; set; }

    public float depth { get; set; } = 0.4f;

    public float span { get; set; } = 26f;

    protected override void LateUpdate()
    {
        var parent = transform.parent;
        if (parent is null)
        {
            return;
        }
        var y = baseY - parent.position.Y * depth;
        y -= span * MathF.Floor((y + span / 2f) / span);
        var p = transform.localPosition;
        transform.localPosition = p with { Y = y };
    }
}
