using System.Collections;
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Results;

/// <summary>
/// The result panel: victory or defeat, one line per reward reason with its amount, and the total. The mode
/// fills it once at the end of the match while it is hidden; when shown, the unused lines are hidden, and the
/// first time the total counts up from 0.
/// </summary>
public sealed class ResultGameTab : Behaviour
{
    public const string Table = "Results";
    public const string Separator = " x";
    public const float CountUpSeconds = 0.8f;

    public Text? statusText { get; set; }

    public LocalizedText? statusLocalization { get; set; }

    /// <summary>[0] victory, [1] defeat.</summary>
    public Color[] statusColor { get; set; } = [];

    /// <summary>[0] victory, [1] defeat.</summary>
    public LocalizedString[] statusLocalRefs { get; set; } = [];

    public Button? repeatGame_Button { get; set; }

    /// <summary>Back to the hub; shown in every mode, bound by the host.</summary>
    public Button? menu_Button { get; set; }

    /// <summary>Text per <see cref="GameReward"/>.</summary>
    public LocalizedString[] reasonLocalRefs { get; set; } = [];

    /// <summary>Icon per <see cref="GameReward"/>.</summary>
    public ResultIcon[] reasonIcones { get; set; } = [];

    public Text? totalText { get; set; }

    public ResultGameCell[] resultGameCells { get; set; } = [];

    public int currentCellId { get; private set; }

    public int total { get; private set; }

    private bool countedUp;

    public void InitialResultGameTab(bool win, bool buttonRepeat)
    {
        var status = win ? 0 : 1;
        if (statusText is not null && status < statusColor.Length)
        {
            statusText.color = statusColor[status];
        }
        if (statusLocalization is not null && status < statusLocalRefs.Length)
        {
            statusLocalization.stringReference = statusLocalRefs[status];
        }
        repeatGame_Button?.gameObject.SetActive(buttonRepeat);
    }

    public void InitialCell(int reasonId, int rewardCount) => Fill(reasonId, Reason(reasonId), rewardCount);

    public void InitialCell(int reasonId, int reasonCount, int rewardCount) =>
        Fill(reasonId, Reason(reasonId) + Separator + reasonCount.ToString(CultureInfo.InvariantCulture), rewardCount);

    public int SetTotalCount
    {
        set
        {
            total = value;
            if (totalText is not null)
            {
                totalText.text = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    // Lines only ever fill up, so hiding the unused ones at each showing is the same as at the first.
    protected override void OnEnable()
    {
        for (var i = currentCellId; i < resultGameCells.Length; i++)
        {
            resultGameCells[i].gameObject.SetActive(false);
        }
        if (!countedUp && totalText is not null && total > 0)
        {
            countedUp = true;
            StartRoutine(CountUp());
        }
    }

    // Rewards count up rather than jump; on real time, so a paused or slowed scene still shows them.
    private IEnumerator CountUp()
    {
        var shown = 0f;
        while (shown < CountUpSeconds)
        {
            totalText!.text = ((int)(total * shown / CountUpSeconds)).ToString(CultureInfo.InvariantCulture);
            yield return null;
            shown += Time.unscaledDeltaTime;
        }
        totalText!.text = total.ToString(CultureInfo.InvariantCulture);
    }

    private void Fill(int reasonId, string reason, int rewardCount)
    {
        if (currentCellId >= resultGameCells.Length)
        {
            return;
        }
        var icon = reasonId >= 0 && reasonId < reasonIcones.Length ? reasonIcones[reasonId] : null;
        resultGameCells[currentCellId].InitialCell(reason, rewardCount, icon);
        currentCellId++;
    }

    private string Reason(int reasonId)
    {
        if (reasonId < 0 || reasonId >= reasonLocalRefs.Length)
        {
            Log.Warning($"ResultGameTab: there is no reason text for reward reason {reasonId}.");
            return "";
        }
        return reasonLocalRefs[reasonId].GetLocalizedString();
    }
}
