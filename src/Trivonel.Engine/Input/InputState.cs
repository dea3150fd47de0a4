namespace Trivonel.Engine.Input;

/// <summary>
/// What the input devices report at one instant: held keys and buttons, the pointer, the wheel,
/// characters typed since the last sample and the first gamepad. Sources fill one in per frame.
/// </summary>
public sealed class InputState
{
    public readonly HashSet<Key> keysHeld = new();
    public readonly bool[] mouseHeld = new bool[3];
    public readonly HashSet<GamepadButton> padHeld = new();
    public readonly System.Text.StringBuilder typed = new();
    public Vector2 mousePosition;
    public float wheel;
    public bool hasGamepad;
    public Vector2 leftStick;
    public Vector2 rightStick;

    /// <summary>Touch points from a real touch screen; empty on the desktop, where the mouse stands in.</summary>
    public readonly List<Vector2> screenTouches = new();

    public void CopyTo(InputState other)
    {
        other.keysHeld.Clear();
        other.keysHeld.UnionWith(keysHeld);
        Array.Copy(mouseHeld, other.mouseHeld, mouseHeld.Length);
        other.padHeld.Clear();
        other.padHeld.UnionWith(padHeld);
        other.typed.Clear().Append(typed);
        other.mousePosition = mousePosition;
        other.wheel = wheel;
        other.hasGamepad = hasGamepad;
        other.leftStick = leftStick;
        other.rightStick = rightStick;
        other.screenTouches.Clear();
        other.screenTouches.AddRange(screenTouches);
    }
}
