/*
 * A click or an assignment to isOn ends in Set, which stores the state, shows or hides the
 * graphic, lets the group turn the others off and only then tells the listeners. Joining a group
 * while on also turns its other toggles off. Destroying the toggle takes it out of the group.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>An on/off switch; its check graphic shows while on. In a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool on;
    private ToggleGroup? toggleGroup;

    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? graphic { get; set; }

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            toggleGroup?.Unregister(this);
            toggleGroup = value;
            toggleGroup?.Register(this);
            if (on)
            {
                toggleGroup?.NotifyOn(this);
            }
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    /// <summary>Shows a stored state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        // Only clicks are refused; code can still assign false, which is how the group turns off
        // the others.
        if (on && toggleGroup is { allowSwitchOff: false })
        {
            return;
        }
        isOn = !on;
    }

    protected internal override void OnEnable() => ShowState();

    protected internal override void OnDestroy() => toggleGroup?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        if (on == value)
        {
            ShowState();
            return;
        }
        on = value;
        ShowState();
        if (on)
        {
            // Runs for silent changes too, and the toggles it turns off do notify their own
            // listeners, before this one does.
            toggleGroup?.NotifyOn(this);
        }
        if (notify)
        {
            onValueChanged.Invoke(on);
        }
    }

    private void ShowState()
    {
        if (graphic)
        {
            graphic!.gameObject.SetActive(on);
        }
    }
}
