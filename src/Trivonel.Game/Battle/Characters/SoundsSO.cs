using Trivonel.Engine.Audio;
using Trivonel.Game.Audio;

namespace Trivonel.Game.Battle.Characters;

/// <summary>A list of clips of which each play picks one at random.</summary>
public sealed class SoundsSO
{
    public AudioClip[] audioClips { get; set; } = [];

    /// <summary>A list of the game's synthesised clips, by name.</summary>
    public static SoundsSO Synth(params string[] names) => new() { audioClips = names.Select(SynthClips.Get).ToArray() };

    /// <summary>A clip at random, or null for an empty list.</summary>
    public AudioClip? Pick() => audioClips.Length == 0 ? null : audioClips[Engine.Core.Random.Range(0, audioClips.Length)];
}
