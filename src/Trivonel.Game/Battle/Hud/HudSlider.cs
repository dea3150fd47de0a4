using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Hud;

/// <summary>A display-only bar: a horizontal fill and the value written beside it.</summary>
public sealed class HudSlider : Behaviour
{
    private int current;
    private int max = 1;

    public Image? fill { get; set; }

    public Text? valueText { get; set; }

    /// <summary>At or below this share of the maximum the fill turns to <see cref="lowColor"/>.</summary>
    public float lowShare { get; set; } = 0.3f;

    public Color color { get; set; } = Theme.hudHealth;

    public Color lowColor { get; set; } = Theme.hudHealthLow;

    public int maxValue
    {
        get => max;
        set
        {
            max = Math.Max(1, value);
            Show();
        }
    }

    public int value
    {
        get => current;
        set
        {
            current = Math.Clamp(value, 0, max);
            Show();
        }
    }

    private void Show()
    {
        var share = (float)current / max;
        if (fill is not null)
        {
            fill.fillAmount = share;
            fill.color = share <= lowShare ? lowColor : color;
        }
        if (valueText is not null)
        {
            valueText.text = current.ToString(CultureInfo.InvariantCulture);
        }
    }
}
