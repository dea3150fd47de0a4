using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Game.Arcade.MiniGames.Paddle;

/// <summary>The ball with the fighter's picture: served from the centre, kept within its speed limits, spun to show its motion.</summary>
public sealed class BallPlimsaTennis : Behaviour
{
    public float speed { get; set; } = 200f;

    public Rigidbody2D? body { get; set; }

    public Transform? picture { get; set; }

    public float maxSpeed { get; set; } = 26f;

    /// <summary>The least speed across the court, so the ball never bounces on the spot between the side walls.</summary>
    public float minAcross { get; set; } = 3f;

    /// <summary>The push of the last serve.</summary>
    public Vector2 serve { get; private set; }

    public void ResetPosition()
    {
        if (body is null)
        {
            return;
        }
        body.position = Vector2.Zero;
        body.velocity = Vector2.Zero;
    }

    /// <summary>Either side with equal chance, and upwards or downwards between half and the whole of the speed.</summary>
    public void AddStartingForce()
    {
        var x = Random.value < 0.5f ? -1f : 1f;
        var y = Random.value < 0.5f ? Random.Range(-1f, -0.5f) : Random.Range(0.5f, 1f);
        serve = new Vector2(x, y) * speed;
        // The force held for one step, given at once, so a second serve in the same step replaces the first.
        body?.AddForce(serve * Time.fixedDeltaTime, ForceMode2D.Impulse);
    }

    protected override void FixedUpdate()
    {
        if (body is null || body.velocity == Vector2.Zero)
        {
            return;
        }
        var v = body.velocity;
        if (MathF.Abs(v.X) < minAcross)
        {
            v = v with { X = (v.X < 0f ? -1f : 1f) * minAcross };
        }
        if (v.Length() > maxSpeed)
        {
            v = Vector2.Normalize(v) * maxSpeed;
        }
        body.velocity = v;
    }

    protected override void Update()
    {
        if (picture is not null && body is not null)
        {
            var e = picture.localEulerAngles;
            picture.localEulerAngles = e with { Z = e.Z - body.velocity.X * 25f * Time.deltaTime };
        }
    }
}
