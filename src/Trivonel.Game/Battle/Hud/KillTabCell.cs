using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Hud;

/// <summary>A kill-feed line; each new line replays the "killTab" clip (in, stay, fade out).</summary>
public sealed class KillTabCell : FeedCell
{
    public const string Trigger = "killTab";

    /// <summary>The word between killer and victim, or after a lone name.</summary>
    public LocalizedString playerDead_Ref { get; set; } = new(HudTexts.Table, "Killed");

    public LocalizedString playerDeadAlone_Ref { get; set; } = new(HudTexts.Table, "Died");

    /// <summary>The line's plate, sized to its words between <see cref="minWidth"/> and <see cref="maxWidth"/>.</summary>
    public RectTransform? plate { get; set; }

    public float minWidth { get; set; } = 160f;

    public float maxWidth { get; set; } = 720f;

    public float padding { get; set; } = 20f;

    public void SetKillInfo(bool playerTeam_1, string nickname_1, bool playerTeam_2, string nickname_2) =>
        Show(HudLines.Kill(TeamColor(playerTeam_1), nickname_1, playerDead_Ref.GetLocalizedString(), TeamColor(playerTeam_2), nickname_2));

    public void SetKillInfo(bool playerTeam, string playerName) =>
        Show(HudLines.Death(TeamColor(playerTeam), playerName, playerDeadAlone_Ref.GetLocalizedString()));

    protected override void Show(string line)
    {
        base.Show(line);
        if (plate is not null && text is not null)
        {
            var width = Math.Clamp(text.preferredWidth + padding * 2f, minWidth, maxWidth);
            plate.sizeDelta = new Vector2(width, plate.sizeDelta.Y);
            text.rectTransform.sizeDelta = new Vector2(width - padding * 2f, text.rectTransform.sizeDelta.Y);
        }
        animator?.SetTrigger(Trigger);
    }
}
