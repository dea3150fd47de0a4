/*
 * Plays one glass bridge game frame by frame and turns what can be seen from outside into
 * CrossingFigures. Watch waits for the start, takes a snapshot of the order and the platform
 * pairs, then after each frame compares the snapshot with the mode's live list. A character that
 * is dead or has left the live list is settled once, as crossed, fallen, otherwise dead or timed
 * out, and remembered in done. Whoever remains unsettled when the loop stops goes to the clock.
 * The count arrays are indexed by pair, by place in the order or by pay band, and CrossingReport
 * later adds them up over games.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Modes.GlassBridge;
using GlassBridgeMode = Trivonel.Game.Modes.GlassBridge.GlassBridge;

namespace Trivonel.Game.Simulation;

/// <summary>
/// One glass bridge in its own headless host, the stand-in bot in the player's place in the shuffled order,
/// fixed frames and no pacing, watched from the end of the countdown until nobody is left crossing or the game
/// ends. Per pair it counts the leaders' guesses, the wrong ones and the falls; per place in the order who crossed.
/// </summary>
public sealed class GlassBridgeSimulation() : CrossingSimulation("glassbridge", GlassBridgeScene.Name, GlassBridgeScene.BotsOnlySetting, GlassBridgeScene.TimeSetting)
{
    /// <summary>
    /// Fall and Other are causes of death; the remaining names are keys of the counts and samples,
    /// and the text report prints them as row labels.
    /// </summary>
    public const string Fall = "fall";
    public const string Guesses = "guesses by pair";
    public const string WrongGuesses = "wrong by pair";
    public const string Falls = "falls by pair";
    public const string CrossedByPlace = "crossed by place";
    public const string CrossedByBand = "crossed by pay band";
    public const string Other = "other";
    public const string CrossingSeconds = "crossing s (all)";
    public const string StandInSeconds = "crossing s (stand-in)";

    /// <summary>The crossing times of place n (1 up) in the order: the later the place, the longer the wait.</summary>
    public const string PlaceSeconds = "crossing s, place ";

    /// <summary>Below this height a death is a fall.</summary>
    public const float FallenY = -2f;

    protected override CrossingFigures Watch(SimulationHost host, SimulationOptions options)
    {
        // The mode is looked up again at each check, and a null result fails the pattern just as
        // an unstarted mode does. If 30 seconds of game time pass without a start, the exception
        // ends this game without figures.
        var mode = host.RunUntil(() => Mode() is { started: true }, 30f)
            ? Mode()!
            : throw new InvalidOperationException("The glass bridge did not start.");
        options.dealt?.Invoke(mode);
        // A copy, because the mode's own list shrinks as characters leave it. The index in this
        // array stays a character's place in the order, counted from 0.
        var order = mode.orderCharacter.ToArray();
        var standIn = order.First(c => c.name == GlassBridgeScene.StandInName);
        // Two neighbours in the list form a pair, so platforms 0 and 1 are pair 0, platforms 2 and
        // 3 are pair 1.
        var pairs = mode.savesGlassPlatforms.Chunk(2).ToArray();
        var guessed = new int[pairs.Length];
        var wrong = new int[pairs.Length];
        var falls = new int[pairs.Length];
        var crossed = new int[order.Length];
        var bands = new int[3];
        var deaths = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var crossingSeconds = new List<double>();
        var placeSeconds = order.Select(_ => new List<double>()).ToArray();
        var standInSeconds = new List<double>();
        var done = new HashSet<Character>();
        var end = CrossingEnd.timeOut;
        var reward = 0;
        var seconds = 0.0;
        // The cap ends the watch even if the mode never reports an end; characters still on the
        // bridge then count as time-outs.
        while (!mode.gameEnd && mode.orderCharacter.Count > 0 && seconds < CapSeconds)
        {
            host.TimedFrame();
            // Added after the frame has run, so a crossing is timed at the end of the frame in
            // which it is noticed.
            seconds += options.frameSeconds;
            // These entries are overwritten with 0 or 1, not added to, so repeating them each
            // frame is harmless. They freeze once the clock runs out, so platforms changed from
            // then on do not count as guesses.
            for (var k = 0; k < pairs.Length && !mode.timedOut; k++)
            {
                guessed[k] = pairs[k].Any(p => p.platformUsed) ? 1 : 0;
                wrong[k] = pairs[k].Any(p => p.platformDestroy && p.destroyed) ? 1 : 0;
            }
            for (var p = 0; p < order.Length; p++)
            {
                var character = order[p];
                // Still crossing means alive and in the live list. Done is tested first so that
                // nobody is counted twice in later frames.
                if (done.Contains(character) || (!character.isKill && mode.orderCharacter.Contains(character)))
                {
                    continue;
                }
                done.Add(character);
                // Out of the live list and not killed: this is what counts as having crossed.
                if (!character.isKill)
                {
                    crossed[p] = 1;
                    crossingSeconds.Add(seconds);
                    placeSeconds[p].Add(seconds);
                    // The pay goes by the game's clock, which counts whole seconds, as the player's does.
                    var band = GlassBridgeRules.RewardIndex(mode.mainTime - mode.timeRemaining, mode.fastTime, mode.slowTime);
                    bands[band]++;
                    if (character == standIn)
                    {
                        end = CrossingEnd.win;
                        standInSeconds.Add(seconds);
                        reward = GlassBridgeRules.Reward(mode.gameRewardSO.glassBridge_RewardCount, band);
                    }
                    continue;
                }
                if (mode.timedOut)
                {
                    Tallies.Count(deaths, TimeOut);
                    continue;
                }
                if (character == standIn)
                {
                    end = CrossingEnd.dead;
                }
                // The height is read in the frame the death is noticed. Exactly -2 is not below
                // the limit and counts as other.
                Tallies.Count(deaths, character.transform.position.Y < FallenY ? Fall : Other);
                if (character.transform.position.Y < FallenY)
                {
                    falls[NearestPair(pairs, character.transform.position.Z)]++;
                }
            }
        }
        // Must run before the figures are built, because the flag for the clock is read from the
        // TimeOut key that this call may add.
        CountLeftOut(order, done, deaths);
        return new CrossingFigures(
            order.Length,
            crossed.Sum(),
            end,
            reward,
            deaths.ContainsKey(TimeOut),
            seconds,
            deaths,
            new Dictionary<string, IReadOnlyList<int>>
            {
                [Guesses] = guessed,
                [WrongGuesses] = wrong,
                [Falls] = falls,
                [CrossedByPlace] = crossed,
                [CrossedByBand] = bands,
            },
            Samples(crossingSeconds, standInSeconds, placeSeconds),
            host.Warnings,
            host.frameMilliseconds);
    }

    private static Dictionary<string, IReadOnlyList<double>> Samples(List<double> all, List<double> standIn, List<double>[] byPlace)
    {
        var samples = new Dictionary<string, IReadOnlyList<double>> { [CrossingSeconds] = all, [StandInSeconds] = standIn };
        for (var p = 0; p < byPlace.Length; p++)
        {
            // Places are shown from 1, so index 0 becomes place 1. A place whose character did not
            // cross keeps its empty list and still appears, with a sample size of 0 for that game.
            samples[PlaceSeconds + (p + 1)] = byPlace[p];
        }
        return samples;
    }

    private static GlassBridgeMode? Mode() => GameObject.Find("gameManager")?.GetComponent<GlassBridgeMode>();

    /// <summary>
    /// Measures along Z to the first platform of each pair. The comparison is strict, so at equal
    /// distance the lower index wins: with pairs at 0, 4 and 8, a fall at 6 belongs to pair 1.
    /// </summary>
    private static int NearestPair(GlassPlatform[][] pairs, float z)
    {
        var best = 0;
        for (var k = 1; k < pairs.Length; k++)
        {
            if (MathF.Abs(pairs[k][0].transform.position.Z - z) < MathF.Abs(pairs[best][0].transform.position.Z - z))
            {
                best = k;
            }
        }
        return best;
    }
}
