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
using Trivonel.Game.Review.PhysicsGallery;
using Trivonel.Game.Arcade.MiniGames.Jumper;
using Trivonel.Game.Arcade.MiniGames.MazeChase;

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
    public const string Physics2DGallery = "Physics2DGallery";
    public const string NavigationGallery = "NavigationGallery";
    public const string TarnoMainMenu = ModeList.ArcadeMenuScene;
    public const string LoadingScreen = "LoadingScreen";
    public const string PhysicsGallery = "PhysicsGallery";
    public const string Arena = "Arena";
    public const string CombatPoses = "CombatPoses";
    public const string PlimsaJump = CameraFollow.Scene;
    public const string PlimsaMan = PlimsaManCamera.Scene;

    public static void Register()
    {
        ContentLint.RunAtLoad();
        SceneManager.Register(MainMenu, MainMenuScene.Build);
        SceneManager.Register(UiGallery, UiGalleryScene.Build);
        SceneManager.Register(CharacterLineup, CharacterLineupScene.Build);
        SceneManager.Register(RenderGallery, RenderGalleryScene.Build);
        SceneManager.Register(SettingsPreview, SettingsPreviewScene.Build);
        SceneManager.Register(AdGallery, AdGalleryScene.Build);
        SceneManager.Register(Physics2DGallery, Physics2DGalleryScene.Build);
        SceneManager.Register(NavigationGallery, NavigationGalleryScene.Build);
        SceneManager.Register(TarnoMainMenu, TarnoMenuScene.Build);
        SceneManager.Register(LoadingScreen, LoadingScreenScene.Build);
        SceneManager.Register(PhysicsGallery, PhysicsGalleryScene.Build);
        SceneManager.Register(Arena, ArenaScene.Build);
        SceneManager.Register(CombatPoses, CombatPosesScene.Build);
        SceneManager.Register(PlimsaJump, JumperScene.Build);
        SceneManager.Register(PlimsaMan, MazeScene.Build);
    }
}
