using Trivonel.Engine.Localization;

namespace Trivonel.Game.Battle.Hud;

/// <summary>A kill-feed line; each new line replays the "killTab" clip (in, stay, fade out).</summary>
public sealed class KillTabCell : FeedCell
{
    public const string Trigger = "killTab";

    /// <summary>The word between killer and victim, or after a lone name.</summary>
    public LocalizedString playerDead_Ref { get; set; } = new(HudTexts.Table, "Killed");

    public LocalizedString playerDeadAlone_Ref { get; set; } = new(HudTexts.Table, "Died");

    public void SetKillInfo(bool playerTeam_1, string nickname_1, bool playerTeam_2, string nickname_2) =>
        Show(HudLines.Kill(TeamColor(playerTeam_1), nickname_1, playerDead_Ref.GetLocalizedString(), TeamColor(playerTeam_2), nickname_2));

    public void SetKillInfo(bool playerTeam, string playerName) =>
        Show(HudLines.Death(TeamColor(playerTeam), playerName, playerDeadAlone_Ref.GetLocalizedString()));

    protected override void Show(string line)
    {
        base.Show(line);
        animator?.SetTrigger(Trigger);
    }
}
