/*
 * Plays the death pose over 1.4 seconds, driven by elapsed time. Enabling the component restarts
 * it and copies the source's current sprite and flip, so source and spriteRenderer should be set
 * before then.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>The caught figure's death: it spins and shrinks away, wearing the figure's picture.</summary>
public sealed class DeathSpin : Behaviour
{
    public const float Seconds = 1.4f;

    private float elapsed;

    public SpriteRenderer? source { get; set; }

    public SpriteRenderer? spriteRenderer { get; set; }

    protected override void OnEnable()
    {
        elapsed = 0f;
        if (spriteRenderer is not null && source is not null)
        {
            spriteRenderer.sprite = source.sprite;
            spriteRenderer.flipX = source.flipX;
        }
        Pose();
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        Pose();
    }

    private void Pose()
    {
        // Stays at 1 after the end, leaving the figure at zero size. Halfway, at 0.7 seconds, it
        // has half the source's scale and has turned 270 degrees.
        var k = Math.Clamp(elapsed / Seconds, 0f, 1f);
        var s = (source?.transform.localScale.X ?? 1f) * (1f - k);
        transform.localScale = new Vector3(s, s, 1f);
        transform.localEulerAngles = new Vector3(0f, 0f, 540f * k);
    }
}
