/*
 * Plays a random step or jump clip on the source assigned to each. Animation events reach
 * OnAnimationEvent, which acts on the step event alone, while jumps need a direct call to
 * SoundJump. CharacterAssembly assigns the character's landing and throw sources here, so changing
 * their settings also affects these sounds.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Animation;

namespace Trivonel.Game.Battle.Characters;

/// <summary>Step and jump sounds, a random clip of each list per call; steps come from the walk clips' events.</summary>
public sealed class CharacterAudio : Behaviour, IAnimationEventReceiver
{
    public AudioSource? step_audioSource { get; set; }

    public AudioClip[] step_audioClip { get; set; } = [];

    public AudioSource? jump_audioSource { get; set; }

    public AudioClip[] jump_audioClip { get; set; } = [];

    public void SoundStep() => Play(step_audioSource, step_audioClip);

    public void SoundJump() => Play(jump_audioSource, jump_audioClip);

    public void OnAnimationEvent(AnimationEvent e)
    {
        if (e.functionName == CombatPoses.SoundStepEvent)
        {
            SoundStep();
        }
    }

    private static void Play(AudioSource? source, AudioClip[] clips)
    {
        // An empty list has to stop here, because indexing it would throw.
        if (source is not null && source.isActiveAndEnabled && clips.Length > 0)
        {
            source.PlayOneShot(clips[Engine.Core.Random.Range(0, clips.Length)]);
        }
    }
}
