using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>Fades a whole subtree and can make it ignore the pointer or refuse interaction (a dragged item, a closing panel).</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha { get; set; } = 1f;

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;
}
