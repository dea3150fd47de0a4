using Trivonel.Engine.Localization;
using Trivonel.Game.Battle.Results;

namespace Trivonel.Game.Modes.RedLight;

/// <summary>What the mode asks of the battle HUD, by the HUD's own operation names.</summary>
public interface IRedLightHud
{
    ResultGameTab? ResultGameTab { get; }

    void BannerAdEnable(bool value);

    void StartTimerPanelEnable(bool value);

    void ControllerPanelEnable(bool value);

    void GameTimerPanelEnable(bool value);

    void SkipPanelEnable(bool value);

    void GameResultPanelEnable(bool value);

    void SetTimerStartGame(string value);

    void SetTimerGame(string value);

    /// <summary>The phase's call over the field ("Green light", "Red light").</summary>
    void GameMessage(LocalizedString value);

    void GameMessageEnable(bool value);
}
