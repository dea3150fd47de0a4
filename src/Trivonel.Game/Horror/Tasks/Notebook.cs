/*
 * Runs a clickable laptop whose result depends on one flag, internet. Start hands InternetEnable
 * to the router, which invokes it when its own task is solved. A click then shows the laptop panel
 * if the flag is set, or the offline message if not. Both ways end in Close, through the panel's
 * close button or the message's callback.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>The laptop that shows a keypad's code, once the router has been restarted; offline it only says so.</summary>
public sealed class Notebook : Interactable
{
    public const int ClickClip = 0;
    public const int CloseClip = 1;

    public TaskPanel? notebookPanel { get; set; }

    public TaskMessage? messagePanel { get; set; }

    public LocalizedString textRef { get; set; } = new();

    public Text? codeText { get; set; }

    /// <summary>The laptop's own buttons, which only click.</summary>
    public Button[] buttons { get; set; } = [];

    public Router? router { get; set; }

    public bool internet { get; private set; }

    protected override void Start()
    {
        base.Start();
        router?.SetAction(InternetEnable);
        if (notebookPanel is not null)
        {
            notebookPanel.closeButton.onClick.AddListener(Close);
            notebookPanel.hintButton.gameObject.SetActive(false);
            notebookPanel.skipButton.gameObject.SetActive(false);
        }
        foreach (var button in buttons)
        {
            button.onClick.AddListener(ClickSound);
        }
    }

    public void SetCode(int code)
    {
        if (codeText is not null)
        {
            codeText.text = CodePanelController.CodeText(code);
        }
    }

    public void InternetEnable() => internet = true;

    public void ClickSound() => PlayClip(ClickClip);

    protected override void Clicked()
    {
        succeeded = true;
        // No panel is passed because the choice follows below: the laptop panel is switched on
        // only when online.
        OpenPanel(null);
        if (internet)
        {
            notebookPanel?.Status("LaptopOnline");
            notebookPanel?.gameObject.SetActive(true);
            return;
        }
        // Offline, Close is left to the message's callback; with no message panel nothing would
        // call it, so the click closes at once.
        if (messagePanel is null)
        {
            Close();
            return;
        }
        messagePanel.Show(textRef, Close);
    }

    public void Close()
    {
        PlayClip(CloseClip);
        ClosePanel(notebookPanel?.gameObject);
    }

    protected override void HidePanel() => notebookPanel?.gameObject.SetActive(false);
}
