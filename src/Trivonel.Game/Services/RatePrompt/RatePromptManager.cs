using Trivonel.Engine.Core;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub;

namespace Trivonel.Game.Services.RatePrompt;

/// <summary>
/// Counts starts of the main menu and every fifth one asks the player to rate the game in the store, until
/// they do. In RuStore builds rating pays <see cref="RuStoreReward"/> Didazazo.
/// </summary>
public sealed class RatePromptManager : Behaviour
{
    public const string LaunchCountKey = "scene_launch_count";
    public const string RatedKey = "game_rated";
    public const int PromptEvery = 5;
    public const int RuStoreReward = 250;

    public GameObject? rateCanvas;
    public GameObject? ratePopupDefault;
    public GameObject? ratePopupRuStore;
    public MenuManager? menuManager;
    public RateLinks links = new();

    protected override void Start()
    {
        if (Preferences.GetInt(RatedKey) == 1)
        {
            return;
        }
        var count = Preferences.GetInt(LaunchCountKey) + 1;
        Preferences.SetInt(LaunchCountKey, count);
        Preferences.Save();
        if (count >= PromptEvery)
        {
            ShowPopup();
        }
    }

    public void OnRateConfirmed()
    {
        ClosePopup();
        if (Preferences.GetInt(RatedKey) == 1)
        {
            // A second press in the same frame, or a stale popup: the reward and the store page come once.
            Log.Warning("The game was already rated; the rating is not taken again.");
            return;
        }
        Preferences.SetInt(RatedKey, 1);
        Preferences.Save();
        if (Application.platform == RuntimePlatform.IPhone)
        {
            DeviceServices.OpenURL(links.iosPage);
        }
        else if (ruStore)
        {
            Profile.Reward(RuStoreReward);
            DeviceServices.OpenURL(links.ruStorePage);
            menuManager?.RenewalVivozad();
        }
        else
        {
            DeviceServices.OpenURL(links.googlePlayPage);
        }
    }

    public void OnRateLater()
    {
        ClosePopup();
        Preferences.SetInt(LaunchCountKey, 0);
        Preferences.Save();
    }

    private bool ruStore => menuManager?.RuStore ?? false;

    private void ShowPopup()
    {
        if (ratePopupDefault is null)
        {
            return;
        }
        rateCanvas?.SetActive(true);
        var popup = ruStore && ratePopupRuStore is not null ? ratePopupRuStore : ratePopupDefault;
        popup.SetActive(true);
    }

    private void ClosePopup()
    {
        rateCanvas?.SetActive(false);
        ratePopupDefault?.SetActive(false);
        ratePopupRuStore?.SetActive(false);
    }
}
