using Trivonel.Engine.Core;

namespace Trivonel.Engine.Input;

/// <summary>
/// What the player does this frame. Positions are window pixels with the origin at the top left.
/// On the desktop the held left mouse button is touch 0; holding the right button makes two touches
/// mirrored about the point where it was pressed, so pinch gestures work with a mouse.
/// </summary>
public static class GameInput
{
    private static InputSystem s => World.Current.input;

    public static Vector2 mousePosition => s.mousePosition;

    public static Vector2 mouseDeltaPixels => s.mouseDeltaPixels;

    /// <summary>Wheel notches this frame (positive = away from the player).</summary>
    public static float mouseScrollDelta => s.mouseScrollDelta;

    /// <summary>Characters typed this frame.</summary>
    public static string inputString => s.inputString;

    /// <summary>Whether the game wants the pointer hidden and held at the window centre (first-person look).</summary>
    public static bool cursorLocked
    {
        get => s.cursorLocked;
        set => s.cursorLocked = value;
    }

    public static bool anyKey => s.anyKey;

    public static bool anyKeyDown => s.anyKeyDown;

    public static bool GetKey(Key key) => s.GetKey(key);

    public static bool GetKeyDown(Key key) => s.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => s.GetKeyUp(key);

    /// <summary>Hides a key for the rest of this frame, so what the interface took is not also read by the scene.</summary>
    public static void Use(Key key) => s.Use(key);

    public static void Use(GamepadButton button) => s.Use(button);

    public static bool GetMouseButton(MouseButton b) => s.GetMouseButton(b);

    public static bool GetMouseButtonDown(MouseButton b) => s.GetMouseButtonDown(b);

    public static bool GetMouseButtonUp(MouseButton b) => s.GetMouseButtonUp(b);

    public static bool hasGamepad => s.hasGamepad;

    public static bool GetGamepadButton(GamepadButton b) => s.GetGamepadButton(b);

    public static bool GetGamepadButtonDown(GamepadButton b) => s.GetGamepadButtonDown(b);

    public static Vector2 leftStick => s.leftStick;

    public static Vector2 rightStick => s.rightStick;

    public static int touchCount => s.touchCount;

    public static IReadOnlyList<Touch> touches => s.touches;

    public static Touch GetTouch(int index) => s.GetTouch(index);

    /// <summary>"Horizontal" and "Vertical" ease toward the keys and stick; "Mouse X" and "Mouse Y" follow the pointer.</summary>
    public static float GetAxis(string axisName) => s.GetAxis(axisName);

    /// <summary>The axis without easing: -1, 0 or 1 from keys, or the stick's value.</summary>
    public static float GetAxisRaw(string axisName) => s.GetAxisRaw(axisName);
}
