using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Game.Scenes.Physics2DGallery;

/// <summary>
/// The figure the camera follows: it jumps up through the one-way platform, lands on it, hops off its side and
/// jumps up through it again, over and over.
/// </summary>
public sealed class PlatformHopper : Behaviour
{
    private static readonly Vector2[] Hops = [new(0f, 10.5f), new(4.2f, 4f), new(-4.2f, 10.5f), new(4.2f, 4f)];

    private int next;

    public float interval { get; set; } = 1.5f;

    protected override void Start() => InvokeRepeating(Hop, 0.5f, interval);

    private void Hop()
    {
        var body = GetComponent<Rigidbody2D>()!;
        body.velocity = Vector2.Zero;
        body.AddForce(Hops[next] * body.mass, ForceMode2D.Impulse);
        next = next == Hops.Length - 1 ? 1 : next + 1;
    }
}
