using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.UI;

/// <summary>
/// The shared part of interactive widgets: whether they can be used (their own flag and every enclosing
/// canvas group's), and the tint of their target graphic for the normal, hovered, pressed and disabled looks.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float DisabledAlpha = 0.45f;

    private static readonly Color HoverTint = new(1.08f, 1.08f, 1.08f);
    private static readonly Color PressedTint = new(0.86f, 0.86f, 0.9f);
    private static readonly Color DisabledTint = new(1f, 1f, 1f, DisabledAlpha);

    private Graphic? target;

    public bool interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the image on the same object unless set.</summary>
    public Graphic? targetGraphic
    {
        get => target ?? GetComponent<Image>();
        set => target = value;
    }

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    /// <summary>Usable now: enabled, interactable, and not inside a canvas group that forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled)
        {
            return false;
        }
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { interactable: false, isActiveAndEnabled: true })
            {
                return false;
            }
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData) => isPointerDown = true;

    public virtual void OnPointerUp(PointerEventData eventData) => isPointerDown = false;

    public void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    public void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    protected internal override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        ApplyTint();
    }

    protected internal override void LateUpdate() => ApplyTint();

    private void ApplyTint()
    {
        if (targetGraphic is not { } g)
        {
            return;
        }
        g.tint = !IsInteractable() ? DisabledTint
            : isPointerDown ? PressedTint
            : isPointerInside ? HoverTint
            : Color.white;
    }
}
