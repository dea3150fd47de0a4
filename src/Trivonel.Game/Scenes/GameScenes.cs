using Trivonel.Engine.Core;
using Trivonel.Game.Arcade.Loading;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Arcade.MiniGames.Flapper;
using Trivonel.Game.Arcade.MiniGames.Jumper;
using Trivonel.Game.Arcade.MiniGames.MazeChase;
using Trivonel.Game.Arcade.MiniGames.Paddle;
using Trivonel.Game.Arcade.MiniGames.Runner;
using Trivonel.Game.Scenes.Hub;
using Trivonel.Game.Scenes.Physics2DGallery;
using Trivonel.Game.Scenes.NavigationGallery;

namespace Trivonel.Game.Scenes;

/// <summary>Registers every scene of the game under its name.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string UiGallery = "UiGallery";
    public const string CharacterLineup = "CharacterLineup";
    public const string RenderGallery = "RenderGallery";
    public const string SettingsPreview = "SettingsPreview";
    public const string AdGallery = "AdGallery";
    public const string TarnoMainMenu = "Tarno_MainMenu";
    public const string LoadingScreen = "LoadingScreen";
    public const string Physics2DGallery = "Physics2DGallery";
    public const string PlimsaJump = CameraFollow.Scene;
    public const string PlimsaMan = PlimsaManCamera.Scene;
    public const string PlimsaRun = PlimsaRunCamera.Scene;
    public const string TarnoBird = GameManagerTarnoBird.Scene;
    public const string PlimsaTennis = GameManagerPlimsaTennis.Scene;
    public const string NavigationGallery = "NavigationGallery";
    public const string PhysicsGallery = "PhysicsGallery";

    public static void Register()
    {
        SceneManager.Register(MainMenu, MainMenuScene.Build);
        SceneManager.Register(UiGallery, UiGalleryScene.Build);
        SceneManager.Register(CharacterLineup, CharacterLineupScene.Build);
        SceneManager.Register(RenderGallery, RenderGalleryScene.Build);
        SceneManager.Register(SettingsPreview, SettingsPreviewScene.Build);
        SceneManager.Register(AdGallery, AdGalleryScene.Build);
        SceneManager.Register(TarnoMainMenu, TarnoMenuScene.Build);
        SceneManager.Register(LoadingScreen, LoadingScreenScene.Build);
        SceneManager.Register(Physics2DGallery, Physics2DGalleryScene.Build);
        SceneManager.Register(PlimsaJump, JumperScene.Build);
        SceneManager.Register(PlimsaMan, MazeScene.Build);
        SceneManager.Register(PlimsaRun, PlimsaRunScene.Build);
        SceneManager.Register(TarnoBird, TarnoBirdScene.Build);
        SceneManager.Register(PlimsaTennis, PlimsaTennisScene.Build);
        SceneManager.Register(NavigationGallery, NavigationGalleryScene.Build);
        SceneManager.Register(PhysicsGallery, PhysicsGalleryScene.Build);
    }
}
