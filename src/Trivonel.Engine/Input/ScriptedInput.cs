namespace Trivonel.Engine.Input;

/// <summary>
/// An input source driven by code: tests and the review script hold keys, move and press the pointer
/// and type text, and the game reads it exactly as it reads the real devices.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputState next = new();

    public Vector2 mousePosition
    {
        get => next.mousePosition;
        set => next.mousePosition = value;
    }

    public void SetKey(Key key, bool held)
    {
        if (held)
        {
            next.keysHeld.Add(key);
        }
        else
        {
            next.keysHeld.Remove(key);
        }
    }

    public void SetMouseButton(MouseButton button, bool held) => next.mouseHeld[(int)button] = held;

    public void SetGamepadButton(GamepadButton button, bool held)
    {
        next.hasGamepad = true;
        if (held)
        {
            next.padHeld.Add(button);
        }
        else
        {
            next.padHeld.Remove(button);
        }
    }

    public void SetLeftStick(Vector2 value)
    {
        next.hasGamepad = true;
        next.leftStick = value;
    }

    public void SetRightStick(Vector2 value)
    {
        next.hasGamepad = true;
        next.rightStick = value;
    }

    /// <summary>Fingers on a touch screen, in window pixels; an empty list lifts them all.</summary>
    public void SetTouches(params Vector2[] points)
    {
        next.screenTouches.Clear();
        next.screenTouches.AddRange(points);
    }

    /// <summary>Characters delivered with the next sample, as if typed.</summary>
    public void Type(string text) => next.typed.Append(text);

    /// <summary>Wheel movement delivered with the next sample.</summary>
    public void Scroll(float amount) => next.wheel += amount;

    public void Sample(InputState state)
    {
        next.CopyTo(state);
        next.typed.Clear();
        next.wheel = 0f;
    }
}
