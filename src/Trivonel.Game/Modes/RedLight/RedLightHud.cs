/*
 * Forwards the mode's HUD calls to one ControllerCanvas, so RedGreenLight and FieldCues depend on
 * IRedLightHud alone. It adds no state, checks or ordering of its own.
 */
using Trivonel.Engine.Localization;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Results;

namespace Trivonel.Game.Modes.RedLight;

/// <summary>The battle HUD as the mode sees it: each call goes to the HUD's operation of that name.</summary>
public sealed class RedLightHud : IRedLightHud
{
    private readonly ControllerCanvas canvas;

    public RedLightHud(ControllerCanvas canvas) => this.canvas = canvas;

    /// <summary>
    /// A missing tab, or one of another type, comes out as null here instead of throwing.
    /// RedGreenLight.InitialPlayerGameResult then skips filling the tab but still works out the
    /// reward and counts the payment.
    /// </summary>
    public ResultGameTab? ResultGameTab => canvas.ResultGameTab as ResultGameTab;

    public void BannerAdEnable(bool value) => canvas.BannerAdEnable(value);

    public void StartTimerPanelEnable(bool value) => canvas.StartTimerPanelEnable(value);

    public void ControllerPanelEnable(bool value) => canvas.ControllerPanelEnable(value);

    public void GameTimerPanelEnable(bool value) => canvas.GameTimerPanelEnable(value);

    public void SkipPanelEnable(bool value) => canvas.SkipPanelEnable(value);

    public void GameResultPanelEnable(bool value) => canvas.GameResultPanelEnable(value);

    public void SetTimerStartGame(string value) => canvas.SetTimerStartGame(value);

    public void SetTimerGame(string value) => canvas.SetTimerGame(value);

    public void GameMessage(LocalizedString value) => canvas.GameMessage(value);

    public void GameMessageEnable(bool value) => canvas.GameMessageEnable(value);
}
