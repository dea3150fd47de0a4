using Trivonel.Engine.Core;
using Trivonel.Game.Arcade.Loading;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Horror.Cutscene;
using Trivonel.Game.Horror.Menu;
using Trivonel.Game.Horror.World;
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
    public const string Physics2DGallery = "Physics2DGallery";
    public const string NavigationGallery = "NavigationGallery";
    public const string TarnoMainMenu = "Tarno_MainMenu";
    public const string LoadingScreen = "LoadingScreen";
    public const string PhysicsGallery = "PhysicsGallery";
    public const string WardhelmMenu = WardhelmMenuScene.Name;
    public const string Cutscene = CutsceneScene.Name;
    public const string WardhelmTestChapter = TestChapterScene.Name;
    public const string WardhelmTestNight = TestChapterScene.NightName;

    public static void Register()
    {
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
        SceneManager.Register(WardhelmMenu, WardhelmMenuScene.Build);
        SceneManager.Register(Cutscene, CutsceneScene.Build);
        SceneManager.Register(WardhelmTestChapter, TestChapterScene.Build);
        SceneManager.Register(WardhelmTestNight, TestChapterScene.BuildNight);
    }
}
