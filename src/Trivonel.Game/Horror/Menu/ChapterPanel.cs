using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Menu;

/// <summary>A chapter card in the folder: locked until opened, then its button works and the open face shows.</summary>
public sealed class ChapterPanel : Behaviour
{
    public Button? button { get; set; }

    public GameObject? openPanel { get; set; }

    public GameObject? closePanel { get; set; }

    public void OpenPanel()
    {
        if (button is not null)
        {
            button.interactable = true;
        }
        openPanel?.SetActive(true);
        closePanel?.SetActive(false);
    }
}
