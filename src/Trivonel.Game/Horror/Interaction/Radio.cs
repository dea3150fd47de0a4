/*
 * Keeps a music source in step with one on/off switch, applied at start and flipped by each click.
 */
using Trivonel.Engine.Audio;

namespace Trivonel.Game.Horror.Interaction;

/// <summary>A radio that plays its music or falls silent at a click.</summary>
public sealed class Radio : Interactable
{
    public bool play { get; set; } = true;

    public AudioSource? music { get; set; }

    protected override void Start()
    {
        base.Start();
        Apply();
    }

    protected override void Clicked()
    {
        PlayClip(0);
        play = !play;
        Apply();
    }

    /// <summary>
    /// Empty on purpose of the x-ray: switching it on or off leaves the radio's outline as it is.
    /// </summary>
    public override void VisibleObject(bool value)
    {
    }

    private void Apply()
    {
        if (music is null)
        {
            return;
        }
        if (play)
        {
            if (music.isPlaying)
            {
                return;
            }
            // Resumes paused music where it stopped; if that starts nothing, Play begins it.
            music.UnPause();
            if (!music.isPlaying)
            {
                music.Play();
            }
        }
        else
        {
            music.Pause();
        }
    }
}
