namespace Trivonel.Engine.Input;

/// <summary>Turns a pointer movement into one of the four directions of a swipe.</summary>
public static class Swipe
{
    /// <summary>
    /// The direction of a movement in screen pixels (y down), as a world direction (y up): along the larger of the
    /// two components, up or down when they are equal in size; zero for no movement.
    /// </summary>
    public static Vector2 Direction(Vector2 screenDelta)
    {
        if (screenDelta == Vector2.Zero || !float.IsFinite(screenDelta.X) || !float.IsFinite(screenDelta.Y))
        {
            return Vector2.Zero;
        }
        if (Math.Abs(screenDelta.X) > Math.Abs(screenDelta.Y))
        {
            return screenDelta.X > 0f ? Vector2.UnitX : -Vector2.UnitX;
        }
        return screenDelta.Y < 0f ? Vector2.UnitY : -Vector2.UnitY;
    }
}
