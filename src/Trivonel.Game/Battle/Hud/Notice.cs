using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Hud;

/// <summary>A pop-up notice (checkpoint reached, collectible found) with a text and, when it has one, a picture.</summary>
public sealed class Notice : Behaviour
{
    public const int Checkpoint = 0;
    public const int Collectible = 1;
    public const string Trigger = "notice";

    public Text? notice_Local { get; set; }

    public Image? notice_Image { get; set; }

    public Image? noticeBorder_Image { get; set; }

    public LocalizedString[] notice_Refs { get; set; } = [];

    /// <summary>The picture per notice id; an id past the end has none.</summary>
    public HudIcon[] notice_Sprites { get; set; } = [];

    public HudAnimation? animator { get; set; }

    public void InitialNotice(int id)
    {
        if (id < 0 || id >= notice_Refs.Length)
        {
            Log.Warning($"Notice: there is no notice {id}; nothing is shown.");
            return;
        }
        Show(notice_Refs[id], id);
    }

    /// <summary>A notice with its own text, given the argument "noticeValue".</summary>
    public void InitialNotice(LocalizedString localizedString, int value, int id)
    {
        localizedString.SetArgument("noticeValue", value);
        Show(localizedString, id);
    }

    private void Show(LocalizedString text, int id)
    {
        if (notice_Local is not null)
        {
            notice_Local.text = text.GetLocalizedString();
        }
        var hasPicture = id >= 0 && id < notice_Sprites.Length;
        if (hasPicture)
        {
            notice_Sprites[id].ApplyTo(notice_Image);
        }
        noticeBorder_Image?.gameObject.SetActive(hasPicture);
        gameObject.SetActive(true);
        animator?.SetTrigger(Trigger);
    }
}
