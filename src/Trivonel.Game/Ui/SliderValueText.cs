using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>Shows a slider's whole value in a text, including values set without a change notification.</summary>
public sealed class SliderValueText : Behaviour
{
    private float shown = float.NaN;

    public Slider? slider { get; set; }

    public Text? text { get; set; }

    protected override void LateUpdate()
    {
        if (slider is null || text is null || slider.value == shown)
        {
            return;
        }
        shown = slider.value;
        text.text = ((int)shown).ToString(CultureInfo.InvariantCulture);
    }
}
