using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Localization;

/// <summary>
/// Shows a localised string in a text: on enable, whenever the selected locale or the string changes, and when
/// told to refresh. Switching it off and on evaluates the string again (its providers are read anew).
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private LocalizedString reference = new();
    private bool subscribed;

    /// <summary>The string shown; replacing it at run time shows the new one at once when enabled.</summary>
    public LocalizedString stringReference
    {
        get => reference;
        set
        {
            var next = value ?? new LocalizedString();
            if (ReferenceEquals(next, reference))
            {
                RefreshIfShown();
                return;
            }
            if (subscribed)
            {
                reference.changed -= RefreshString;
            }
            reference = next;
            if (subscribed)
            {
                reference.changed += RefreshString;
            }
            RefreshIfShown();
        }
    }

    /// <summary>The text written to; when unset, the text on the same object.</summary>
    public Text? target { get; set; }

    /// <summary>Raised with every string shown.</summary>
    public event Action<string>? updated;

    /// <summary>Evaluates the string now and writes it; an empty reference leaves the text as it is.</summary>
    public void RefreshString()
    {
        if (reference.isEmpty)
        {
            return;
        }
        var shown = reference.GetLocalizedString();
        var text = target ?? GetComponent<Text>();
        if (text != null)
        {
            text.text = shown;
        }
        else
        {
            LocalizationSettings.WarnOnce($"LocalizedText#{instanceId}", $"Localised text on '{name}' has no text to write {reference} into.");
        }
        updated?.Invoke(shown);
    }

    protected internal override void OnEnable()
    {
        LocalizationSettings.selectedLocaleChanged += OnLocaleChanged;
        reference.changed += RefreshString;
        subscribed = true;
        RefreshString();
    }

    protected internal override void OnDisable()
    {
        LocalizationSettings.selectedLocaleChanged -= OnLocaleChanged;
        reference.changed -= RefreshString;
        subscribed = false;
    }

    private void OnLocaleChanged(Locale locale) => RefreshString();

    private void RefreshIfShown()
    {
        if (subscribed)
        {
            RefreshString();
        }
    }
}
