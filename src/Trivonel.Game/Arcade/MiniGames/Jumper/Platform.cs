using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Game.Arcade.MiniGames.Jumper;

/// <summary>
/// A one-way platform: the figure landing on it from above bounces straight up; once it drops out of sight below
/// the death zone it is moved back above the top and the run scores a point.
/// </summary>
public sealed class Platform : Behaviour
{
    public const string DeathZone = "DeathZone";

    public int id { get; set; }

    public float forceJump { get; set; } = 17f;

    public Hopper? hopper { get; set; }

    public CameraFollow? cameraFollow { get; set; }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.relativeVelocity.Y < 0f && collision.rigidbody is { } body && hopper is not null && body.gameObject == hopper.gameObject)
        {
            body.velocity = new Vector2(0f, forceJump);
            hopper.Bounced();
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.gameObject.name != DeathZone || hopper is null)
        {
            return;
        }
        var tuning = hopper.tuning;
        var moved = hopper.platformArray[id];
        var p = moved.transform.position;
        moved.transform.position = new Vector3(Random.Range(-tuning.spawnHalfWidth, tuning.spawnHalfWidth), p.Y + tuning.recycleRise, p.Z);
        cameraFollow?.StatsRenewal();
    }
}
