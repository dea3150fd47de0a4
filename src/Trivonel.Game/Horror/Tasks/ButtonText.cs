using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>A row button of the sequence task: the value it holds and the caption that shows it.</summary>
public sealed class ButtonText : Behaviour
{
    public int id { get; set; }

    public Text? text { get; set; }

    public Button? button { get; set; }

    public int Id
    {
        get => id;
        set => id = value;
    }

    public void SetText(string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    public void ButtonEnable(bool value)
    {
        if (button is not null)
        {
            button.interactable = value;
        }
    }
}
