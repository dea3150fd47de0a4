using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Services.Ads;

/// <summary>One button of the ad panel: its videos watched toward the target, what it pays, and its loading state.</summary>
public sealed class AdPanelButton : Behaviour
{
    public Text? counterText { get; set; }

    public Text? valueText { get; set; }

    public Button? button { get; set; }

    public GameObject? countPanel { get; set; }

    public GameObject? loadingPanel { get; set; }

    public int id { get; set; }

    public AdPanel? adPanel { get; set; }

    /// <summary>A currency button: "count/target" and the amount it pays.</summary>
    public void Initial(int count, int target, int value)
    {
        Initial(count, target);
        if (valueText is not null)
        {
            valueText.text = "+" + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A pack button: "count/target".</summary>
    public void Initial(int count, int target)
    {
        if (counterText is not null)
        {
            counterText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, target);
        }
    }

    /// <summary>Loading: the button is disabled and shows its loading panel; else it is enabled and shows its count.</summary>
    public void SetLoading(bool value)
    {
        if (button is not null)
        {
            button.interactable = !value;
        }
        loadingPanel?.SetActive(value);
        countPanel?.SetActive(!value);
    }

    public void AdClick() => adPanel?.WatchRewardAd(id);

    public void AdPackClick() => adPanel?.WatchRewardAd_Pack(id);
}
