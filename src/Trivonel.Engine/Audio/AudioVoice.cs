namespace Trivonel.Engine.Audio;

/// <summary>
/// One playing clip: a read position and the gain it was last mixed at. Gain changes ramp over a mixed block,
/// so volume changes and mutes do not click.
/// </summary>
internal sealed class AudioVoice(AudioClip clip, float volumeScale)
{
    public AudioClip clip { get; private set; } = clip;

    public float volumeScale { get; private set; } = volumeScale;

    /// <summary>Read position in the clip's samples.</summary>
    public double position { get; set; }

    /// <summary>The gain reached at the end of the last block; negative before the first.</summary>
    public float gain { get; private set; } = -1f;

    /// <summary>Starts this voice again from the beginning of <paramref name="newClip"/> (a spare voice reused).</summary>
    public AudioVoice Reuse(AudioClip newClip, float newVolumeScale)
    {
        clip = newClip;
        volumeScale = newVolumeScale;
        position = 0;
        gain = -1f;
        return this;
    }

    public AudioVoice Clone() => new(clip, volumeScale) { position = position, gain = gain };

    /// <summary>
    /// Adds the next <c>output.Length</c> samples, read <paramref name="step"/> clip samples apart, ramping the gain
    /// to <paramref name="target"/>. Returns false when a clip that does not loop has ended.
    /// </summary>
    public bool Mix(Span<float> output, double step, float target, bool loop)
    {
        var data = clip.data;
        var length = data.Length;
        if (length == 0)
        {
            return false;
        }
        var from = gain < 0f ? target : gain;
        gain = target;
        var pos = position;
        if (pos >= length)
        {
            if (!loop)
            {
                return false;
            }
            pos %= length;
        }
        if (from == 0f && target == 0f)
        {
            position = pos;
            return Skip(output.Length * step, loop);
        }
        var g = from;
        var dg = (target - from) / output.Length;
        for (var i = 0; i < output.Length; i++)
        {
            var index = (int)pos;
            var frac = (float)(pos - index);
            var a = data[index];
            var b = index + 1 < length ? data[index + 1] : loop ? data[0] : 0f;
            output[i] += (a + (b - a) * frac) * g;
            g += dg;
            pos += step;
            if (pos >= length)
            {
                if (!loop)
                {
                    position = length;
                    return false;
                }
                pos %= length;
            }
        }
        position = pos;
        return true;
    }

    private bool Skip(double samples, bool loop)
    {
        var length = clip.data.Length;
        var pos = position + samples;
        if (pos >= length)
        {
            if (!loop)
            {
                position = length;
                return false;
            }
            pos %= length;
        }
        position = pos;
        return true;
    }
}
