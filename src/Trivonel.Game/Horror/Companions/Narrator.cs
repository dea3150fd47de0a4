/*
 * Start hands Close to the dialogue as its callback, so the panel opens from a click and is closed
 * from the dialogue. The first click sets succeeded, and nothing here resets it, so later readings
 * only reopen the panel.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Companions;

/// <summary>A character who only talks: one dialogue, read as often as the player likes.</summary>
public sealed class Narrator : Interactable
{
    public const int OpenClip = 0;
    public const int CloseClip = 1;

    public Dialog? dialog { get; set; }

    public GameObject? dialogPanel { get; set; }

    public bool success => succeeded;

    protected override void Start()
    {
        base.Start();
        dialog?.DialogStart(Close);
    }

    protected override void Clicked()
    {
        succeeded = true;
        PlayClip(OpenClip);
        OpenPanel(dialogPanel);
    }

    public void Close()
    {
        PlayClip(CloseClip);
        ClosePanel(dialogPanel);
    }

    protected override void HidePanel() => dialogPanel?.SetActive(false);
}
