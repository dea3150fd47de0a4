using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Physics2D;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Audio;

namespace Trivonel.Game.Arcade.MiniGames.Jumper;

/// <summary>
/// The jumper's figure: it bounces on platforms by itself, is steered sideways with A and D (or the arrows or
/// the stick), stays inside its band, and ends the game when it drops into the death zone.
/// </summary>
public sealed class Hopper : Behaviour
{
    private const float SquashDecay = 7f;

    private float squash;
    private float facing = 1f;

    /// <summary>The first figure of the scene that woke.</summary>
    private static readonly WorldLocal<Hopper?> current = new(null);

    public static Hopper? instance
    {
        get => current.value;
        private set => current.value = value;
    }

    public List<GameObject> platformArray { get; set; } = [];

    public AudioSource? myFx { get; set; }

    public CameraFollow? cameraFollow { get; set; }

    public Rigidbody2D? HopperRigid { get; set; }

    public InterstitialAdManager? interstitialAdManager { get; set; }

    public JumperTuning tuning { get; set; } = new();

    public float speed { get; set; } = 15f;

    /// <summary>The last sideways tilt; no tilt sensor on the desktop, so it stays 0 there.</summary>
    public float horizontal { get; set; }

    public SpriteRenderer? spriteRenderer { get; set; }

    public bool dead { get; private set; }

    protected override void Awake()
    {
        if (instance == null)
        {
            instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>−1 left, 1 right, 0 none, from the keys and the stick.</summary>
    public static float Steering()
    {
        var left = GameInput.GetKey(Key.A) || GameInput.GetKey(Key.LeftArrow) || GameInput.leftStick.X < -0.3f;
        var right = GameInput.GetKey(Key.D) || GameInput.GetKey(Key.RightArrow) || GameInput.leftStick.X > 0.3f;
        return left == right ? 0f : left ? -1f : 1f;
    }

    protected override void FixedUpdate()
    {
        if (HopperRigid is null || dead)
        {
            return;
        }
        var steer = Steering();
        if (steer != 0f)
        {
            facing = steer;
            var p = HopperRigid.position;
            HopperRigid.position = p with { X = Math.Clamp(p.X + steer * speed * Time.deltaTime, -tuning.band, tuning.band) };
        }
        else if (horizontal != 0f)
        {
            facing = MathF.Sign(horizontal);
        }
        HopperRigid.velocity = HopperRigid.velocity with { X = horizontal * 30f };
    }

    protected override void Update()
    {
        var p = transform.position;
        if (p.X < -tuning.band || p.X > tuning.band)
        {
            transform.position = p with { X = Math.Clamp(p.X, -tuning.band, tuning.band) };
        }
        squash = Math.Max(0f, squash - SquashDecay * squash * Time.deltaTime - 0.2f * Time.deltaTime);
        if (spriteRenderer is not null)
        {
            spriteRenderer.flipX = facing < 0f;
            var rise = HopperRigid is null ? 0f : Math.Clamp(HopperRigid.velocity.Y / 60f, -0.08f, 0.12f);
            spriteRenderer.transform.localScale = new Vector3(1f + squash * 0.7f - rise * 0.5f, 1f - squash + rise, 1f);
        }
    }

    /// <summary>A landing: a squash and a hop sound.</summary>
    public void Bounced()
    {
        squash = 0.3f;
        myFx?.PlayOneShot(SynthClips.Get(SynthClips.Pop), 0.6f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.name != Platform.DeathZone || dead)
        {
            return;
        }
        dead = true;
        if (HopperRigid is not null)
        {
            HopperRigid.velocity = Vector2.Zero;
            HopperRigid.bodyType = RigidbodyType2D.Kinematic;
        }
        cameraFollow?.GameOver();
        PlayerOff();
    }

    public void PlayerOff() => spriteRenderer?.gameObject.SetActive(false);

    public void InfoOff() => cameraFollow?.InfoOff();
}
