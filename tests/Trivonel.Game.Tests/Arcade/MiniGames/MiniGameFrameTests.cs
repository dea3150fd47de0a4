/*
 * Checks what the jumper and the maze share through MiniGameFrame: first-start help, pausing, the
 * banner, leaving, the return to the arcade menu and the chosen fighter. Most tests open a scene
 * through the fixture, with help either marked as seen or left to appear. Preferences carry the
 * help flag, the fighter choice and the run's gems between scenes, so they must be written before
 * the code that reads them runs. Time.timeScale is the shared sign of a frozen game, and leaving
 * must set it back to 1.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Storage;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Arcade.MiniGames.Frame;
using Trivonel.Game.Arcade.MiniGames.Jumper;
using Trivonel.Game.Arcade.MiniGames.MazeChase;
using Trivonel.Game.Arcade.Profile;
using Trivonel.Game.Scenes;

namespace Trivonel.Game.Tests.Arcade.MiniGames;

public class MiniGameFrameTests : MiniGameFixture
{
    public static TheoryData<string> Games => [GameScenes.PlimsaJump, GameScenes.PlimsaMan];

    /// <summary>
    /// Every scene but the jumper gets the maze's keys, so a game added to Games needs its own case
    /// here.
    /// </summary>
    private static MiniGameKeys KeysOf(string scene) => scene == GameScenes.PlimsaJump ? MiniGameKeys.Jumper : MiniGameKeys.Maze;

    private static MiniGameFrame frame => Find<MiniGameFrame>();

    [Theory]
    [MemberData(nameof(Games))]
    public void The_first_start_shows_the_help_with_time_frozen_and_later_starts_do_not(string scene)
    {
        using var host = Game(scene, KeysOf(scene), help: true);
        var figure = frame.player!.transform.parent!;
        var at = figure.position;
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Shown("menuInfo"));
        Assert.False(Shown("pause_Button"));
        // The host still advances a second while game time stands at 0, which shows that the
        // figure obeys the frozen clock.
        host.RunFor(1f);
        Assert.Equal(at, figure.position);

        host.Click("play_Button");
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Shown("pause_Button"));
        // Closing the help stores the flag, and that is what lets the second load below start
        // straight away.
        Assert.Equal(1, Preferences.GetInt(KeysOf(scene).help));

        host.LoadScene(scene);
        host.Step(2);
        Assert.False(Shown("menuInfo"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void Esc_pauses_and_resumes_and_the_banner_comes_after_five_seconds(string scene)
    {
        using var host = Game(scene, KeysOf(scene));
        Assert.False(BannerShown());
        host.RunFor(MiniGameFrame.BannerSeconds + 0.2f);
        Assert.True(BannerShown());

        // The key is held for one step and then released, so it counts as a single press. Escape
        // pauses here and P resumes.
        host.input.SetKey(Key.Escape, true);
        host.Step();
        host.input.SetKey(Key.Escape, false);
        host.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Shown("pauseMenu"));

        host.input.SetKey(Key.P, true);
        host.Step();
        host.input.SetKey(Key.P, false);
        host.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Shown("pauseMenu"));
    }

    [Theory]
    [InlineData(GameScenes.PlimsaJump, nameof(MiniGameFrame.Load))]
    [InlineData(GameScenes.PlimsaJump, nameof(MiniGameFrame.BackToMainMenu))]
    [InlineData(GameScenes.PlimsaMan, nameof(MiniGameFrame.BackToMainMenu))]
    [InlineData(GameScenes.PlimsaMan, nameof(MiniGameFrame.RepeatLevel))]
    public void Leaving_a_paused_game_restores_the_time_and_removes_the_banner(string scene, string exit)
    {
        using var host = Game(scene, KeysOf(scene));
        // The banner has to be up first, or its absence after leaving would prove nothing.
        host.RunFor(MiniGameFrame.BannerSeconds + 0.2f);
        Assert.True(BannerShown());
        frame.PauseGameOn();
        Assert.Equal(0f, Time.timeScale);

        // The exit comes in as a method name because attribute arguments must be constants. A name
        // not listed falls through to RepeatLevel, so a new exit needs its own arm.
        Action leave = exit switch
        {
            nameof(MiniGameFrame.Load) => frame.Load,
            nameof(MiniGameFrame.BackToMainMenu) => frame.BackToMainMenu,
            _ => frame.RepeatLevel,
        };
        leave();
        // Time and banner are checked one step after leaving, while the scene change is given five
        // more.
        host.Step();

        Assert.Equal(1f, Time.timeScale);
        Assert.False(BannerShown());
        host.Step(5);
        Assert.Equal(exit == nameof(MiniGameFrame.RepeatLevel) ? scene : GameScenes.TarnoMainMenu, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Leaving_a_finished_maze_for_the_menu_shows_the_credited_gems_there()
    {
        using var host = Game(GameScenes.PlimsaMan, MiniGameKeys.Maze);
        var gems = profile.gems;
        // GameOver pays the profile from this stored count, so it is set first.
        Preferences.SetInt(PlimsaManCamera.GemsKey, 3);
        Find<GameManagerPlimsaMan>().GameOver();
        Assert.Equal(0f, Time.timeScale);

        host.Click("back_Button");
        host.Step(3);

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GameScenes.TarnoMainMenu, SceneManager.GetActiveScene().name);
        Assert.Equal(gems + 3, profile.gems);
        // The file is compared as well as the profile in memory, so the credit must also have been
        // saved.
        Assert.Equal(gems + 3, OnDisk().gems);
    }

    [Theory]
    [InlineData(0, GameScenes.PlimsaJump)]
    [InlineData(2, GameScenes.PlimsaMan)]
    public void Play_in_the_arcade_menu_starts_the_chosen_game_through_the_loading_screen(int game, string scene)
    {
        using var host = Host();
        OpenArcade(host);
        host.Click("gameModes_Button");
        host.Click($"game{game}_Button");

        host.Click("play_Button");
        // The loading screen stands in between, so the target scene is awaited for up to 5
        // seconds.
        host.RunUntil(() => SceneManager.GetActiveScene().name == scene, 5f);
        host.Step(2);

        // This fresh start never marked the help as seen, so it is showing.
        Assert.True(Shown("menuInfo"));
        Assert.False(Shown("error_Panel"));
    }

    /// <summary>
    /// Chest and fighter fall back separately: (7, 2) becomes (0, 2) and (-1, 40) becomes (-1, 0).
    /// Chest -1 is a valid choice and gives no warning, while -5 is not.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, -1, 1, false)]
    [InlineData(1, 3, 1, 3, false)]
    [InlineData(7, 2, 0, 2, true)]
    [InlineData(-1, 40, -1, 0, true)]
    [InlineData(-5, -3, 0, 0, true)]
    public void The_figure_wears_the_chosen_fighter_and_a_choice_naming_nothing_falls_back_to_0(int chestID, int fighterID, int usedChest, int usedFighter, bool warned)
    {
        using var host = Game(GameScenes.PlimsaJump, MiniGameKeys.Jumper, before: () =>
        {
            Preferences.SetInt(ArcadeKeys.ChestID, chestID);
            Preferences.SetInt(ArcadeKeys.FighterID, fighterID);
        });
        host.Expect("The preference \"ChestID\" is", "The preference \"FighterID\" is");
        var expected = ArcadeCatalogue.Load().fightersListSO.ListOf(usedChest)![usedFighter];

        Assert.Equal(expected.nameID, frame.fighter!.nameID);
        // The sprite must have reached the figure itself, not only the frame's record of the
        // fighter.
        Assert.Same(frame.fighter.sprite, Find<Hopper>().spriteRenderer!.sprite);
        Assert.Equal(warned, host.Warnings.Any(w => w.Message.Contains("is used", StringComparison.Ordinal)));
    }
}
