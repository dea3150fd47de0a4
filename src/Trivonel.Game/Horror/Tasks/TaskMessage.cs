using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>The chapter's one "not yet" window of the tasks; its button hands control back to the task that opened it.</summary>
public sealed class TaskMessage : Behaviour
{
    public LocalizedText text { get; set; } = null!;

    public Button closeButton { get; set; } = null!;

    private Action? owner;

    protected override void Awake() => closeButton.onClick.AddListener(Close);

    public void Show(LocalizedString message, Action onClose)
    {
        owner = onClose;
        text.stringReference = message;
        text.RefreshString();
        gameObject.SetActive(true);
    }

    public void Close()
    {
        gameObject.SetActive(false);
        var pending = owner;
        owner = null;
        pending?.Invoke();
    }
}
