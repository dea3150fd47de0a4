using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>Shows a list of frames on the sprite renderer of its object, one after another at a steady rate, on game time.</summary>
public sealed class SpriteFlipbook : Behaviour
{
    private float clock;

    public Sprite[] frames { get; set; } = [];

    public float framesPerSecond { get; set; } = 8f;

    public bool loop { get; set; } = true;

    /// <summary>The frame shown now.</summary>
    public int frame { get; private set; }

    public void Restart()
    {
        clock = 0f;
        Show(0);
    }

    protected internal override void Update()
    {
        if (frames.Length == 0 || !(framesPerSecond > 0f))
        {
            return;
        }
        clock += Time.deltaTime;
        var index = (int)(clock * framesPerSecond);
        Show(loop ? index % frames.Length : Math.Min(index, frames.Length - 1));
    }

    private void Show(int index)
    {
        frame = index;
        if (frames.Length > 0 && GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.sprite = frames[index];
        }
    }
}
