using Trivonel.Engine.Core;

namespace Trivonel.Game.Arcade.MiniGames.Paddle;

/// <summary>A backdrop bubble rising slowly with a sway, coming back in at the bottom.</summary>
public sealed class BubbleDrift : Behaviour
{
    public float rise { get; set; } = 0.4f;

    public float span { get; set; } = 18f;

    public float baseX { get; set; }

    private float t;

    protected override void Update()
    {
        t += Time.deltaTime;
        var p = transform.position;
        var y = p.Y + rise * Time.deltaTime;
        if (y > span / 2f)
        {
            y -= span;
        }
        transform.position = new Vector3(baseX + MathF.Sin(t * 0.7f + baseX) * 0.4f, y, p.Z);
    }
}
