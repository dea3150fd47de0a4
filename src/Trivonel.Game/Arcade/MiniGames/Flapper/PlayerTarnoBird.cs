using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.MiniGames.Frame;
using Trivonel.Game.Audio;

namespace Trivonel.Game.Arcade.MiniGames.Flapper;

/// <summary>
/// The flapper's figure: a tap sets its upward speed, gravity pulls it down, it leans with its vertical speed,
/// and it reports the obstacles and scoring gaps it flies into.
/// </summary>
public sealed class PlayerTarnoBird : Behaviour
{
    public const string ObstacleTag = "Obstacle";
    public const string ScoringTag = "Scoring";

    public GameManagerTarnoBird? gameManagerTarnoBird { get; set; }

    public SpriteRenderer? spriteRenderer { get; set; }

    public AudioSource? myFx { get; set; }

    public float strength { get; set; } = 5f;

    public float gravity { get; set; } = -9.81f;

    public float tilt { get; set; } = 5f;

    /// <summary>The highest the figure goes; above the view it would be out of sight.</summary>
    public float ceiling { get; set; } = 4.6f;

    public Vector3 direction { get; set; }

    /// <summary>Switched off while paused, on the offer and after the game is over.</summary>
    public bool control { get; private set; }

    /// <summary>A fresh start: height 0, no speed, under control.</summary>
    public void Restart()
    {
        transform.position = transform.position with { Y = 0f };
        transform.localEulerAngles = Vector3.Zero;
        direction = Vector3.Zero;
        control = true;
    }

    /// <summary>Back under control where it was, after a pause.</summary>
    public void ControlOn() => control = true;

    public void ControlOff() => control = false;

    protected override void Update()
    {
        if (!control)
        {
            return;
        }
        if (TapInput.Pressed())
        {
            Flap();
        }
        var dt = Time.deltaTime;
        var d = direction;
        d.Y += gravity * dt;
        direction = d;
        var p = transform.position + d * dt;
        if (p.Y > ceiling)
        {
            p.Y = ceiling;
            direction = d with { Y = Math.Min(0f, d.Y) };
        }
        transform.position = p;
        transform.localEulerAngles = new Vector3(0f, 0f, direction.Y * tilt);
    }

    /// <summary>Straight up at <see cref="strength"/>, whatever the speed was.</summary>
    public void Flap()
    {
        direction = new Vector3(0f, strength, 0f);
        myFx?.PlayOneShot(SynthClips.Get(SynthClips.Whoosh), 0.35f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!control || gameManagerTarnoBird is null)
        {
            return;
        }
        if (other.gameObject.CompareTag(ObstacleTag))
        {
            gameManagerTarnoBird.Hit();
        }
        else if (other.gameObject.CompareTag(ScoringTag))
        {
            gameManagerTarnoBird.IncreaseScore();
            myFx?.PlayOneShot(SynthClips.Get(SynthClips.Tick), 0.5f);
        }
    }
}
