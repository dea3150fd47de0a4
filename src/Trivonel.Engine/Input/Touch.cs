namespace Trivonel.Engine.Input;

/// <summary>One finger on the screen this frame, in pixels with the origin at the top left.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
