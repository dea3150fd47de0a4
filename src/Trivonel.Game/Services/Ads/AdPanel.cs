/*
 * Counts rewarded videos per menu button and pays when a button reaches its target. A click stores
 * the button's index in idAdButton and hands the ad manager a callback, which reads the index
 * back, raises the stored counter, updates the button's text and pays if due. Currency counters
 * then start again from zero, while pack counters stay at their target and keep the button hidden
 * on later starts. The button and setting lists must be filled before Start, which reads them all.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;

namespace Trivonel.Game.Services.Ads;

/// <summary>
/// The menu's ad panel: currency buttons that pay after a number of rewarded videos, and pack buttons that grant
/// two bundles once, after which they stay hidden. Progress is kept in preference counters per button.
/// </summary>
public sealed class AdPanel : Behaviour
{
    /// <summary>The bundles each pack grants.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> packBundles = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["ladyBug"] = ["ladybugbundle", "supercatbundle"],
        ["minion"] = ["minionbandle", "kvadroberbundlke"],
        ["wrestler"] = ["wrestlerbundle", "fistingbundle"],
    };

    /// <summary>Prefix of the currency buttons' counter keys.</summary>
    public string adStr { get; set; } = "AdCurrency";

    /// <summary>Prefix of the pack buttons' counter keys.</summary>
    public string adStrPack { get; set; } = "AdPack";

    /// <summary>Videos needed per currency button.</summary>
    public List<int> adCounter { get; set; } = [];

    /// <summary>Amount paid per currency button.</summary>
    public List<int> valueCounter { get; set; } = [];

    /// <summary>Videos needed per pack button.</summary>
    public List<int> adPackCounter { get; set; } = [];

    /// <summary>The pack of each pack button.</summary>
    public List<string> packsValue { get; set; } = [];

    /// <summary>
    /// Position i goes with entry i of adCounter and valueCounter and with the stored key adStr +
    /// i, such as "AdCurrency0". Reordering the buttons would hand their saved progress to one
    /// another.
    /// </summary>
    public List<AdPanelButton> adPanelButtons { get; set; } = [];

    /// <summary>
    /// Matched by position with adPackCounter, packsValue and the adStrPack keys.
    /// </summary>
    public List<AdPanelButton> adPackButtons { get; set; } = [];

    /// <summary>The button whose video is being watched.</summary>
    public int idAdButton { get; private set; }

    /// <summary>
    /// Receives the index of the button, not the amount in valueCounter.
    /// </summary>
    public Action<int>? awardFunc { get; private set; }

    public RewardAdManager? rewardAdManager { get; set; }

    /// <summary>Marks a bundle owned with its components.</summary>
    public Action<string>? grantBundle { get; set; }

    public void InitialAwardFunc(Action<int> function) => awardFunc = function;

    public int GetAdCount(int id) => At(adCounter, id);

    public int GetValueCount(int id) => At(valueCounter, id);

    public void WatchRewardAd(int id)
    {
        // Set before the manager is called, since the reward callback takes no argument and finds
        // its button here.
        idAdButton = id;
        rewardAdManager?.ShowRewardAd(GetReward);
    }

    public void WatchRewardAd_Pack(int id)
    {
        idAdButton = id;
        rewardAdManager?.ShowRewardAd(GetRewardPack);
    }

    public void AdLoad(bool value)
    {
        foreach (var button in adPanelButtons)
        {
            button.SetLoading(value);
        }
    }

    protected override void Awake()
    {
        if (rewardAdManager is not null)
        {
            rewardAdManager.loadAdFunction = AdLoad;
        }
    }

    protected override void Start()
    {
        // Key 0 stands for the whole row: if it is missing, each counter is written as 0; if it
        // exists, none is touched and progress survives a restart.
        if (!Preferences.HasKey(adStr + "0"))
        {
            for (var i = 0; i < adPanelButtons.Count; i++)
            {
                Preferences.SetInt(adStr + i, 0);
            }
        }
        if (!Preferences.HasKey(adStrPack + "0"))
        {
            for (var i = 0; i < adPackButtons.Count; i++)
            {
                Preferences.SetInt(adStrPack + i, 0);
            }
        }
        for (var i = 0; i < adPanelButtons.Count; i++)
        {
            adPanelButtons[i].Initial(Preferences.GetInt(adStr + i), GetAdCount(i), GetValueCount(i));
        }
        for (var i = 0; i < adPackButtons.Count; i++)
        {
            var count = Preferences.GetInt(adStrPack + i);
            var target = At(adPackCounter, i);
            adPackButtons[i].Initial(count, target);
            // A stored count at the target means the pack was paid for earlier, so its button is
            // hidden again without granting anything.
            if (count >= target)
            {
                adPackButtons[i].gameObject.SetActive(false);
            }
        }
    }

    private void GetReward()
    {
        var id = idAdButton;
        // The click methods accept any index, so it is checked here before it is used on the list
        // or in a key.
        if (id < 0 || id >= adPanelButtons.Count)
        {
            Log.Warning($"An ad reward arrived for currency button {id}, which the panel does not have.");
            return;
        }
        var key = adStr + id;
        var count = Preferences.GetInt(key) + 1;
        // With a target of 3 and a stored 2, this video makes 3: the award runs, the counter
        // returns to 0 and the button shows 0/3. With a stored 1 it only moves on to 2/3.
        if (count >= GetAdCount(id))
        {
            count = 0;
            awardFunc?.Invoke(id);
        }
        Preferences.SetInt(key, count);
        adPanelButtons[id].Initial(count, GetAdCount(id), GetValueCount(id));
        Preferences.Save();
    }

    private void GetRewardPack()
    {
        var id = idAdButton;
        if (id < 0 || id >= adPackButtons.Count)
        {
            Log.Warning($"An ad reward arrived for pack button {id}, which the panel does not have.");
            return;
        }
        var key = adStrPack + id;
        var count = Preferences.GetInt(key) + 1;
        var target = At(adPackCounter, id);
        // Stored without a reset, unlike the currency count, because Start needs the full count to
        // keep the button hidden.
        Preferences.SetInt(key, count);
        adPackButtons[id].Initial(count, target);
        if (count >= target)
        {
            var pack = id < packsValue.Count ? packsValue[id] : "";
            // Pack names are matched by exact case, so "ladybug" would not find "ladyBug".
            if (packBundles.TryGetValue(pack, out var bundles))
            {
                foreach (var bundle in bundles)
                {
                    grantBundle?.Invoke(bundle);
                }
                Log.Info($"Pack '{pack}' granted: {string.Join(", ", bundles)}.");
            }
            else
            {
                Log.Warning($"Pack button {id} names '{pack}', which is no known pack; it is only hidden.");
            }
            adPackButtons[id].gameObject.SetActive(false);
        }
        // Reached whether or not the target was met, so partial progress is saved too.
        Preferences.Save();
    }

    /// <summary>
    /// Serves targets and amounts alike. The fallback is 1 because a target of 0 would count a pack
    /// as complete at Start, before any video.
    /// </summary>
    private static int At(List<int> list, int id)
    {
        if (id >= 0 && id < list.Count)
        {
            return list[id];
        }
        Log.Warning($"The ad panel has no setting for button {id}; it counts as 1.");
        return 1;
    }
}
