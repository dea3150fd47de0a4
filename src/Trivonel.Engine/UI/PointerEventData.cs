namespace Trivonel.Engine.UI;

/// <summary>What a pointer event carries: where the pointer is (window pixels) and what it pressed.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; init; }

    public Core.GameObject? pointerPress { get; init; }
}
