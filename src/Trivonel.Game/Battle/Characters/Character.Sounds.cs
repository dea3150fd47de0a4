/*
 * Plays a character's sounds through a table of sources with one slot per role, which
 * CharacterAssembly fills. Each play method asks Source for its slot, so a missing or inactive
 * source makes the call silent. Shots take their clip from the caller, throws and reloads play the
 * clip already set on their source, and the rest draw one from a sound set through PlayRandom.
 */
using Trivonel.Engine.Audio;

namespace Trivonel.Game.Battle.Characters;

public partial class Character
{
    public const int ShotSource = 0;
    public const int ThrowSource = 1;
    public const int DeathSource = 2;
    public const int ReloadSource = 3;
    public const int SwingSource = 4;
    public const int PunchSource = 5;
    public const int EquipSource = 6;
    public const int LandSource = 7;
    public const int SourceCount = 8;

    /// <summary>The character's sound sources by role: shot, throw, death, reload, swing, hit, equip, landing.</summary>
    public AudioSource?[] audioSources { get; set; } = new AudioSource?[SourceCount];

    public SoundsSO? death_SoundsSO { get; set; }

    public SoundsSO? closeInSwing_SoundsSO { get; set; }

    public SoundsSO? closeInPunch_SoundsSO { get; set; }

    public SoundsSO? equip_SoundsSO { get; set; }

    public SoundsSO? characterLand_SoundsSO { get; set; }

    public void ShotSound(AudioClip? clip) => Source(ShotSource)?.PlayOneShot(clip);

    public void ThrowSound() => Source(ThrowSource)?.Play();

    /// <summary>
    /// SetWeapon puts the current weapon's reload clip on this source, or null if it names none, so
    /// it must run after idWeapon changes.
    /// </summary>
    public void ReloadSound() => Source(ReloadSource)?.Play();

    public void DeathSound() => PlayRandom(DeathSource, death_SoundsSO);

    public void CloseInSwingSound() => PlayRandom(SwingSource, closeInSwing_SoundsSO);

    public void CloseInPunchSound() => PlayRandom(PunchSource, closeInPunch_SoundsSO);

    public void EquipSound() => PlayRandom(EquipSource, equip_SoundsSO);

    public void CharacterLandSound() => PlayRandom(LandSource, characterLand_SoundsSO);

    /// <summary>
    /// A short array is tolerated: with three sources, index 3 (reload) gives null instead of
    /// throwing.
    /// </summary>
    private AudioSource? Source(int index) =>
        index < audioSources.Length && audioSources[index] is { } source && source.isActiveAndEnabled ? source : null;

    private void PlayRandom(int index, SoundsSO? sounds)
    {
        if (Source(index) is { } source && sounds?.Pick() is { } clip)
        {
            source.PlayOneShot(clip);
        }
    }
}
