/*
 * Covers leaving a battle through the HUD, to the menu or into the same scene again, and what that
 * does to banner and interstitial. The count of runs lives in Preferences: entering and reloading
 * raise it, and showing an interstitial sets it back to 0. The tests choose its starting value so
 * that the advertisement is due in one case and not in the other.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Tests.Services.Ads;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle.Hud;

public class HudLeavingTests : AdsFixture
{
    /// <summary>
    /// Stores the run count before the scene loads, so that this entry is counted on top of it,
    /// then waits for the scene's own advertising manager and hands it to a HUD built over the
    /// scene.
    /// </summary>
    private static HudStage Enter(TestHost host, int runsBefore)
    {
        Preferences.SetInt(InterstitialAdManager.RunsKey, runsBefore);
        Menu.StartScene(ActionScene);
        host.RunUntil(() => GameObject.FindObjectOfType<InterstitialAdManager>() != null, 3f);
        var ads = GameObject.FindObjectOfType<InterstitialAdManager>()!;
        host.RunFor(1f);
        var stage = HudStage.Build(ads);
        host.Step();
        return stage;
    }

    [Fact]
    public void The_banner_shows_only_while_paused_and_leaving_for_the_menu_drops_it_and_shows_a_due_interstitial()
    {
        PastFirstRun();
        using var host = Start();
        var hud = Enter(host, 3).hud;
        hud.BannerAdEnable(false);
        host.Step();
        Assert.False(Shown("adBanner_Image"));
        hud.Pause(true);
        host.Step();
        // Kept in a local so that the same object can be examined after the scene has changed.
        var banner = GameObject.Find("adBanner_Image");
        Assert.True(banner is { activeInHierarchy: true });

        host.Click("pause_Panel/Window/menu_Button");
        Assert.True(hud.loadGroup!.activeSelf);
        host.Step(2);
        Assert.True(Shown("adInterstitial_Panel"));
        // The reference was set earlier, so comparing equal to null here means the engine has
        // destroyed the object.
        Assert.True(banner == null, "the action scene's banner is still there");
        Assert.Equal(0, Preferences.GetInt(InterstitialAdManager.RunsKey));
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Again_loads_the_same_scene_and_spends_no_interstitial_turn_before_its_time()
    {
        PastFirstRun();
        using var host = Start();
        var hud = Enter(host, 1).hud;
        hud.GameEndPanelEnable(true, "lose");
        host.Click("gameEnd_Panel/Window/repeat_Button");
        host.Step(2);
        Assert.False(Shown("adInterstitial_Panel"));
        Assert.Equal(AdsFixture.ActionScene, SceneManager.GetActiveScene().name);
        // The count goes from 1 to 3 over the first entry and the reload, with no interstitial
        // resetting it.
        Assert.Equal(3, Preferences.GetInt(InterstitialAdManager.RunsKey));
    }
}
