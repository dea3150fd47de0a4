using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>A pressable widget: shrinks a little while held and raises <see cref="onClick"/> when released over it.</summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float PressedScale = 0.94f;
    private const float DisabledAlpha = 0.45f;

    private bool interactableFlag = true;
    private Rendering.Color? normalColor;

    public UIEvent onClick { get; } = new();

    public bool interactable
    {
        get => interactableFlag;
        set
        {
            interactableFlag = value;
            var image = GetComponent<Image>();
            if (image is null)
            {
                return;
            }
            normalColor ??= image.color;
            image.color = value ? normalColor.Value : normalColor.Value.WithAlpha(normalColor.Value.a * DisabledAlpha);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (interactableFlag)
        {
            transform.localScale = new Vector3(PressedScale, PressedScale, 1f);
        }
    }

    public void OnPointerUp(PointerEventData eventData) => transform.localScale = Vector3.One;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactableFlag && isActiveAndEnabled)
        {
            onClick.Invoke();
        }
    }
}
