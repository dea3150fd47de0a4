using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>What a pointer event carries: where the pointer is (window pixels, origin top left) and what it pressed or drags.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; set; }

    /// <summary>Movement since the last event, in window pixels (y down).</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    /// <summary>The object that took the press.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object being dragged.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The topmost object under the pointer.</summary>
    public GameObject? pointerCurrentRaycast { get; set; }

    public bool dragging { get; set; }

    /// <summary>Wheel movement in lines, positive away from the user.</summary>
    public float scrollDelta { get; set; }
}
