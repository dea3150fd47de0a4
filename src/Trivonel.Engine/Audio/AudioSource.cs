using Trivonel.Engine.Core;

namespace Trivonel.Engine.Audio;

/// <summary>
/// Plays a clip (looping or once) and any number of overlapping one-shots. Sources run on real time, so a time
/// scale of 0 does not stop them; disabling the source stops it, and enabling it with <see cref="playOnAwake"/>
/// starts its clip again. Interface sounds are played by index from <see cref="clips"/>.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>More one-shots at once than this drop the oldest.</summary>
    public const int MaxOneShots = 16;

    private readonly List<AudioVoice> oneShots = new();
    // One-shots that played to their end, reused by the next ones: a source firing shots allocates nothing once warm.
    private readonly List<AudioVoice> spareVoices = new();
    private AudioClip? clipField;
    private AudioVoice? main;
    private bool paused;
    private float volumeField = 1f;
    private float pitchField = 1f;
    private float blend;
    private List<AudioClip?> clipList = new();

    /// <summary>The clip <see cref="Play()"/> plays. Changing it stops the clip that plays.</summary>
    public AudioClip? clip
    {
        get => clipField;
        set
        {
            if (value == clipField)
            {
                return;
            }
            StopMain();
            clipField = value;
        }
    }

    /// <summary>Clips played by index (<see cref="Play(int)"/>, <see cref="PlayOneShot(int, float)"/>); entries may be empty.</summary>
    public List<AudioClip?> clips
    {
        get => clipList;
        set => clipList = value ?? new();
    }

    /// <summary>0…1.</summary>
    public float volume
    {
        get => volumeField;
        set => volumeField = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0…3; it also shifts the pitch.</summary>
    public float pitch
    {
        get => pitchField;
        set => pitchField = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    public bool loop { get; set; }

    /// <summary>A muted source goes on playing, unheard.</summary>
    public bool mute { get; set; }

    /// <summary>Plays the clip whenever the source becomes enabled and active.</summary>
    public bool playOnAwake { get; set; } = true;

    public AudioChannel channel { get; set; } = AudioChannel.Effects;

    /// <summary>0 is heard the same everywhere; 1 fades with the distance to the listener.</summary>
    public float spatialBlend
    {
        get => blend;
        set => blend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a spatial source is at full volume.</summary>
    public float minDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a spatial source gets no quieter.</summary>
    public float maxDistance { get; set; } = 500f;

    /// <summary>True while the clip or a one-shot plays and the source is not paused.</summary>
    public bool isPlaying => !paused && (main is not null || oneShots.Count > 0);

    /// <summary>Seconds into the clip; 0 when it is not playing. Setting it moves a playing or paused clip.</summary>
    public float time
    {
        get => main is null ? 0f : (float)(main.position / main.clip.frequency);
        set
        {
            if (main is null || float.IsNaN(value))
            {
                return;
            }
            main.position = Math.Clamp(value, 0f, main.clip.length) * main.clip.frequency;
        }
    }

    /// <summary>Plays the clip from the start, or resumes it when paused.</summary>
    public void Play()
    {
        if (!CanPlay())
        {
            return;
        }
        if (paused)
        {
            paused = false;
            if (main is not null)
            {
                return;
            }
        }
        if (clipField is null)
        {
            Log.Warning($"Audio source '{name}' has no clip to play.");
            return;
        }
        StopMain();
        main = Voice(clipField, 1f);
    }

    /// <summary>Makes <c>clips[index]</c> the clip and plays it.</summary>
    public void Play(int index)
    {
        if (ClipAt(index) is { } chosen)
        {
            clip = chosen;
            Play();
        }
    }

    /// <summary>Plays the clip over whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.Warning($"Audio source '{name}' was asked to play a missing clip.");
            return;
        }
        if (!CanPlay())
        {
            return;
        }
        if (oneShots.Count >= MaxOneShots)
        {
            AudioSystem.Fade(oneShots[0], StepFor(oneShots[0].clip));
            oneShots.RemoveAt(0);
        }
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        oneShots.Add(Voice(oneShot, scale));
    }

    /// <summary>Plays <c>clips[index]</c> as a one-shot.</summary>
    public void PlayOneShot(int index, float volumeScale = 1f)
    {
        if (ClipAt(index) is { } chosen)
        {
            PlayOneShot(chosen, volumeScale);
        }
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (paused || (main is null && oneShots.Count == 0))
        {
            return;
        }
        paused = true;
        // Copies fade out from the held position, so pausing does not click.
        if (main is not null)
        {
            AudioSystem.Fade(main.Clone(), StepFor(main.clip));
        }
        foreach (var voice in oneShots)
        {
            AudioSystem.Fade(voice.Clone(), StepFor(voice.clip));
        }
    }

    /// <summary>Resumes after <see cref="Pause"/>; does nothing otherwise.</summary>
    public void UnPause() => paused = false;

    /// <summary>Ends the clip and every one-shot; the clip starts from the beginning next time.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var voice in oneShots)
        {
            FadeUnlessPaused(voice);
        }
        oneShots.Clear();
        paused = false;
    }

    protected internal override void OnEnable()
    {
        AudioSystem.Add(this);
        if (playOnAwake && clipField is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Remove(this);
    }

    /// <summary>Adds this source's voices to the frame's mix at <paramref name="gain"/> (volume sliders, listener, distance).</summary>
    internal void Mix(Span<float> output, float gain)
    {
        if (paused)
        {
            return;
        }
        var target = mute ? 0f : volumeField * gain;
        if (main is not null && !main.Mix(output, StepFor(main.clip), target, loop))
        {
            spareVoices.Add(main);
            main = null;
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var voice = oneShots[i];
            if (!voice.Mix(output, StepFor(voice.clip), target * voice.volumeScale, false))
            {
                oneShots.RemoveAt(i);
                spareVoices.Add(voice);
            }
        }
    }

    /// <summary>A voice for a new play: one that played to its end on this source, or a new one.</summary>
    private AudioVoice Voice(AudioClip played, float volumeScale)
    {
        if (spareVoices.Count == 0)
        {
            return new AudioVoice(played, volumeScale);
        }
        var spare = spareVoices[^1];
        spareVoices.RemoveAt(spareVoices.Count - 1);
        return spare.Reuse(played, volumeScale);
    }

    private double StepFor(AudioClip played) => played.frequency / (double)AudioSystem.OutputSampleRate * pitchField;

    private AudioClip? ClipAt(int index)
    {
        if (index < 0 || index >= clipList.Count)
        {
            Log.Warning($"Audio source '{name}' has no clip at index {index} (it has {clipList.Count}).");
            return null;
        }
        var found = clipList[index];
        if (found is null)
        {
            Log.Warning($"Audio source '{name}' has an empty clip slot at index {index}.");
        }
        return found;
    }

    private bool CanPlay()
    {
        if (isActiveAndEnabled)
        {
            return true;
        }
        Log.Warning($"Audio source '{name}' cannot play while it is disabled or inactive.");
        return false;
    }

    private void StopMain()
    {
        if (main is not null)
        {
            FadeUnlessPaused(main);
            main = null;
        }
    }

    private void FadeUnlessPaused(AudioVoice voice)
    {
        // A paused voice already faded when it was paused.
        if (!paused)
        {
            AudioSystem.Fade(voice, StepFor(voice.clip));
        }
    }
}
