/*
 * Presents the battle canvas through IMurdererHud while keeping no state of its own: the canvas
 * given to the constructor owns the panels, and each change lands there at once.
 * WeaponControlsEnable does more than forward, reaching past the canvas's methods to its button
 * objects and key hint rows.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Results;

namespace Trivonel.Game.Modes.Murderer;

/// <summary>The battle HUD as the murderer round sees it: each call goes to the HUD's operation of that name.</summary>
public sealed class MurdererHud(ControllerCanvas canvas) : IMurdererHud
{
    /// <summary>
    /// Read from the canvas on each access, so a tab attached later is seen; null when none is set
    /// or it is of another type.
    /// </summary>
    public ResultGameTab? ResultGameTab => canvas.ResultGameTab as ResultGameTab;

    public void ControllerPanelEnable(bool value) => canvas.ControllerPanelEnable(value);

    public void ShooterPanelEnable(bool value) => canvas.ShooterPanelEnable(value);

    public void GameTimerPanelEnable(bool value) => canvas.GameTimerPanelEnable(value);

    public void GameResultPanelEnable(bool value) => canvas.GameResultPanelEnable(value);

    public void SetTimerGame(string value) => canvas.SetTimerGame(value);

    public void GameMessage(LocalizedString value) => canvas.GameMessage(value);

    public void GameMessageEnable(bool value) => canvas.GameMessageEnable(value);

    public void SetHealthMaxValue(int value) => canvas.SetHealthMaxValue(value);

    public void SetHealthValue(int value) => canvas.SetHealthValue(value);

    public void EnableKillsImage(bool value) => canvas.EnableKillsImage(value);

    public void EnableAssistImage(bool value) => canvas.EnableAssistImage(value);

    public void EnablePeacefulShooterMode() => canvas.EnablePeacefulShooterMode();

    public void EnableRemainingPlayersImage(bool value) => canvas.EnableRemainingPlayersImage(value);

    public void SetRemainingCount(string value) => canvas.SetRemainingCount(value);

    public void BannerAdEnable(bool value) => canvas.BannerAdEnable(value);

    /// <summary>The fire, reload, weapon and grenade buttons and their key hints, shown only to an armed player.</summary>
    public void WeaponControlsEnable(bool value)
    {
        // Buttons are switched one by one, and a missing one is skipped.
        foreach (var button in new[] { canvas.attack_Button?.gameObject, canvas.reload_Button?.gameObject, canvas.swapWeapon_Button?.gameObject }
            .Concat(canvas.grenade_Button.Select(b => b?.gameObject)))
        {
            button?.SetActive(value);
        }
        // Without a hint panel or its action rows the buttons above have still been switched; only
        // the hints are left alone.
        if (canvas.keyHints_Panel?.transform.Find("actionKeys_Panel") is not { } actions)
        {
            return;
        }
        int shown = 0;
        foreach (var row in actions.children)
        {
            // Rows outside WeaponHints stay shown either way, so an unarmed player keeps the other
            // hints.
            bool keep = value || !WeaponHints.Contains(row.name);
            row.gameObject.SetActive(keep);
            shown += keep ? 1 : 0;
        }
        if (actions.gameObject.GetComponent<RectTransform>() is { } plate)
        {
            // Fits the plate's height to the rows left and keeps its width: three rows give 3 * 54
            // + 28 = 190.
            plate.sizeDelta = new Vector2(plate.sizeDelta.X, shown * HintRowHeight + HintPadding);
        }
    }

    private const float HintRowHeight = 54f;
    private const float HintPadding = 28f;

    /// <summary>
    /// Matched exactly against the row objects' names; a row renamed elsewhere would stay visible
    /// to an unarmed player.
    /// </summary>
    private static readonly string[] WeaponHints = ["HintFire_Hint", "HintReload_Hint", "HintWeapon_Hint", "HintGrenade_Hint"];
}
