using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Hud;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>The battle HUD without its weapon controls: the course is run bare-handed, so only walking, jumping, the view and the pause stay.</summary>
public static class ParkourHud
{
    /// <summary>The key hints of the weapon actions, by name under the hints panel.</summary>
    public static readonly string[] WeaponHints = ["HintFire_Hint", "HintReload_Hint", "HintWeapon_Hint", "HintGrenade_Hint"];

    public static void Unarmed(ControllerCanvas? hud)
    {
        if (hud is null)
        {
            return;
        }
        foreach (var button in new Behaviour?[] { hud.attack_Button, hud.reload_Button, hud.swapWeapon_Button }.Concat(hud.grenade_Button))
        {
            button?.gameObject.SetActive(false);
        }
        hud.EnableKillsImage(false);
        hud.EnableAssistImage(false);
        if (hud.keyHints_Panel?.transform.Find("actionKeys_Panel") is not { } actions)
        {
            return;
        }
        var shown = actions.childCount;
        foreach (var hint in WeaponHints)
        {
            if (actions.Find(hint) is { } hidden)
            {
                hidden.gameObject.SetActive(false);
                shown--;
            }
        }
        if (actions.gameObject.GetComponent<RectTransform>() is { } rect && actions.childCount > 0 && actions.GetChild(0).gameObject.GetComponent<RectTransform>() is { } row)
        {
            // The plate fits the rows that are left.
            rect.sizeDelta = new Vector2(rect.sizeDelta.X, shown * (row.sizeDelta.Y + 4f) - 4f + 32f);
        }
    }
}
