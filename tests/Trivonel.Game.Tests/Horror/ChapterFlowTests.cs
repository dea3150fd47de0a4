/*
 * Drives whole stretches of play from outside: pausing and resuming, powering the lift, silencing
 * the radio, and going from the hub to the horror section menu. The first two tests run inside a
 * ChapterFixture, while the last starts a bare TestHost on the hub. Input reaches the game as
 * keys, clicks by object path, or direct OnPointerClick calls, and frames must be stepped
 * afterwards before scene changes and timers show.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Storage;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Menu;
using Trivonel.Game.Horror.World;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Horror;

public class ChapterFlowTests
{
    /// <summary>
    /// Holds the key down for one frame and releases it for another, so that pressing the same key
    /// again registers as a new press.
    /// </summary>
    private static void Press(TestHost host, Key key)
    {
        host.input.SetKey(key, true);
        host.Step();
        host.input.SetKey(key, false);
        host.Step();
    }

    [Fact]
    public void P_pauses_Esc_resumes_and_the_pause_window_leads_back_to_the_section_menu()
    {
        using var f = new ChapterFixture();
        Press(f.host, Key.P);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(f.gameManager.pausePanel!.activeSelf);
        Assert.False(GameInput.cursorLocked);
        Assert.False(f.player.playerRaycast!.enabled);
        Press(f.host, Key.Escape);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(f.gameManager.pausePanel.activeSelf);
        Assert.True(GameInput.cursorLocked);
        Assert.True(f.player.playerController!.enabled);

        // Escape works both ways: it closed the pause window above, and with the game running it
        // opens it.
        Press(f.host, Key.Escape);
        Assert.True(f.gameManager.pausePanel.activeSelf);
        f.host.Click("pause_Panel/card_Image/menu_Button");
        f.host.Step(3);
        Assert.Equal(WardhelmMenuScene.Name, SceneManager.GetActiveScene().name);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_fuse_powers_the_lift_which_counts_down_and_opens_and_the_radio_goes_quiet_at_a_click()
    {
        using var f = new ChapterFixture();
        var fuse = f.Piece<OrderedLoot>("fuse");
        var lift = f.Piece<Door>("liftDoor");
        Assert.False(fuse.peddlerTask);
        // The player is put beside the fuse first, because nothing here sets its click flag by
        // hand.
        f.Teleport(new Vector3(-1.4f, 0.02f, -16.4f));
        fuse.OnPointerClick(ChapterFixture.On(fuse.gameObject));
        Assert.False(fuse.gameObject.activeSelf);
        Assert.True(GameObject.Find("liftTimer")!.activeSelf);
        Assert.True(lift.closed);
        // A countdown of N seconds takes N + 1 to open the door, since zero is shown for a second
        // as well; the extra 0.2 is slack.
        f.host.RunFor(TestChapterScene.LiftSeconds + 1.2f);
        Assert.False(lift.closed);

        var radio = f.Piece<Radio>("radio");
        Assert.True(radio.music!.isPlaying);
        f.Teleport(new Vector3(6.3f, 0.02f, -2.6f));
        radio.OnPointerClick(ChapterFixture.On(radio.gameObject));
        Assert.False(radio.play);
        Assert.False(radio.music.isPlaying);
        radio.OnPointerClick(ChapterFixture.On(radio.gameObject));
        Assert.True(radio.music.isPlaying);
    }

    [Fact]
    public void The_hubs_horror_card_opens_the_section_menu()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: GameScenes.MainMenu).Expect("cannot play while it is disabled or inactive");
        host.WaitForMenu();
        Preferences.SetString("Language", "en");
        Preferences.SetInt("FirstSettings", 1);
        Preferences.SetString("Nickname", "Alex");
        // The menu is loaded again so that it starts with the language, first-settings flag and
        // nickname already stored.
        host.LoadScene(GameScenes.MainMenu);
        host.WaitForMenu();
        host.Click("play_Button");
        host.Click("Sections_Tab");
        host.Click("horror_Button");
        host.RunUntil(() => SceneManager.GetActiveScene().name == WardhelmMenuScene.Name, seconds: 10f);
        host.Step(3);
        Assert.NotNull(host.Find("language_Panel"));
    }
}
