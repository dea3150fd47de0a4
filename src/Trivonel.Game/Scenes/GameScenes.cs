using Trivonel.Engine.Core;
using Trivonel.Game.Scenes.Arena;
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
    public const string Arena = "Arena";
    public const string CombatPoses = "CombatPoses";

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
        SceneManager.Register(Arena, ArenaScene.Build);
        SceneManager.Register(CombatPoses, CombatPosesScene.Build);
    }
}
