/*
 * Writes one reward into a line's texts and icon, then turns the line on. ResultGameTabBuilder
 * sets the three references and ResultGameTab.Fill picks the next free line; a null reference is
 * skipped.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Results;

/// <summary>One reward line of the result tab: the reason with its icon, and the amount.</summary>
public sealed class ResultGameCell : Behaviour
{
    public Text? reason_Text { get; set; }

    public Text? count_Text { get; set; }

    public Image? reason_Image { get; set; }

    public void InitialCell(string reason, int countReward, ResultIcon? reasonIcon)
    {
        if (reason_Text is not null)
        {
            reason_Text.text = reason;
        }
        if (count_Text is not null)
        {
            count_Text.text = countReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // A null icon leaves the image with the shape and colour it already had.
        if (reason_Image is not null && reasonIcon is not null)
        {
            reason_Image.shape = reasonIcon.shape;
            reason_Image.color = reasonIcon.color;
        }
        gameObject.SetActive(true);
    }
}
