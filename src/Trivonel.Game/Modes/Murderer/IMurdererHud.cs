using Trivonel.Engine.Localization;
using Trivonel.Game.Battle.Results;

namespace Trivonel.Game.Modes.Murderer;

/// <summary>What the murderer round asks of the battle HUD, by the HUD's own operation names.</summary>
public interface IMurdererHud
{
    ResultGameTab? ResultGameTab { get; }

    void ControllerPanelEnable(bool value);

    void ShooterPanelEnable(bool value);

    void GameTimerPanelEnable(bool value);

    void GameResultPanelEnable(bool value);

    void SetTimerGame(string value);

    void GameMessage(LocalizedString value);

    void GameMessageEnable(bool value);

    void SetHealthMaxValue(int value);

    void SetHealthValue(int value);

    void EnableKillsImage(bool value);

    void EnableAssistImage(bool value);

    /// <summary>The shooter panel with every control hidden and only the health shown.</summary>
    void EnablePeacefulShooterMode();

    void EnableRemainingPlayersImage(bool value);

    void SetRemainingCount(string value);

    void BannerAdEnable(bool value);

    /// <summary>The weapon buttons and their key hints (the murderer's, in the hunt).</summary>
    void WeaponControlsEnable(bool value);
}
