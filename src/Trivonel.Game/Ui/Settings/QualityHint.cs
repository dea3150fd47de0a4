using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui.Settings;

/// <summary>
/// Says under the quality choices what the level in effect changes. It follows the level itself rather than the
/// choices, since the panel shows its stored values without notifying anyone.
/// </summary>
public sealed class QualityHint : Behaviour
{
    /// <summary>The Settings entry of each quality level, lowest first.</summary>
    public static readonly string[] Entries = ["QualityLowHint", "QualityMediumHint", "QualityHighHint"];

    private int shown = -1;

    public Text? text { get; set; }

    protected override void Update()
    {
        var level = QualitySettings.GetQualityLevel();
        if (level == shown || text is null || level < 0 || level >= Entries.Length)
        {
            return;
        }
        shown = level;
        Texts.Localize(text, SettingsPanelBuilder.Table, Entries[level]);
    }
}
