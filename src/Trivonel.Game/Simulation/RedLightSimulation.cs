/*
 * Plays one red light game frame by frame and sorts its bots into finishers, shot and timed out.
 * Watch waits for play to begin, copies the crowd and subscribes to two events of the mode, which
 * keep the start of the current red phase and the bots that drew a late stop. After each frame the
 * loop settles bots that are dead or inside the finish area, once each, using that shared state to
 * place a death in its pulse and red light. Bots left over at the end go to the clock, and the
 * totals become CrossingFigures.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Modes.RedLight;

namespace Trivonel.Game.Simulation;

/// <summary>
/// One red light, green light game in its own headless host, the stand-in bot on the player's spot at the
/// player's pace, fixed frames and no pacing, watched from the end of the countdown until nobody is left on the
/// field or the game ends. It counts the deaths by pulse of the red phase and by red phase, the late stops the
/// bots drew and whom the snipers shot (late stoppers or bots that stopped in time), and the finish times.
/// </summary>
public sealed class RedLightSimulation() : CrossingSimulation("redlight", RedLightScene.Name, RedLightScene.BotsOnlySetting, RedLightScene.TimeSetting)
{
    /// <summary>
    /// The cause given to a death before the clock runs out; the names below are keys of counts and
    /// samples, printed as row labels.
    /// </summary>
    public const string Shot = "shot";
    public const string ByPulse = "deaths by pulse";
    public const string ByRedLight = "deaths by red light";
    public const string LateStops = "late stops drawn";
    public const string ShotLateOrInTime = "shot: late / in time";
    public const string StandInShot = "stand-in: late/in time";
    public const string FinishedByBand = "finished by pay band";
    public const string FinishSeconds = "finish s (all)";
    public const string StandInSeconds = "finish s (stand-in)";

    protected override CrossingFigures Watch(SimulationHost host, SimulationOptions options)
    {
        var mode = host.RunUntil(() => Mode() is { playing: true }, 30f)
            ? Mode()!
            : throw new InvalidOperationException("Red light did not start.");
        options.dealt?.Invoke(mode);
        // A copy, so that the loop has a fixed crowd to settle whatever happens to the mode's own
        // list.
        var crowd = mode.npcActive.ToArray();
        var standIn = crowd.First(c => c.name == RedLightScene.StandInName);
        // One pulse takes PulseSeconds plus a turn, and a started pulse counts as whole. With a
        // turn of 0.5 s, an inspection of 4 s and a pulse of 1 s this is 4.5 / 1.5 = 3.
        var pulses = (int)MathF.Ceiling((mode.dollTurnaroundTime + mode.dollInspectionTime) / (RedGreenLight.PulseSeconds + mode.dollTurnaroundTime));
        // The extra last slot collects deaths that fall outside a red phase.
        var byPulse = new int[pulses + 1];
        var byRedLight = new List<int>();
        var late = new HashSet<Character>();
        var lateDrawn = 0;
        // Slot 0 is for bots that drew a late stop, slot 1 for those that had not; standInShot
        // uses the same order.
        var shot = new int[2];
        var standInShot = new int[2];
        var bands = new int[3];
        var seconds = 0.0;
        // NaN until the first red phase: comparisons with it are false, so an earlier death lands
        // in the extra slot and does not touch the still empty byRedLight.
        var redStart = double.NaN;
        mode.phaseChanged += phase =>
        {
            if (phase == WatcherPhase.Green)
            {
                // Late stops belong to one cycle. Clearing at green keeps them through the red
                // phase, where the shots are matched against them.
                late.Clear();
            }
            else if (phase == WatcherPhase.Red)
            {
                redStart = seconds;
                // Opens a new entry for this red phase, which later deaths reach as the last one.
                // The list's length therefore varies between games.
                byRedLight.Add(0);
            }
        };
        mode.lateStopDrawn += bot =>
        {
            late.Add(bot);
            // Runs through the whole game and counts draws, while the set holds the distinct bots
            // of the current cycle.
            lateDrawn++;
        };
        var deaths = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var finishSeconds = new List<double>();
        var standInSeconds = new List<double>();
        var done = new HashSet<Character>();
        var end = CrossingEnd.timeOut;
        var reward = 0;
        var survivors = 0;
        var redSeconds = mode.dollTurnaroundTime + mode.dollInspectionTime;
        while (!mode.gameEnded && done.Count < crowd.Length && seconds < CapSeconds)
        {
            host.TimedFrame();
            seconds += options.frameSeconds;
            // Play may also stop with time left, so both conditions are needed before a death is
            // put down to the clock.
            var timedOut = !mode.playing && mode.timeRemaining <= 0f;
            foreach (var bot in crowd)
            {
                if (done.Contains(bot))
                {
                    continue;
                }
                if (bot.GetLifeStatus())
                {
                    // Alive but not in the finish area means still on the field. Comparing with
                    // true also covers a missing trigger, where the result is null.
                    if (mode.finishTrigger?.Contains(bot.transform.position) != true)
                    {
                        continue;
                    }
                    // Settled from here on: whatever happens to a finisher later changes neither
                    // the survivors nor the deaths.
                    done.Add(bot);
                    survivors++;
                    finishSeconds.Add(seconds);
                    // The pay goes by the game's clock, which counts whole seconds, as the player's does.
                    var elapsed = mode.mainTime - mode.timeRemaining;
                    bands[RedLightRules.RewardIndex(elapsed)]++;
                    if (bot == standIn)
                    {
                        end = CrossingEnd.win;
                        standInSeconds.Add(seconds);
                        reward = RedLightRules.Reward(true, elapsed, mode.gameRewardSO.greenRedLight_RewardCount);
                    }
                    continue;
                }
                done.Add(bot);
                if (timedOut)
                {
                    Tallies.Count(deaths, TimeOut);
                    continue;
                }
                Tallies.Count(deaths, Shot);
                var how = late.Contains(bot) ? 0 : 1;
                shot[how]++;
                if (bot == standIn)
                {
                    end = CrossingEnd.dead;
                    standInShot[how]++;
                }
                var intoRed = seconds - redStart;
                if (intoRed >= 0 && intoRed < redSeconds)
                {
                    // With steps of 1.5 s, a death 3.2 s into red gives 3.2 / 1.5 = 2.13, so index
                    // 2, the third pulse. Min guards against rounding at the end of the phase, so
                    // that a red death cannot slip into the extra slot.
                    byPulse[Math.Min(pulses - 1, (int)(intoRed / (RedGreenLight.PulseSeconds + mode.dollTurnaroundTime)))]++;
                    // The last entry exists here, because redStart becomes a number in the same
                    // handler that adds it.
                    byRedLight[^1]++;
                }
                else
                {
                    byPulse[pulses]++;
                }
            }
        }
        // Needed before the figures are built: the flag for the clock looks for the TimeOut key,
        // which this call adds if anyone is unsettled.
        CountLeftOut(crowd, done, deaths);
        return new CrossingFigures(
            crowd.Length,
            survivors,
            end,
            reward,
            deaths.ContainsKey(TimeOut),
            seconds,
            deaths,
            new Dictionary<string, IReadOnlyList<int>>
            {
                [ByPulse] = byPulse,
                [ByRedLight] = byRedLight,
                [LateStops] = [lateDrawn],
                [ShotLateOrInTime] = shot,
                [StandInShot] = standInShot,
                [FinishedByBand] = bands,
            },
            new Dictionary<string, IReadOnlyList<double>> { [FinishSeconds] = finishSeconds, [StandInSeconds] = standInSeconds },
            host.Warnings,
            host.frameMilliseconds);
    }

    /// <summary>
    /// Gives null while the object or its component is missing, which the wait in Watch treats as
    /// not yet playing.
    /// </summary>
    private static RedGreenLight? Mode() => GameObject.Find("gameManager")?.GetComponent<RedGreenLight>();
}
