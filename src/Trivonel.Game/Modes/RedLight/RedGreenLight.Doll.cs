using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Modes.RedLight;

public partial class RedGreenLight
{
    /// <summary>How long a detection pulse stays on.</summary>
    public const float PulseSeconds = 0.1f;

    /// <summary>Bots walk on this long after the watcher starts turning away.</summary>
    public const float ResumeMin = 1.5f;
    public const float ResumeMax = 2.5f;

    public const float TraceSeconds = 1f;

    private readonly HashSet<Routine> pendingShots = new();

    public int shotsFired { get; private set; }

    // One cycle of the watcher, then again: turn away, sing, turn round and look.
    private IEnumerator GameInterval()
    {
        while (true)
        {
            redLight = false;
            Cue(WatcherPhase.Green, 0);
            dollAnim?.SetTrigger(CanMoveTrigger);
            foreach (var npc in LivingBots())
            {
                npc.GetEnemyMoveTo()?.AgentMoveState(true, Random.Range(ResumeMin, ResumeMax));
            }
            yield return new WaitForSeconds(dollTurnaroundTime);

            Cue(null, 1);
            foreach (var npc in LivingBots())
            {
                npc.GetEnemyMoveTo()?.AgentMoveState(false, BotStopDelay(npc));
            }
            yield return new WaitForSeconds(dollSongTime - 1f);
            Cue(WatcherPhase.Warning, -1);
            yield return new WaitForSeconds(1f);

            redLight = true;
            StartRoutine(DetectedTriggerTime);
            Cue(WatcherPhase.Red, 2);
            dollAnim?.SetTrigger(CantMoveTrigger);
            yield return new WaitForSeconds(dollTurnaroundTime);
            yield return new WaitForSeconds(dollInspectionTime);
            StopRoutine(nameof(DetectedTriggerTime));
            detectedTrigger?.TriggerState(false);
        }
    }

    /// <summary>A bot drew a late stop for this song: it will still be walking when the watcher turns.</summary>
    public event Action<Character>? lateStopDrawn;

    // Most bots stop during the song's last second; a careless one now and then stops after the watcher turned.
    private float BotStopDelay(Character npc)
    {
        if (Random.value < botMistakeChance)
        {
            lateStopDrawn?.Invoke(npc);
            return Random.Range(dollSongTime, dollSongTime + dollTurnaroundTime * 0.5f);
        }
        return Random.Range(dollSongTime - 1f, dollSongTime - 0.25f);
    }

    private void Cue(WatcherPhase? phase, int clip)
    {
        if (clip >= 0 && clip < doll_audioClips.Length && doll_audioSource is not null)
        {
            doll_audioSource.Stop();
            doll_audioSource.clip = doll_audioClips[clip];
            doll_audioSource.Play();
        }
        if (phase is { } p)
        {
            phaseChanged?.Invoke(p);
        }
    }

    private IEnumerable<Character> LivingBots() => npcActive.Where(n => n.GetLifeStatus());

    // Pulses for the whole red phase: on, off after a tenth of a second, again after each turn's length.
    private IEnumerator DetectedTriggerTime()
    {
        while (true)
        {
            detectedTrigger?.TriggerState(true);
            yield return new WaitForSeconds(PulseSeconds);
            detectedTrigger?.TriggerState(false);
            yield return new WaitForSeconds(dollTurnaroundTime);
        }
    }

    /// <summary>A detected character moving faster than the sensitivity is shot a moment later.</summary>
    public void CheckVelocity(Character character)
    {
        if (RedLightRules.IsShot(character.GetMoveVelocity(), dollSensitivity))
        {
            SniperShoot(character, Random.Range(killDelay * 0.5f, killDelay));
        }
    }

    public void SniperShoot(Character character, float delay)
    {
        Routine? shot = null;
        shot = StartRoutine(Shoot(character, delay, () => pendingShots.Remove(shot!)));
        if (shot is { isDone: false })
        {
            pendingShots.Add(shot);
        }
    }

    private IEnumerator Shoot(Character character, float delay, Action done)
    {
        yield return new WaitForSeconds(delay);
        done();
        var trace = bulletTrace?.Get();
        var sniper = sniper_audioSources.Length > 0 ? sniper_audioSources[counter % sniper_audioSources.Length] : null;
        if (trace is not null)
        {
            var at = character.transform.position + Vector3.UnitY * 1.1f;
            trace.transform.position = at;
            if (sniper is not null)
            {
                var to = sniper.transform.position - at;
                if (to.LengthSquared() > 1e-4f)
                {
                    trace.transform.rotation = MathUtil.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
                    trace.transform.localScale = new Vector3(1f, 1f, to.Length());
                }
            }
        }
        character.Kill(null, "gunshot");
        shotsFired++;
        sniper?.Play();
        counter = sniper_audioSources.Length > 0 ? (counter + 1) % sniper_audioSources.Length : 0;
        if (trace is not null)
        {
            yield return new WaitForSeconds(TraceSeconds);
            bulletTrace?.Return(trace);
        }
    }

    /// <summary>The shots waiting for their delay are called off.</summary>
    private void StopPendingShots()
    {
        foreach (var shot in pendingShots)
        {
            shot.Stop();
        }
        pendingShots.Clear();
    }

    public int pendingShotCount => pendingShots.Count;
}
