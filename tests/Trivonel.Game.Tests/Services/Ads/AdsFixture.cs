using Trivonel.Engine.Core;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Scenes;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Tests.Hub;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Services.Ads;

/// <summary>A data folder past the first run, quick ads, and an action scene with an interstitial manager.</summary>
public abstract class AdsFixture : IDisposable
{
    public const string ActionScene = "AdsAction";
    public const float VideoSeconds = 1f;
    public const float RetrySeconds = 2f;

    private readonly string folder = Directory.CreateTempSubdirectory("trivonel-ads-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    protected TestHost Start(float fillRate = 1f)
    {
        PreparedPreviews.Prepare(folder);
        var host = TestHost.Start(dataDir: folder, register: Register, startScene: GameScenes.MainMenu, settings:
        [
            new("ads.initSeconds", "0.1"), new("ads.loadSeconds", "0.3"), new("ads.fillRate", fillRate.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new("ads.rewardedSeconds", VideoSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)), new("ads.retrySeconds", RetrySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ]);
        host.WaitForMenu();
        return host;
    }

    /// <summary>The language, first settings and nickname steps are stored, and the profile exists.</summary>
    protected void PastFirstRun(bool noAds = false)
    {
        using var host = Start();
        Preferences.SetString("Language", "en");
        Preferences.SetInt("FirstSettings", 1);
        Preferences.SetString("Nickname", "Alex");
        MenuManager.dataManager!.noAds = noAds;
        MenuManager.dataManager.SaveGame();
    }

    protected static MenuManager Menu => GameObject.FindObjectOfType<MenuManager>()!;

    protected static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    protected static string TextOf(string path) => GameObject.Find(path)!.GetComponent<Text>()!.text;

    /// <summary>An ad button's count, read once the next video has loaded and the count shows again.</summary>
    protected static string CounterOf(TestHost host, string button)
    {
        host.RunUntil(() => Shown(button + "/count_Panel"), 3f);
        return TextOf(button + "/count_Panel/counter_Text");
    }

    /// <summary>Presses an ad button once its video has loaded, then watches to the end or closes early.</summary>
    protected static void Watch(TestHost host, string button, bool toTheEnd = true)
    {
        host.RunUntil(() => GameObject.Find(button)!.GetComponent<Button>()!.interactable && AdSdk.IsRewardedVideoReady("rewarded-main"), 5f);
        host.Click(button);
        Assert.True(Shown("adRewarded_Panel"));
        host.RunFor(toTheEnd ? VideoSeconds + 0.2f : VideoSeconds * 0.5f);
        host.Click("adClose_Button");
        host.Step(2);
    }

    private static void Register()
    {
        GameScenes.Register();
        SceneManager.Register(ActionScene, _ => new GameObject("ads").AddComponent<InterstitialAdManager>());
    }
}
