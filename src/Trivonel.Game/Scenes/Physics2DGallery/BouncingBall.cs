using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Game.Scenes.Physics2DGallery;

/// <summary>A ball that is thrown up again a moment after it comes to rest, so the review scene never settles.</summary>
public sealed class BouncingBall : Behaviour
{
    private const float RestSpeed = 0.4f;
    private const float RestSeconds = 0.6f;

    private float resting;

    public float throwSpeed { get; set; } = 9f;

    protected override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody2D>()!;
        resting = body.velocity.Length() < RestSpeed ? resting + Time.fixedDeltaTime : 0f;
        if (resting < RestSeconds)
        {
            return;
        }
        resting = 0f;
        body.AddForce(new Vector2(Random.Range(-2f, 2f), throwSpeed * Random.Range(0.7f, 1.1f)) * body.mass, ForceMode2D.Impulse);
    }
}
