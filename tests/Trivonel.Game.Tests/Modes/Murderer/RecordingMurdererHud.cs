/*
 * Stands in for the murderer HUD and draws nothing: the mode calls the setters, and the tests read
 * back what was last set. On/off panels share one dictionary keyed by short names, while the clock
 * keeps its whole history, so that tests can count updates.
 */
using Trivonel.Engine.Localization;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Modes.Murderer;

namespace Trivonel.Game.Tests.Modes.Murderer;

/// <summary>A HUD that keeps what it shows: each panel's state, the clock's texts, the message, the counts.</summary>
internal sealed class RecordingMurdererHud : IMurdererHud
{
    public ResultGameTab? ResultGameTab { get; set; }

    public Dictionary<string, bool> shown { get; } = new();

    public List<string> clock { get; } = new();

    public string message { get; private set; } = "";

    public string remaining { get; private set; } = "";

    public int healthMax { get; private set; }

    public int health { get; private set; }

    public int resultShowings { get; private set; }

    public bool peaceful { get; private set; }

    /// <summary>
    /// A panel that was never switched reads as hidden.
    /// </summary>
    public bool Shown(string panel) => shown.GetValueOrDefault(panel);

    public void ControllerPanelEnable(bool value) => shown["controller"] = value;

    /// <summary>
    /// Either value ends peaceful mode, so EnablePeacefulShooterMode has to be called after this
    /// for the flag to hold.
    /// </summary>
    public void ShooterPanelEnable(bool value)
    {
        shown["shooter"] = value;
        peaceful = false;
    }

    public void GameTimerPanelEnable(bool value) => shown["timer"] = value;

    /// <summary>
    /// Counts changes from hidden to shown: on, on counts once, and on, off, on counts twice.
    /// </summary>
    public void GameResultPanelEnable(bool value)
    {
        if (value && !Shown("result"))
        {
            resultShowings++;
        }
        shown["result"] = value;
    }

    public void SetTimerGame(string value) => clock.Add(value);

    /// <summary>
    /// Keeps the entry's key, such as "countdown", not a translated text. Hiding the message later
    /// leaves the key in place.
    /// </summary>
    public void GameMessage(LocalizedString value)
    {
        message = value.entry;
        shown["message"] = true;
    }

    public void GameMessageEnable(bool value) => shown["message"] = value;

    public void SetHealthMaxValue(int value) => healthMax = value;

    public void SetHealthValue(int value) => health = value;

    public void EnableKillsImage(bool value) => shown["kills"] = value;

    public void EnableAssistImage(bool value) => shown["assists"] = value;

    public void EnablePeacefulShooterMode()
    {
        shown["shooter"] = true;
        peaceful = true;
    }

    public void EnableRemainingPlayersImage(bool value) => shown["remaining"] = value;

    public void SetRemainingCount(string value) => remaining = value;

    public void BannerAdEnable(bool value) => shown["banner"] = value;

    public void WeaponControlsEnable(bool value) => shown["weapons"] = value;
}
