/*
 * Fills the caller's input state from raylib on each call to Sample and merges a script's input
 * into it. The overlay is first sampled into a second, private state; held keys, buttons and
 * typing from both sides are then combined, and the wheel movements are added. Pointer and sticks
 * can't be combined that way, so each takes its value from one side.
 */
using Raylib_cs;
using Trivonel.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// Reads the window's keyboard, mouse and first gamepad, then lays a script's held keys, clicks and typing over them,
/// so a review script drives the real window exactly as a player would.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// The library's Trigger1 is the shoulder button and Trigger2 the trigger below it, read here
    /// only as held or not.
    /// </summary>
    private static readonly (Input.GamepadButton ours, Raylib_cs.GamepadButton theirs)[] padButtons =
    [
        (Input.GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown), (Input.GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (Input.GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft), (Input.GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (Input.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1), (Input.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight), (Input.GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (Input.GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp), (Input.GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Input.GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft), (Input.GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (Input.GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2), (Input.GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (Input.GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb), (Input.GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    ];

    // Sticks rest a little off centre; below this they read as centred.
    private const float StickDeadZone = 0.15f;

    /// <summary>
    /// Kept apart from the caller's state, which Sample clears before merging, and reused from call
    /// to call.
    /// </summary>
    private readonly InputState scripted = new();

    public ScriptedInput overlay { get; } = new();

    /// <summary>While a script moves the pointer, the real mouse position is ignored.</summary>
    public bool scriptOwnsPointer { get; set; }

    public void Sample(InputState state)
    {
        // Must come first: the merging below reads the script's values from here.
        overlay.Sample(scripted);
        state.keysHeld.Clear();
        foreach (var (key, code) in KeyMap.pairs)
        {
            if (RL.IsKeyDown(code))
            {
                state.keysHeld.Add(key);
            }
        }
        state.keysHeld.UnionWith(scripted.keysHeld);
        state.mouseHeld[0] = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left) || scripted.mouseHeld[0];
        state.mouseHeld[1] = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Right) || scripted.mouseHeld[1];
        state.mouseHeld[2] = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Middle) || scripted.mouseHeld[2];
        state.mousePosition = scriptOwnsPointer ? scripted.mousePosition : RL.GetMousePosition();
        state.wheel = RL.GetMouseWheelMove() + scripted.wheel;
        state.typed.Clear();
        // Each call takes one character off the library's queue and 0 means empty, so several
        // typed since the last sample all arrive in order. A code point above U+FFFF, such as
        // U+1F600, becomes two chars.
        for (var ch = RL.GetCharPressed(); ch != 0; ch = RL.GetCharPressed())
        {
            state.typed.Append(char.ConvertFromUtf32(ch));
        }
        state.typed.Append(scripted.typed);
        state.padHeld.Clear();
        state.hasGamepad = RL.IsGamepadAvailable(0);
        if (state.hasGamepad)
        {
            foreach (var (ours, theirs) in padButtons)
            {
                if (RL.IsGamepadButtonDown(0, theirs))
                {
                    state.padHeld.Add(ours);
                }
            }
            state.leftStick = Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
            state.rightStick = Stick(GamepadAxis.RightX, GamepadAxis.RightY);
        }
        else
        {
            // Without this the last reading would stay in the state after a pad is unplugged.
            state.leftStick = state.rightStick = Vector2.Zero;
        }
        // A script's gamepad and fingers stand in for devices the machine may not have.
        state.hasGamepad |= scripted.hasGamepad;
        state.padHeld.UnionWith(scripted.padHeld);
        // A centred scripted stick counts as untouched and leaves the real one in force.
        if (scripted.leftStick != Vector2.Zero)
        {
            state.leftStick = scripted.leftStick;
        }
        if (scripted.rightStick != Vector2.Zero)
        {
            state.rightStick = scripted.rightStick;
        }
        // Touches come from the script alone; none are read from the window.
        state.screenTouches.Clear();
        state.screenTouches.AddRange(scripted.screenTouches);
    }

    private static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        // The library's Y axis grows downwards, so it is negated to make up positive. The dead
        // zone tests the length of both axes together: (0.1, 0.1) has length 0.141 and reads as
        // centred, while (0.12, 0.12) at 0.170 passes unscaled.
        var v = new Vector2(RL.GetGamepadAxisMovement(0, x), -RL.GetGamepadAxisMovement(0, y));
        return v.Length() < StickDeadZone ? Vector2.Zero : v;
    }
}
