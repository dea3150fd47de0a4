using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Content;

namespace Trivonel.Game.Horror.Interaction;

/// <summary>A note to read in its window; the code panel may write a code into it instead of the localised text.</summary>
public sealed class Note : Interactable
{
    public const int OpenClip = 0;
    public const int CloseClip = 1;

    public Text? noteTxt { get; set; }

    public int idNote { get; set; }

    public GameObject? notePanel { get; set; }

    public LocalizedText? textEvent { get; set; }

    /// <summary>Read at least once; the x-ray no longer shows it.</summary>
    public bool check { get; private set; }

    /// <summary>Text written in by <see cref="AddText"/>, shown instead of the localised text.</summary>
    public string? written { get; private set; }

    protected override void Clicked()
    {
        check = true;
        succeeded = true;
        if (written is not null)
        {
            // The note window is shared: another note may have filled it since.
            AddText(written);
        }
        else if (textEvent is not null)
        {
            textEvent.enabled = true;
            textEvent.stringReference = HorrorText.Entry(HorrorText.NoteEntry(idNote));
        }
        PlayClip(OpenClip);
        OpenPanel(notePanel);
        BindClose();
    }

    public void Close()
    {
        PlayClip(CloseClip);
        ClosePanel(notePanel);
    }

    public void AddText(string text)
    {
        written = text;
        if (textEvent is not null)
        {
            textEvent.enabled = false;
        }
        if (noteTxt is not null)
        {
            noteTxt.text = text;
        }
    }

    protected override void HidePanel() => notePanel?.SetActive(false);

    /// <summary>The note window is shared, so its close button serves the note being read.</summary>
    private void BindClose()
    {
        if (notePanel?.GetComponent<NotePanel>()?.buttonClose is { } close)
        {
            close.onClick.RemoveAllListeners();
            close.onClick.AddListener(Close);
        }
    }
}
