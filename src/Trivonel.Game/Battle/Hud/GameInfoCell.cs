using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Hud;

/// <summary>A short info line (kill, assist, health, extra time, checkpoint): a picture and a localised text per id.</summary>
public sealed class GameInfoCell : Behaviour
{
    public const string Trigger = "gameInfo";

    public Image? icon { get; set; }

    public Text? localization { get; set; }

    public HudAnimation? animator { get; set; }

    /// <summary>Per info id: the picture's shape and colour.</summary>
    public HudIcon[] iconArr { get; set; } = [];

    public LocalizedString[] localRefs { get; set; } = [];

    public void SetGameInfo(int id)
    {
        if (id < 0 || id >= localRefs.Length || id >= iconArr.Length)
        {
            Log.Warning($"GameInfo: there is no info line {id}; nothing is shown.");
            return;
        }
        gameObject.SetActive(true);
        iconArr[id].ApplyTo(icon);
        if (localization is not null)
        {
            localization.text = localRefs[id].GetLocalizedString();
        }
        animator?.SetTrigger(Trigger);
    }
}
