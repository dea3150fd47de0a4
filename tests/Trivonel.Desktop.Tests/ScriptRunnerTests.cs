/*
 * Plays short text scripts against the game in a test host and checks the printed lines, the
 * failure count and the effect on the game. Run parses the script, hooks the runner's Tick to the
 * end of each frame and steps the host; the tests then inspect the returned runner and the scene.
 * A second script run on the same host starts from wherever the first one left the player and the
 * input.
 */
using System.Numerics;
using Trivonel.Desktop;
using Trivonel.Engine.Core;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Desktop.Tests;

public class ScriptRunnerTests
{
    /// <summary>
    /// Steps until the script finishes, the application quits or maxFrames have run. Reaching the
    /// limit is not reported here, so a caller that needs the script to have ended must check for
    /// it.
    /// </summary>
    private static (ScriptRunner runner, List<string> printed) Run(TestHost host, string script, int maxFrames = 600)
    {
        var printed = new List<string>();
        var runner = new ScriptRunner(ScriptStep.Parse(script.Split('\n')), host.input, _ => false, printed.Add);
        host.host.frameEnded += runner.Tick;
        for (var i = 0; i < maxFrames && !runner.finished && !Application.isQuitting; i++)
        {
            host.Step();
        }
        return (runner, printed);
    }

    [Fact]
    public void A_script_waits_presses_a_widget_and_quits_printing_each_step()
    {
        // Offline, the menu's world-time requests fail and are retried.
        using var host = TestHost.Start(register: GameScenes.Register, startScene: GameScenes.MainMenu)
            .Expect(OfflineHttp.Refusal, "Failed to get the time from any API after all attempts.");
        // The line starting with # is a comment and prints nothing: seven script lines give six
        // step lines and the closing "done".
        var (runner, printed) = Run(host, "# review\nwait 0.25\nwaitfor en_Button\nclick languageSelect_Panel/language_Card/en_Button\nkey Space\ntype hi\nquit");
        Assert.Equal(0, runner.failures);
        Assert.True(Application.isQuitting);
        // The click is proven by what it leaves behind, the stored language, and not just by its
        // printed line.
        Assert.Equal("en", Engine.Storage.Preferences.GetString("Language"));
        Assert.Equal(["[script] wait 0.25", "[script] waitfor en_Button", "[script] click languageSelect_Panel/language_Card/en_Button", "[script] key Space", "[script] type hi", "[script] quit", "[script] done"], printed);
    }

    /// <summary>
    /// Each row pairs a bad step with part of its message. Some are malformed, such as the negative
    /// distance in the last row; others are well formed but have nothing to act on, such as walkto
    /// in a menu without a Player.
    /// </summary>
    [Theory]
    [InlineData("click nothing_here", "no active object is named 'nothing_here'")]
    [InlineData("fly away", "unknown step 'fly'")]
    [InlineData("wait soon", "'soon' is not a number")]
    [InlineData("key Hyperspace", "unknown key 'Hyperspace'")]
    [InlineData("drag en_Button 10", "expected: drag NAME DX DY")]
    [InlineData("scene Nowhere", "no scene is named 'Nowhere'")]
    [InlineData("screenshot out.png", "nothing is drawn")]
    [InlineData("touch 1 0.5 0.5", "expected: touch SECONDS X Y DX DY [X Y DX DY]")]
    [InlineData("pad Turbo 1", "expected: pad BUTTON [SECONDS]")]
    [InlineData("stick UP 0 1 1", "expected: stick LEFT|RIGHT X Y SECONDS")]
    [InlineData("walkto Player near", "expected: walkto WHO METRES TARGET")]
    [InlineData("walkto Player 0.3 en_Button", "no active object is named 'Player'")]
    [InlineData("jumpto Player -1 en_Button", "expected: jumpto WHO METRES TARGET")]
    public void A_step_that_cannot_be_done_is_reported_with_its_line_and_the_script_goes_on(string step, string why)
    {
        // Offline, the menu's world-time requests fail and are retried.
        using var host = TestHost.Start(register: GameScenes.Register, startScene: GameScenes.MainMenu)
            .Expect(OfflineHttp.Refusal, "Failed to get the time from any API after all attempts.");
        var (runner, printed) = Run(host, $"wait 0\n{step}\nquit");
        Assert.Equal(1, runner.failures);
        Assert.Contains(printed, line => line.StartsWith("[script] line 2:", StringComparison.Ordinal) && line.Contains(why, StringComparison.Ordinal));
        Assert.True(Application.isQuitting);
    }

    [Fact]
    public void A_drag_moves_the_pressed_pointer_by_the_given_pixels()
    {
        // Offline, the menu's world-time requests fail and are retried.
        using var host = TestHost.Start(register: GameScenes.Register, startScene: GameScenes.MainMenu)
            .Expect(OfflineHttp.Refusal, "Failed to get the time from any API after all attempts.");
        // The language step shows once the shop previews of a fresh data folder are rendered.
        host.RunUntil(() => GameObject.Find("en_Button") is not null, seconds: 30f);
        // The step's card grows in as it opens; measure once it has settled.
        host.RunUntil(() => GameObject.Find("language_Card")!.transform.localScale.X >= 1f, seconds: 5f);
        // Taken before the drag, which starts at the widget's centre. The pointer should then rest
        // exactly 120 and -40 pixels from this point.
        var start = Engine.UI.EventSystem.ScreenCenterOf(GameObject.Find("en_Button")!)!.Value;
        Run(host, "drag en_Button 120 -40");
        Assert.Equal(start + new Vector2(120f, -40f), Engine.Input.GameInput.mousePosition);
    }

    [Fact]
    public void Fingers_and_a_gamepad_walk_turn_and_jump_the_player()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: GameScenes.PlayerGym);
        host.Step(10);
        var player = GameObject.FindWithTag(Game.Battle.Players.PlayerBuilder.PlayerTag)!.transform;
        var start = player.position;
        var yaw = player.eulerAngles.Y;
        // Two fingers for 0.6 seconds: the first at (0.2, 0.7) moves by (0, -120) to walk, the
        // second at (0.75, 0.4) moves by (150, 0) to turn the view.
        var (runner, _) = Run(host, "touch 0.6 0.2 0.7 0 -120 0.75 0.4 150 0\nlift\nwait 0.2");
        Assert.Equal(0, runner.failures);
        Assert.True(player.position.Z < start.Z - 1f, "the left thumb did not walk the player forward");
        Assert.True(Math.Abs(player.eulerAngles.Y - yaw) > 5f, "the right finger did not turn the view");

        // Measured afresh, so the distance checked below comes from the stick alone and not from
        // the earlier touch walk.
        start = player.position;
        var controller = player.GetComponent<Game.Battle.Players.PlayerController>()!;
        var jumped = false;
        // Sampled on each frame and kept once true, because the script goes on after the button
        // press and the jump may be over when it ends.
        host.host.frameEnded += () => jumped |= controller.isJump;
        (runner, _) = Run(host, "stick LEFT 1 0 0.5\npad South 0.1\nwait 0.3");
        Assert.Equal(0, runner.failures);
        Assert.True(jumped);
        Assert.True(Vector3.Distance(start, player.position) > 1f, "the left stick did not walk the player");
    }

    [Fact]
    public void A_walk_and_a_running_jump_steer_the_player_onto_spots_and_end_only_once_he_stands_there()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: GameScenes.PlayerGym);
        host.Step(10);
        var player = GameObject.FindWithTag(Game.Battle.Players.PlayerBuilder.PlayerTag)!.transform;
        var controller = player.GetComponent<Game.Battle.Players.PlayerController>()!;
        var jumped = false;
        host.host.frameEnded += () => jumped |= controller.isJump;
        // Off to one side and behind, so both stick axes have to work against the player's own facing.
        var aside = new GameObject("goal spot").transform;
        // Three units back and four to the right make a walk of 5 units. Both spots are fixed
        // before any step runs, so they follow the facing the player starts with.
        aside.position = player.position - player.forward * 3f + player.right * 4f + Vector3.UnitY * 0.5f;
        var ahead = new GameObject("second spot").transform;
        ahead.position = aside.position + player.forward * 4f;
        foreach (var (step, spot, jumps) in new[] { ("walkto Player 0.3 goal spot", aside, false), ("jumpto Player 0.3 second spot", ahead, true) })
        {
            // Cleared for each step, so the flag tells whether this step jumped: walkto must not,
            // jumpto must.
            jumped = false;
            var (runner, _) = Run(host, step);
            Assert.Equal(0, runner.failures);
            // Only X and Z are compared below, since the spots float half a unit above the
            // player's starting height.
            var off = spot.position - player.position;
            Assert.True(new Vector2(off.X, off.Z).Length() <= 0.3f, $"{step} ended {off} from the spot");
            Assert.Equal(jumps, jumped);
            Assert.False(controller.isJump, $"{step} ended in the air");
            // The step has to let go of the stick when it ends, or the player would walk on off
            // the spot.
            Assert.Equal(Vector2.Zero, Engine.Input.GameInput.leftStick);
        }
    }
}
