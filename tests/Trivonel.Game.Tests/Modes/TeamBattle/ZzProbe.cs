/*
 * Plays one team battle for 60 seconds of host time and writes a line of match state to the test
 * output every 3 seconds. It has no assertions of its own, so its result is the printed text.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Scenes;
using Trivonel.Testing;
using Xunit.Abstractions;
using TeamBattleMode = Trivonel.Game.Modes.TeamBattle.TeamBattle;

namespace Trivonel.Game.Tests.Modes.TeamBattle;

public class ZzProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var folder = Path.Combine(Path.GetTempPath(), "probe-" + Guid.NewGuid().ToString("N"));
        using var host = TestHost.Start(dataDir: folder, register: GameScenes.Register, frameSeconds: 1f / 30f).Expect("");
        MatchFixture.Hub(100);
        SceneManager.LoadScene(GameScenes.TeamBattle);
        host.RunUntil(() => GameObject.Find("gameManager")?.GetComponent<TeamBattleMode>() is { teamSize: > 0 }, 10f);
        var mode = GameObject.Find("gameManager")!.GetComponent<TeamBattleMode>()!;
        for (var s = 0; s < 60; s += 3)
        {
            host.RunFor(3f);
            // Each character prints as team:X,Z with rounded coordinates, then x if its life
            // status is false, then the first letter of its AI state, or P when it has no AI. So
            // 1:12,-4xP is a fallen character of team 1 without AI.
            var line = string.Join(" ", mode.characters.Select(c => $"{c.teamId}:{c.transform.position.X:0},{c.transform.position.Z:0}{(c.GetLifeStatus() ? "" : "x")}{(c.GetAICharacter() is { } ai ? ai.state.ToString()[0] : 'P')}"));
            output.WriteLine($"{s + 3}s k={mode.teamKillStat[0].Sum()}-{mode.teamKillStat[1].Sum()} {line}");
        }
    }
}
