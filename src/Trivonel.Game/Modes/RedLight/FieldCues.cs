/*
 * Show pushes one phase to the lamp materials, the field's light and the HUD in a single pass,
 * then leaves it readable in phase. It keeps no timing, so its caller decides when a phase begins.
 * An empty lamp list, a null light or a null HUD is skipped without affecting the others.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes.RedLight;

/// <summary>
/// Shows the watcher's phase three ways: the signal lamps and the light over the field turn green, amber or
/// red, and the HUD calls the phase.
/// </summary>
public sealed class FieldCues : Behaviour
{
    public const string Table = "RedLight";

    public Material[] lamps { get; set; } = [];

    public Light? sun { get; set; }

    public IRedLightHud? hud { get; set; }

    public Color green { get; set; } = Color.white;

    public Color warning { get; set; } = Color.white;

    public Color red { get; set; } = Color.white;

    public Color off { get; set; } = Color.black;

    public Color sunGreen { get; set; } = Color.white;

    public Color sunRed { get; set; } = Color.white;

    public WatcherPhase phase { get; private set; } = WatcherPhase.Over;

    public void Show(WatcherPhase value)
    {
        phase = value;
        var lamp = value switch
        {
            WatcherPhase.Green => green,
            WatcherPhase.Warning => warning,
            WatcherPhase.Red => red,
            _ => Color.black,
        };
        foreach (var material in lamps)
        {
            // Over takes its surface colour from off, while its lamp value is black, so the glow
            // goes out whatever off is set to.
            material.color = value == WatcherPhase.Over ? off : lamp;
            material.emissionColor = lamp * 0.6f;
        }
        if (sun is not null)
        {
            // Warning and Over share sunGreen, so the amber step shows on the lamps alone.
            sun.color = value == WatcherPhase.Red ? sunRed : sunGreen;
        }
        // Warning has no case: it sends no new call and hides nothing.
        switch (value)
        {
            case WatcherPhase.Green:
                hud?.GameMessage(new LocalizedString(Table, "GreenLight"));
                break;
            case WatcherPhase.Red:
                hud?.GameMessage(new LocalizedString(Table, "RedLight"));
                break;
            case WatcherPhase.Over:
                hud?.GameMessageEnable(false);
                break;
        }
    }
}
