/*
 * Turns presses into upward impulses and poses the figure, while the physics callbacks restore the
 * jumps and sort triggers by tag. The flags isGround and doubleJump carry the jump state between
 * Update and the collisions. Touching a barrier sets dead, which closes both input and triggers,
 * and then calls the frame's GameOver, which stops the ground and comes back through PlayerOff.
 * The animation moves only picture and shadow, never the body.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Physics2D;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.MiniGames.Frame;
using Trivonel.Game.Audio;

namespace Trivonel.Game.Arcade.MiniGames.Runner;

/// <summary>
/// The runner's figure: it stays in place while the ground runs under it, jumps once from the ground and once more
/// in the air, picks up gems and coins, and ends the run on a barrier.
/// </summary>
public sealed class PlayerPlimsaRun : Behaviour
{
    public const string BarrierTag = "Barrier";
    public const string GemTag = "Gem";
    public const string CoinTag = "Coin";
    private const float SpinSeconds = 0.45f;

    /// <summary>
    /// Seconds left of the extra jump's turn; above zero it takes precedence over lean and stride.
    /// </summary>
    private float spin;
    private float stride;

    public Rigidbody2D? playerRigid { get; set; }

    public bool isGround { get; set; } = true;

    public bool doubleJump { get; set; }

    public float jumpImpulse { get; set; } = 6f;

    public PlimsaRunCamera? frame { get; set; }

    public SpriteRenderer? picture { get; set; }

    /// <summary>The shadow stays on the ground and shrinks as the figure rises.</summary>
    public SpriteRenderer? shadow { get; set; }

    public float groundY { get; set; }

    public AudioSource? myFx { get; set; }

    public bool dead { get; private set; }

    protected override void Update()
    {
        if (!dead && Time.timeScale > 0f && frame is { paused: false } && TapInput.Pressed(Key.UpArrow))
        {
            Jump();
        }
        Animate();
    }

    /// <summary>After the extra jump nothing happens until the figure lands.</summary>
    public void Jump()
    {
        // From the ground the first press leaves doubleJump false, the second in the air sets it,
        // and a third ends here.
        if (doubleJump || playerRigid is null || dead)
        {
            return;
        }
        if (!isGround)
        {
            doubleJump = true;
            spin = SpinSeconds;
        }
        isGround = false;
        // The impulse adds to the velocity the body already has, so an extra jump made late in a
        // fall rises less.
        playerRigid.AddForce(new Vector2(0f, jumpImpulse), ForceMode2D.Impulse);
        myFx?.PlayOneShot(SynthClips.Get(SynthClips.Pop), 0.5f);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // No side or tag is checked: barriers and pickups are triggers, so in the runner scene
        // solid contacts come from ground pieces.
        isGround = true;
        doubleJump = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // A pickup is switched off before Destroy, so a second entry from it is turned away here
        // and not counted again.
        if (dead || !other.gameObject.activeSelf)
        {
            return;
        }
        var item = other.gameObject;
        switch (item.tag)
        {
            case BarrierTag:
                dead = true;
                frame?.GameOver();
                break;
            case GemTag:
                item.SetActive(false);
                Destroy(item);
                frame?.GemTaken();
                myFx?.PlayOneShot(SynthClips.Get(SynthClips.Coin), 0.8f);
                RunnerArt.Burst(item.transform.position, RunnerArt.GemColor);
                break;
            case CoinTag:
                item.SetActive(false);
                Destroy(item);
                frame?.CoinTaken();
                myFx?.PlayOneShot(SynthClips.Get(SynthClips.Coin), 0.6f);
                RunnerArt.Burst(item.transform.position, RunnerArt.CoinColor);
                break;
        }
    }

    public void PlayerOff()
    {
        dead = true;
        if (playerRigid is not null)
        {
            // A kinematic body ignores gravity but keeps its velocity, so both must change for the
            // figure to stay put.
            playerRigid.velocity = Vector2.Zero;
            playerRigid.bodyType = RigidbodyType2D.Kinematic;
        }
        picture?.gameObject.SetActive(false);
    }

    /// <summary>A bob while running, a lean with the vertical speed, and a turn on the extra jump.</summary>
    private void Animate()
    {
        if (picture is null || playerRigid is null)
        {
            return;
        }
        var dt = Time.deltaTime;
        var vy = playerRigid.velocity.Y;
        var angle = 0f;
        var bob = 0f;
        if (spin > 0f)
        {
            spin = Math.Max(0f, spin - dt);
            // Runs from 360 down to 0 degrees, 180 at half time, so the figure ends upright.
            angle = 360f * (spin / SpinSeconds);
        }
        else if (!isGround || MathF.Abs(vy) > 0.5f)
        {
            // A speed of 4 leans it 10 degrees; from 6 upwards the lean stays at 15. The speed
            // test also catches a fall without a jump.
            angle = Math.Clamp(vy * 2.5f, -15f, 15f);
        }
        else
        {
            stride += dt * 14f;
            // The absolute sine lifts the figure twice for each full swing of the angle below,
            // like two steps.
            bob = MathF.Abs(MathF.Sin(stride)) * 0.08f;
            angle = MathF.Sin(stride) * 4f;
        }
        picture.transform.localPosition = new Vector3(0f, 0.15f + bob, 0f);
        if (shadow is not null)
        {
            var p = transform.position;
            // Standing, the centre is 0.6 above the ground and the size is 1; one unit up gives
            // 0.75, and from 2.4 up it stays 0.4.
            var size = Math.Clamp(1f - (p.Y - 0.6f - groundY) * 0.25f, 0.4f, 1f);
            // Set in world space each frame, because the shadow is the figure's child and would
            // otherwise rise with it.
            shadow.transform.position = new Vector3(p.X, groundY - 0.02f, p.Z + 0.05f);
            shadow.transform.localScale = new Vector3(size, size, 1f);
        }
        picture.transform.localEulerAngles = new Vector3(0f, 0f, angle);
    }
}
