using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.UI;

namespace Trivonel.Desktop;

/// <summary>
/// Drives the running game from a list of steps, one per frame boundary, as a player would:
/// clicks and drags move and press the pointer, keys and text go through the input devices.
/// Steps: wait SECONDS, waitfor NAME, click NAME, type TEXT, key KEY (or a chord "LeftShift+Tab"),
/// focused NAME (fails unless the keyboard focus is on that object), hold KEY SECONDS, look DX DY, mouse BUTTON,
/// drag NAME DX DY, touch SECONDS X Y DX DY [X Y DX DY], lift, pad BUTTON [SECONDS] (a tap without SECONDS),
/// stick LEFT|RIGHT X Y SECONDS, walkto WHO METRES TARGET, jumpto WHO METRES TARGET, screenshot FILE, scene NAME, quit.
/// NAME is an object's path ("panel/button") or its unique name. A touch puts one or two fingers on a touch
/// screen at X Y (shares of the window, 0..1) and moves each by DX DY pixels over the seconds; they stay down
/// (a screenshot shows them) until the next touch or lift. A walkto steers WHO with the left stick, as a thumb
/// would, and ends once WHO stands on the ground within METRES of TARGET; a jumpto is the same with a tap of Space
/// in the frame the stick is first pushed, a jump from one spot onto the next steered all the way.
/// </summary>
public sealed class ScriptRunner
{
    private const float WaitForTimeoutSeconds = 30f;
    private const int DragFrames = 12;

    // The stick is pushed all the way while the goal is farther than this, and eased off nearer, so the walker neither stops short nor overshoots.
    private const float WalkFullTiltMetres = 1.5f;

    // Frames in a row without rising or falling that count as standing on the ground (a jump's top lasts one).
    private const int StandingFrames = 3;
    private const float StandingDrift = 0.002f;

    private const float WalkLevelMetres = 1.5f;

    private readonly List<ScriptStep> steps;
    private readonly ScriptedInput input;
    private readonly Func<string, bool> screenshot;
    private readonly Action<string> print;
    private int index;
    private IEnumerator<bool>? current;

    public ScriptRunner(List<ScriptStep> steps, ScriptedInput input, Func<string, bool> screenshot, Action<string> print)
    {
        this.steps = steps;
        this.input = input;
        this.screenshot = screenshot;
        this.print = print;
    }

    public bool finished { get; private set; }

    public int failures { get; private set; }

    /// <summary>Advances the script by one frame; call once at the end of every frame.</summary>
    public void Tick()
    {
        if (finished)
        {
            return;
        }
        while (true)
        {
            if (current is null)
            {
                if (index >= steps.Count)
                {
                    finished = true;
                    print("[script] done");
                    return;
                }
                var step = steps[index++];
                print($"[script] {step}");
                current = Run(step).GetEnumerator();
            }
            if (current.MoveNext() && current.Current)
            {
                return;
            }
            current = null;
        }
    }

    private IEnumerable<bool> Run(ScriptStep step)
    {
        switch (step.verb)
        {
            case "wait":
                if (!TryFloat(step, step.argument, out var seconds))
                {
                    yield break;
                }
                var until = Time.realtimeSinceStartup + seconds;
                while (Time.realtimeSinceStartup < until)
                {
                    yield return true;
                }
                break;
            case "waitfor":
                var deadline = Time.realtimeSinceStartup + WaitForTimeoutSeconds;
                while (GameObject.Find(step.argument) is null)
                {
                    if (Time.realtimeSinceStartup > deadline)
                    {
                        Fail(step, $"'{step.argument}' did not appear within {WaitForTimeoutSeconds} s");
                        yield break;
                    }
                    yield return true;
                }
                break;
            case "click":
                foreach (var wait in Press(step, step.argument, Vector2.Zero))
                {
                    yield return wait;
                }
                break;
            case "drag":
                var parts = step.argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length != 3 || !TryFloat(step, parts[1], out var dx) || !TryFloat(step, parts[2], out var dy))
                {
                    Fail(step, "expected: drag NAME DX DY");
                    yield break;
                }
                foreach (var wait in Press(step, parts[0], new Vector2(dx, dy)))
                {
                    yield return wait;
                }
                break;
            case "type":
                input.Type(step.argument);
                yield return true;
                break;
            case "key":
                var chord = new List<Key>();
                foreach (var name in step.argument.Split('+', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    if (!Enum.TryParse<Key>(name, true, out var key) || key == Key.None)
                    {
                        Fail(step, $"unknown key '{name}'");
                        yield break;
                    }
                    chord.Add(key);
                }
                // Modifiers go down a frame before the last key, as fingers do.
                for (var i = 0; i < chord.Count; i++)
                {
                    input.SetKey(chord[i], true);
                    yield return true;
                }
                chord.ForEach(k => input.SetKey(k, false));
                yield return true;
                break;
            case "focused":
                if (UIFocus.focused is not { } focus || focus != GameObject.Find(step.argument)?.GetComponent<Selectable>())
                {
                    Fail(step, $"the focus is on '{(UIFocus.focused is { } f ? f.name : "nothing")}', not on '{step.argument}'");
                }
                yield return true;
                break;
            case "keydown":
            case "keyup":
                if (!Enum.TryParse<Key>(step.argument, true, out var held) || held == Key.None)
                {
                    Fail(step, $"unknown key '{step.argument}'");
                    yield break;
                }
                input.SetKey(held, step.verb == "keydown");
                yield return true;
                break;
            case "hold":
                foreach (var wait in Hold(step))
                {
                    yield return wait;
                }
                break;
            case "look":
                foreach (var wait in Look(step))
                {
                    yield return wait;
                }
                break;
            case "mouse":
                if (!Enum.TryParse<MouseButton>(step.argument, true, out var button))
                {
                    Fail(step, $"unknown mouse button '{step.argument}'");
                    yield break;
                }
                input.SetMouseButton(button, true);
                yield return true;
                input.SetMouseButton(button, false);
                yield return true;
                break;
            case "touch":
                foreach (var wait in Touch(step))
                {
                    yield return wait;
                }
                break;
            case "lift":
                input.SetTouches();
                yield return true;
                break;
            case "pad":
                foreach (var wait in Pad(step))
                {
                    yield return wait;
                }
                break;
            case "stick":
                foreach (var wait in Stick(step))
                {
                    yield return wait;
                }
                break;
            case "walkto":
            case "jumpto":
                foreach (var wait in WalkTo(step, step.verb == "jumpto"))
                {
                    yield return wait;
                }
                break;
            case "screenshot":
                if (!screenshot(step.argument))
                {
                    Fail(step, "nothing is drawn, so there is nothing to save");
                }
                yield return true;
                yield return true;
                break;
            case "scene":
                if (!SceneManager.IsRegistered(step.argument))
                {
                    Fail(step, $"no scene is named '{step.argument}'");
                    yield break;
                }
                SceneManager.LoadScene(step.argument);
                yield return true;
                break;
            case "quit":
                Application.Quit();
                break;
            default:
                Fail(step, $"unknown step '{step.verb}'");
                break;
        }
    }

    /// <summary>Holds a key down for some seconds of real time (walking).</summary>
    private IEnumerable<bool> Hold(ScriptStep step)
    {
        var parts = step.argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !Enum.TryParse<Key>(parts[0], true, out var key) || key == Key.None || !TryFloat(step, parts[1], out var seconds))
        {
            Fail(step, "expected: hold KEY SECONDS");
            yield break;
        }
        input.SetKey(key, true);
        var until = Time.realtimeSinceStartup + seconds;
        while (Time.realtimeSinceStartup < until)
        {
            yield return true;
        }
        input.SetKey(key, false);
        yield return true;
    }

    /// <summary>Moves the pointer by DX DY pixels over a few frames, as a hand turning the view would.</summary>
    private IEnumerable<bool> Look(ScriptStep step)
    {
        var parts = step.argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !TryFloat(step, parts[0], out var dx) || !TryFloat(step, parts[1], out var dy))
        {
            Fail(step, "expected: look DX DY");
            yield break;
        }
        var start = input.mousePosition;
        for (var i = 1; i <= DragFrames; i++)
        {
            input.mousePosition = start + new Vector2(dx, dy) * (i / (float)DragFrames);
            yield return true;
        }
    }

    /// <summary>Fingers on the screen, each sliding by its offset over the seconds; they stay down.</summary>
    private IEnumerable<bool> Touch(ScriptStep step)
    {
        var parts = step.argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is not (5 or 9) || !TryFloat(step, parts[0], out var seconds))
        {
            Fail(step, "expected: touch SECONDS X Y DX DY [X Y DX DY]");
            yield break;
        }
        var fingers = new (Vector2 from, Vector2 by)[(parts.Length - 1) / 4];
        for (var f = 0; f < fingers.Length; f++)
        {
            var at = 1 + f * 4;
            if (!TryFloat(step, parts[at], out var x) || !TryFloat(step, parts[at + 1], out var y)
                || !TryFloat(step, parts[at + 2], out var dx) || !TryFloat(step, parts[at + 3], out var dy))
            {
                yield break;
            }
            fingers[f] = (new Vector2(x * Screen.width, y * Screen.height), new Vector2(dx, dy));
        }
        var points = new Vector2[fingers.Length];
        var start = Time.realtimeSinceStartup;
        while (true)
        {
            var share = seconds <= 0f ? 1f : Math.Min(1f, (float)(Time.realtimeSinceStartup - start) / seconds);
            for (var f = 0; f < fingers.Length; f++)
            {
                points[f] = fingers[f].from + fingers[f].by * share;
            }
            input.SetTouches(points);
            yield return true;
            if (share >= 1f)
            {
                break;
            }
        }
    }

    private IEnumerable<bool> Pad(ScriptStep step)
    {
        var parts = step.argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Without SECONDS the button is pressed for one frame, as a tap.
        float seconds = 0f;
        if (parts.Length is < 1 or > 2 || !Enum.TryParse<GamepadButton>(parts[0], true, out var button) || (parts.Length == 2 && !TryFloat(step, parts[1], out seconds)))
        {
            Fail(step, "expected: pad BUTTON [SECONDS]");
            yield break;
        }
        input.SetGamepadButton(button, true);
        yield return true;
        foreach (var wait in Seconds(seconds))
        {
            yield return wait;
        }
        input.SetGamepadButton(button, false);
        yield return true;
    }

    private IEnumerable<bool> Stick(ScriptStep step)
    {
        var parts = step.argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4 || parts[0].ToUpperInvariant() is not ("LEFT" or "RIGHT")
            || !TryFloat(step, parts[1], out var x) || !TryFloat(step, parts[2], out var y) || !TryFloat(step, parts[3], out var seconds))
        {
            Fail(step, "expected: stick LEFT|RIGHT X Y SECONDS");
            yield break;
        }
        Action<Vector2> set = parts[0].ToUpperInvariant() == "LEFT" ? input.SetLeftStick : input.SetRightStick;
        set(new Vector2(x, y));
        foreach (var wait in Seconds(seconds))
        {
            yield return wait;
        }
        set(Vector2.Zero);
        yield return true;
    }

    /// <summary>
    /// Steers WHO onto TARGET's spot on the ground plane with the left stick, read against WHO's own facing, and
    /// ends once WHO stands within METRES of it on its level (1.5 m up or down); 30 s at most. It never turns the
    /// view. With <paramref name="jump"/> Space is tapped in the frame of the first push, so no frame of the jump goes
    /// unsteered however slowly the frames come.
    /// </summary>
    private IEnumerable<bool> WalkTo(ScriptStep step, bool jump)
    {
        var parts = step.argument.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3 || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var reach) || reach < 0f)
        {
            Fail(step, $"expected: {step.verb} WHO METRES TARGET");
            yield break;
        }
        var who = GameObject.Find(parts[0]);
        var target = GameObject.Find(parts[2].Trim());
        if (who is null || target is null)
        {
            Fail(step, $"no active object is named '{(who is null ? parts[0] : parts[2].Trim())}'");
            yield break;
        }
        var deadline = Time.realtimeSinceStartup + WaitForTimeoutSeconds;
        var height = who.transform.position.Y;
        var standing = 0;
        var jumping = false;
        while (true)
        {
            if (jump)
            {
                // The jump key is up again a frame after its tap.
                input.SetKey(Key.Space, false);
            }
            if (jump && !jumping)
            {
                jumping = true;
                standing = 0;
                input.SetKey(Key.Space, true);
            }
            var at = who.transform.position;
            standing = Math.Abs(at.Y - height) <= StandingDrift ? standing + 1 : 0;
            height = at.Y;
            var offset = target.transform.position - at;
            var flat = new Vector2(offset.X, offset.Z);
            // On the target's level too: someone who fell past it does not count as there.
            var near = flat.Length() <= reach && Math.Abs(offset.Y) <= WalkLevelMetres;
            if (near && standing >= StandingFrames && (!jump || jumping))
            {
                input.SetLeftStick(Vector2.Zero);
                yield return true;
                yield break;
            }
            if (Time.realtimeSinceStartup > deadline || !who.activeInHierarchy)
            {
                input.SetLeftStick(Vector2.Zero);
                Fail(step, $"'{parts[0]}' did not come within {reach} m of '{parts[2].Trim()}' ({flat.Length():0.0} m off, {offset.Y:0.0} m below it)");
                yield break;
            }
            var forward = who.transform.forward;
            var right = who.transform.right;
            var push = new Vector2(Vector2.Dot(flat, new Vector2(right.X, right.Z)), Vector2.Dot(flat, new Vector2(forward.X, forward.Z))) / WalkFullTiltMetres;
            input.SetLeftStick(near ? Vector2.Zero : push.LengthSquared() > 1f ? Vector2.Normalize(push) : push);
            yield return true;
        }
    }

    private static IEnumerable<bool> Seconds(float seconds)
    {
        var until = Time.realtimeSinceStartup + seconds;
        while (Time.realtimeSinceStartup < until)
        {
            yield return true;
        }
    }

    private IEnumerable<bool> Press(ScriptStep step, string name, Vector2 drag)
    {
        var target = GameObject.Find(name);
        var at = target is null ? null : EventSystem.ScreenCenterOf(target);
        if (at is null)
        {
            Fail(step, target is null ? $"no active object is named '{name}'" : $"'{name}' is not on a canvas");
            yield break;
        }
        input.mousePosition = at.Value;
        yield return true;
        input.SetMouseButton(MouseButton.Left, true);
        yield return true;
        for (var i = 1; drag != Vector2.Zero && i <= DragFrames; i++)
        {
            input.mousePosition = at.Value + drag * (i / (float)DragFrames);
            yield return true;
        }
        input.SetMouseButton(MouseButton.Left, false);
        yield return true;
    }

    private bool TryFloat(ScriptStep step, string text, out float value)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }
        Fail(step, $"'{text}' is not a number");
        return false;
    }

    private void Fail(ScriptStep step, string why)
    {
        failures++;
        print($"[script] line {step.line}: {step.verb} failed: {why}");
    }
}
