using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Hud;

/// <summary>A button that reports being pressed (true) and let go (false), for holding the attack.</summary>
public sealed class HoldButton : Selectable
{
    public UIEvent<bool> onHold { get; } = new();

    public bool held { get; private set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable() && !held)
        {
            held = true;
            onHold.Invoke(true);
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Release();
    }

    /// <summary>Lets go without a pointer, when the button is hidden while held.</summary>
    public void Release()
    {
        if (held)
        {
            held = false;
            onHold.Invoke(false);
        }
    }

    protected override void OnDisable()
    {
        Release();
        base.OnDisable();
    }
}
