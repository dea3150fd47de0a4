/*
 * Ties scene names to the static Build methods that fill them. The constants are the keys for
 * SceneManager, and Register hands over each key with its builder as a method group, so it calls
 * no builder itself. A new scene needs both a name and a line in Register, which has to run before
 * a scene is asked for by name.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.ContentLoading;
using Trivonel.Game.Arcade.Loading;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Hub;
using Trivonel.Game.Modes;
using Trivonel.Game.Review;
using Trivonel.Game.Review.NavigationGallery;
using Trivonel.Game.Review.Physics2DGallery;
using Trivonel.Game.Review.Arena;
using Trivonel.Game.Review.BattleGallery;
using Trivonel.Game.Review.PhysicsGallery;
using Trivonel.Game.Arcade.MiniGames.Jumper;
using Trivonel.Game.Arcade.MiniGames.MazeChase;
using Trivonel.Game.Horror.Cutscene;
using Trivonel.Game.Horror.Menu;
using Trivonel.Game.Horror.World;
using Trivonel.Game.Arcade.MiniGames.Flapper;
using Trivonel.Game.Arcade.MiniGames.Paddle;
using Trivonel.Game.Arcade.MiniGames.Runner;

namespace Trivonel.Game.Scenes;

/// <summary>Registers every scene of the game under its name.</summary>
public static class GameScenes
{
    /// <summary>
    /// Names written out here are defined by this class; the others are aliases of constants kept
    /// elsewhere.
    /// </summary>
    public const string MainMenu = "MainMenu";
    public const string UiGallery = "UiGallery";
    public const string CharacterLineup = "CharacterLineup";
    public const string RenderGallery = "RenderGallery";
    public const string SettingsPreview = "SettingsPreview";
    public const string AdGallery = "AdGallery";
    public const string Physics2DGallery = "Physics2DGallery";
    public const string NavigationGallery = "NavigationGallery";
    /// <summary>
    /// Takes its value from ModeList, so the mode list and the registration cannot drift apart. The
    /// aliases below work the same way: a scene is renamed in the class that owns the constant, not
    /// here.
    /// </summary>
    public const string TarnoMainMenu = ModeList.ArcadeMenuScene;
    public const string LoadingScreen = "LoadingScreen";
    public const string PhysicsGallery = "PhysicsGallery";
    public const string Arena = "Arena";
    public const string CombatPoses = "CombatPoses";
    public const string PlimsaJump = CameraFollow.Scene;
    public const string PlimsaMan = PlimsaManCamera.Scene;
    public const string WardhelmMenu = WardhelmMenuScene.Name;
    public const string Cutscene = CutsceneScene.Name;
    public const string WardhelmTestChapter = TestChapterScene.Name;
    /// <summary>
    /// The test chapter class supplies two scenes, each with its own name and builder: Name goes
    /// with Build and NightName with BuildNight.
    /// </summary>
    public const string WardhelmTestNight = TestChapterScene.NightName;
    public const string PlimsaRun = PlimsaRunCamera.Scene;
    public const string TarnoBird = GameManagerTarnoBird.Scene;
    public const string PlimsaTennis = GameManagerPlimsaTennis.Scene;
    public const string BattleGallery = "BattleGallery";

    public static void Register()
    {
        // Runs ahead of the registrations, so an exception thrown from it would leave no scene
        // registered by this method.
        ContentLint.RunAtLoad();
        SceneManager.Register(MainMenu, MainMenuScene.Build);
        SceneManager.Register(UiGallery, UiGalleryScene.Build);
        SceneManager.Register(CharacterLineup, CharacterLineupScene.Build);
        SceneManager.Register(RenderGallery, RenderGalleryScene.Build);
        SceneManager.Register(SettingsPreview, SettingsPreviewScene.Build);
        SceneManager.Register(AdGallery, AdGalleryScene.Build);
        SceneManager.Register(Physics2DGallery, Physics2DGalleryScene.Build);
        SceneManager.Register(TarnoMainMenu, TarnoMenuScene.Build);
        SceneManager.Register(LoadingScreen, LoadingScreenScene.Build);
        SceneManager.Register(PlimsaJump, JumperScene.Build);
        SceneManager.Register(PlimsaMan, MazeScene.Build);
        SceneManager.Register(PlimsaRun, PlimsaRunScene.Build);
        SceneManager.Register(TarnoBird, TarnoBirdScene.Build);
        SceneManager.Register(PlimsaTennis, PlimsaTennisScene.Build);
        SceneManager.Register(NavigationGallery, NavigationGalleryScene.Build);
        SceneManager.Register(PhysicsGallery, PhysicsGalleryScene.Build);
        // ArenaScene is found through the using list, which names Trivonel.Game.Review.Arena and
        // not Trivonel.Game.Scenes.Arena, where a class of the same name also lives.
        SceneManager.Register(Arena, ArenaScene.Build);
        SceneManager.Register(CombatPoses, CombatPosesScene.Build);
        SceneManager.Register(PlimsaJump, JumperScene.Build);
        SceneManager.Register(PlimsaMan, MazeScene.Build);
        SceneManager.Register(WardhelmMenu, WardhelmMenuScene.Build);
        SceneManager.Register(Cutscene, CutsceneScene.Build);
        SceneManager.Register(WardhelmTestChapter, TestChapterScene.Build);
        SceneManager.Register(WardhelmTestNight, TestChapterScene.BuildNight);
        // Registered straight under the name its own class holds; GameScenes has no constant for
        // it, so callers refer to WardhelmChapterScene.Name.
        SceneManager.Register(WardhelmChapterScene.Name, WardhelmChapterScene.Build);
        SceneManager.Register(BattleGallery, BattleGalleryScene.Build);
    }
}
