/*
 * Plays a whole bot battle and watches every living bot for standing still, reloading without end
 * or leaving the ground. Findings go into a list and do not stop the fight, so a failure shows all
 * of them together. The bot arrays share one index: still, reloading and last at i belong to
 * bots[i]. After the fight, the mode's winner, survivors and deaths are checked against each
 * other.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Game.Battle.AI;
using Trivonel.Game.Review.BotSkirmish;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Scenes;

public class BotSkirmishSceneTests
{
    private const int FramesPerSecond = 60;
    /// <summary>
    /// 2.5 * 60 gives 150 frames in a row; the reload limit below comes to 210.
    /// </summary>
    private const int MaxStillFrames = (int)(2.5f * FramesPerSecond);
    private const int MaxReloadFrames = (int)(3.5f * FramesPerSecond);

    [Fact]
    public void Five_bots_against_five_fight_to_the_last_one_standing_always_on_the_move_and_on_the_ground()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: GameScenes.BotSkirmish);
        host.Step(2);
        var mode = GameObject.FindObjectOfType<SkirmishMode>()!;
        var bots = GameObject.FindObjectOfType<SkirmishCast>()!.all;
        Assert.Equal(2 * SkirmishCast.TeamSize, bots.Count);
        // The total before the fight, for comparison at the end.
        var grenades = bots.Sum(b => b.character!.grenadeCount.Sum());
        var still = new int[bots.Count];
        var reloading = new int[bots.Count];
        var last = bots.Select(b => b.transform.position).ToArray();
        var seen = new HashSet<string>();
        var problems = new List<string>();
        // A battle without a winner stops after 300 * 60 = 18000 frames and fails the first assert
        // below.
        for (var frame = 0; mode.winner == SkirmishMode.NoWinner && frame < FramesPerSecond * 300; frame++)
        {
            host.Step();
            for (var i = 0; i < bots.Count; i++)
            {
                var bot = bots[i];
                var body = bot.character!;
                // The dead lie still, so they are left out of the checks.
                if (!body.GetLifeStatus())
                {
                    continue;
                }
                var at = bot.transform.position;
                // A step under 0.5 / 60, about 0.008 units, is slower than half a unit a second
                // and counts as still. One faster step sets the count back to 0.
                still[i] = Vector3.Distance(at, last[i]) < 0.5f / FramesPerSecond ? still[i] + 1 : 0;
                reloading[i] = body.reload ? reloading[i] + 1 : 0;
                last[i] = at;
                // Equality, not "at least", reports a long stop once and not again on each later
                // frame.
                if (still[i] == MaxStillFrames)
                {
                    problems.Add($"{bot.name} stood still at {at} ({bot.state})");
                }
                if (reloading[i] == MaxReloadFrames)
                {
                    problems.Add($"{bot.name} never ended its reload");
                }
                // Looked at once in 60 frames. The bot must be within 0.3 of the navigation mesh
                // and inside a rectangle centred on the origin, hence the halved sides.
                if (frame % FramesPerSecond == 0 && (!NavMesh.SamplePosition(at, out _, 0.3f, NavMesh.AllAreas)
                    || MathF.Abs(at.X) > SkirmishGround.Length / 2f || MathF.Abs(at.Z) > SkirmishGround.Width / 2f))
                {
                    problems.Add($"{bot.name} left the ground at {at}");
                }
                seen.Add(bot.state.ToString());
                if (bot.isAttacking)
                {
                    seen.Add(bot.isUpdateMoveAround ? "fire side-stepping" : "fire approaching");
                }
            }
        }

        Assert.NotEqual(SkirmishMode.NoWinner, mode.winner);
        var survivors = mode.Alive(mode.winner);
        Assert.InRange(survivors, 1, SkirmishCast.TeamSize);
        // Teams are numbered 0 and 1, so 1 - winner is the loser.
        Assert.Equal(0, mode.Alive(1 - mode.winner));
        // With teams of five and three survivors this expects seven deaths.
        Assert.Equal(2 * SkirmishCast.TeamSize - survivors, mode.deaths);
        Assert.Empty(problems);
        // Subset takes the larger set first: all six entries must have been seen, and others may
        // have been too.
        Assert.Subset(seen, new HashSet<string> { "Chasing", "Attacking", "Reloading", "Searching", "fire side-stepping", "fire approaching" });
        Assert.True(bots.Sum(b => b.character!.grenadeCount.Sum()) < grenades, "grenades were thrown");
    }
}
