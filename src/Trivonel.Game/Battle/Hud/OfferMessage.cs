using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Services;

namespace Trivonel.Game.Battle.Hud;

/// <summary>
/// An offer to buy a continuation for Didazazo or, while <see cref="adCount"/> lasts, for a rewarded video. A
/// video that cannot be had gives the buttons back, so the offer never hangs in its loading state.
/// </summary>
public sealed class OfferMessage : Behaviour
{
    public Text? offer_Local { get; set; }

    public LocalizedString noMoney_Ref { get; set; } = new(HudTexts.Table, "NoMoney");

    public Text? offerPrice_Text { get; set; }

    public Button? offerPrice_Button { get; set; }

    public GameObject? adIcon { get; set; }

    public GameObject? adLoading { get; set; }

    public Button? adOffer_Button { get; set; }

    public int price { get; private set; }

    /// <summary>Offers that can still be paid by a rewarded video.</summary>
    public int adCount { get; set; } = 1;

    public GameManager? gameManager { get; private set; }

    public Action? action { get; private set; }

    /// <summary>The video is being asked for or watched.</summary>
    public bool loading { get; private set; }

    public void OfferMessagePanel(GameManager? manager, Action paid, int cost, LocalizedString textOffer)
    {
        Open(manager, paid, cost, textOffer);
        adOffer_Button?.gameObject.SetActive(false);
    }

    public void OfferMessagePanel_WithAds(GameManager? manager, Action paid, int cost, LocalizedString textOffer)
    {
        Open(manager, paid, cost, textOffer);
        adOffer_Button?.gameObject.SetActive(true);
        AdButtonReady();
    }

    /// <summary>The pay button: takes the price when the balance has it, else says there is not enough and keeps the offer open.</summary>
    public void OfferForDidazazo()
    {
        if (Profile.balance < price)
        {
            if (offer_Local is not null)
            {
                offer_Local.text = noMoney_Ref.GetLocalizedString();
            }
            offerPrice_Button?.gameObject.SetActive(false);
            return;
        }
        Profile.Spend(price);
        Close();
        action?.Invoke();
    }

    /// <summary>The video button: the offer waits for the video; its reward pays, its failure gives the buttons back.</summary>
    public void OfferForAd()
    {
        if (loading || adCount <= 0)
        {
            return;
        }
        loading = true;
        offerPrice_Button?.gameObject.SetActive(false);
        if (adOffer_Button is not null)
        {
            adOffer_Button.interactable = false;
        }
        adIcon?.SetActive(false);
        adLoading?.SetActive(true);
        if (gameManager?.GetInterstitialAdManager is { } ads)
        {
            ads.ShowRewardAd(ShowAdComplete, ShowAdFailed);
            return;
        }
        Log.Info("Offer: this scene shows no videos; the offer's buttons come back.");
        ShowAdFailed();
    }

    public void ShowAdComplete()
    {
        loading = false;
        adCount--;
        Close();
        action?.Invoke();
    }

    /// <summary>No video, or it was closed before its end: the offer stands again as it was.</summary>
    public void ShowAdFailed()
    {
        loading = false;
        offerPrice_Button?.gameObject.SetActive(true);
        AdButtonReady();
    }

    public void Close() => gameObject.SetActive(false);

    private void Open(GameManager? manager, Action paid, int cost, LocalizedString textOffer)
    {
        gameManager = manager;
        action = paid;
        price = cost;
        loading = false;
        if (offer_Local is not null)
        {
            offer_Local.text = textOffer.GetLocalizedString();
        }
        if (offerPrice_Text is not null)
        {
            offerPrice_Text.text = cost.ToString(CultureInfo.InvariantCulture);
        }
        offerPrice_Button?.gameObject.SetActive(true);
        gameObject.SetActive(true);
    }

    private void AdButtonReady()
    {
        if (adOffer_Button is not null)
        {
            adOffer_Button.interactable = adCount > 0;
        }
        adIcon?.SetActive(true);
        adLoading?.SetActive(false);
    }
}
