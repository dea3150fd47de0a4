using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.UI;

/// <summary>
/// The state behind <see cref="UIFocus"/>, stepped after the pointer events. Esc (pad B, Start) presses the
/// topmost cancel button the pointer could reach, else the last <see cref="CancelFallback"/>. Inside a
/// <see cref="FocusScope"/>: Tab and Shift+Tab step through the reachable selectables in reading order, the
/// arrows, D-pad and left stick go to the nearest one in that direction (left and right change a focused
/// slider), Enter, Space and pad A press the focused one, and Enter without a focus presses the top default
/// button. Keys it acts on are used up for the frame. When the focused widget is covered or hidden the focus
/// goes back to the latest earlier one that can be reached, else to the default button, else to the first.
/// An input field that comes into reach alone takes the focus and the typing.
/// </summary>
internal sealed class FocusNavigator
{
    private const int HistorySize = 16;
    private const int RetryFrames = 6;
    private const float StickThreshold = 0.5f;
    private const float StickRepeatDelay = 0.4f;
    private const float StickRepeatSeconds = 0.15f;
    private const float SliderSteps = 20f;
    private const float PerpendicularWeight = 2f;
    private const float ConeSlope = 1.8f;

    private readonly List<Selectable> history = new();
    private readonly List<InputField> fieldsInReach = new();
    private readonly List<InputField> fieldScratch = new();
    private readonly FocusRing ring = new();
    private readonly HashSet<Selectable> seen = new();
    private readonly HashSet<Selectable> before = new();
    private int retryIn;
    private Vector2 stickDirection;
    private float stickHeld;
    private float stickFired;

    internal readonly List<CancelFallback> fallbacks = new();

    internal readonly List<InputField> fields = new();

    public Selectable? focused { get; private set; }

    public bool ringShown { get; private set; }

    public Color ringColor { get; set; } = Color.white;

    public float ringWidth { get; set; } = 5f;

    public Color ringEdgeColor { get; set; } = Color.black;

    public void Focus(Selectable? target, bool showRing)
    {
        ringShown = showRing && target is not null;
        if (focused == target)
        {
            return;
        }
        if (focused is InputField { isFocused: true } old && old)
        {
            old.DeactivateInputField();
        }
        focused = target;
        if (target is null)
        {
            return;
        }
        history.Remove(target);
        history.Add(target);
        if (history.Count > HistorySize)
        {
            history.RemoveAt(0);
        }
        target.GetComponentInParent<ScrollRect>()?.ScrollIntoView(target.GetComponent<RectTransform>()!);
        if (target is InputField field)
        {
            field.ActivateInputField();
        }
    }

    internal void Step()
    {
        if (AnyMouseDown())
        {
            // The pointer took over: the ring hides until a key navigates again.
            focused = null;
            ringShown = false;
        }
        if (focused is not null && (!focused || !Reachable(focused, out _)))
        {
            // A few frames' grace, so a panel that is closing has handed the screen back before the focus returns.
            focused = null;
            retryIn = RetryFrames;
        }
        FocusLoneField();
        var editing = EventSystem.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };
        if (Down(Key.Escape, GamepadButton.East) || Down(Key.None, GamepadButton.Start))
        {
            if (!editing)
            {
                Cancel();
            }
            return;
        }
        if (ringShown && focused is null && --retryIn <= 0)
        {
            retryIn = RetryFrames;
            Focus(Recover(), true);
        }
        Navigate(editing);
    }

    /// <summary>Places the ring over the focused widget, after the frame's tweens have moved it.</summary>
    internal void PlaceRing() => ring.Place(ringShown && focused ? focused : null, ringColor, ringEdgeColor, ringWidth);

    public List<Selectable> Candidates()
    {
        var found = new List<(Selectable s, Rect r)>();
        foreach (var canvas in World.Current.canvases.sorted.ToArray())
        {
            if (canvas.receivesPointer)
            {
                Collect(canvas.gameObject, false, found);
            }
        }
        return ReadingOrder(found);
    }

    /// <summary>Whether a click at the selectable's centre would reach it; the centre is given in window pixels.</summary>
    public bool Reachable(Selectable s, out Vector2 screenCentre)
    {
        screenCentre = default;
        var rt = s.GetComponent<RectTransform>();
        var canvas = rt?.canvas;
        if (!s.IsInteractable() || rt is null || canvas is null || !canvas.receivesPointer)
        {
            return false;
        }
        var r = rt.drawnRect;
        if (r.width <= 0f || r.height <= 0f)
        {
            return false;
        }
        var probe = r.center;
        var within = s.transform;
        // A card scrolled out of its list counts as reachable while the list is: focusing it scrolls it in.
        if (s.GetComponentInParent<ScrollRect>() is { } scroll && scroll.gameObject != s.gameObject)
        {
            var view = (scroll.viewport ?? scroll.GetComponent<RectTransform>())!.drawnRect;
            if (!view.Contains(probe))
            {
                probe = view.center;
                within = scroll.transform;
            }
        }
        screenCentre = canvas.ToScreen(r.center);
        var at = canvas.ToScreen(probe);
        if (at.X < 0f || at.Y < 0f || at.X > Screen.width || at.Y > Screen.height)
        {
            return false;
        }
        var hit = World.Current.events.RaycastGraphic(at);
        return hit is not null && hit.transform.IsChildOf(within);
    }

    private void Collect(GameObject go, bool inScope, List<(Selectable, Rect)> found)
    {
        if (!go.activeInHierarchy)
        {
            return;
        }
        inScope |= go.GetComponent<FocusScope>() is { isActiveAndEnabled: true };
        if (inScope && go.GetComponent<Selectable>() is { } s && Reachable(s, out var centre))
        {
            var rt = s.GetComponent<RectTransform>()!;
            var drawn = rt.drawnRect;
            var size = new Vector2(drawn.width, drawn.height) * rt.canvas!.scaleFactor;
            found.Add((s, new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y)));
        }
        foreach (var child in go.transform.children)
        {
            Collect(child.gameObject, inScope, found);
        }
    }

    /// <summary>Rows from the top (a row: centres within half the first one's height), each from the left.</summary>
    private static List<Selectable> ReadingOrder(List<(Selectable s, Rect r)> found)
    {
        found.Sort((a, b) => a.r.center.Y.CompareTo(b.r.center.Y));
        var ordered = new List<Selectable>(found.Count);
        var i = 0;
        while (i < found.Count)
        {
            var first = found[i].r;
            var end = i + 1;
            while (end < found.Count && found[end].r.center.Y - first.center.Y < first.height / 2f)
            {
                end++;
            }
            ordered.AddRange(found.GetRange(i, end - i).OrderBy(e => e.r.center.X).Select(e => e.s));
            i = end;
        }
        return ordered;
    }

    private void Navigate(bool editing)
    {
        var shift = GameInput.GetKey(Key.LeftShift) || GameInput.GetKey(Key.RightShift);
        var tab = GameInput.GetKeyDown(Key.Tab);
        var direction = Direction(editing);
        var submit = !editing && (Down(Key.Enter, GamepadButton.South) || GameInput.GetKeyDown(Key.KeypadEnter) || focused is not null && GameInput.GetKeyDown(Key.Space));
        if (!tab && direction == Vector2.Zero && !submit)
        {
            return;
        }
        var candidates = Scan();
        if (candidates.Count == 0)
        {
            return;
        }
        if (submit)
        {
            if (focused is not null)
            {
                Press(focused);
            }
            else if (TopButton(b => b.isDefault, candidates) is { } fallback)
            {
                fallback.Press();
            }
            else
            {
                return;
            }
            UseKeys(Key.Enter, Key.KeypadEnter, Key.Space);
            GameInput.Use(GamepadButton.South);
            return;
        }
        if (tab)
        {
            var at = focused is null ? -1 : candidates.IndexOf(focused);
            var next = at < 0 ? (shift ? candidates.Count - 1 : 0) : (at + (shift ? candidates.Count - 1 : 1)) % candidates.Count;
            Focus(candidates[next], true);
            GameInput.Use(Key.Tab);
            return;
        }
        if (focused is Slider slider && direction.Y == 0f)
        {
            var step = (slider.maxValue - slider.minValue) / SliderSteps;
            slider.value += direction.X * (slider.wholeNumbers ? Math.Max(1f, MathF.Round(step)) : step);
        }
        else
        {
            Focus(focused is null ? Recover(candidates) : Nearest(focused, direction, candidates) ?? focused, true);
        }
        UseKeys(Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow);
        foreach (var pad in new[] { GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight })
        {
            GameInput.Use(pad);
        }
    }

    /// <summary>The way the arrows, D-pad or left stick point this frame in window directions (y down), or zero.</summary>
    private Vector2 Direction(bool editing)
    {
        var key = Vector2.Zero;
        if (GameInput.GetKeyDown(Key.UpArrow) || GameInput.GetGamepadButtonDown(GamepadButton.DpadUp))
        {
            key = new Vector2(0f, -1f);
        }
        else if (GameInput.GetKeyDown(Key.DownArrow) || GameInput.GetGamepadButtonDown(GamepadButton.DpadDown))
        {
            key = new Vector2(0f, 1f);
        }
        else if (!editing && (GameInput.GetKeyDown(Key.LeftArrow) || GameInput.GetGamepadButtonDown(GamepadButton.DpadLeft)))
        {
            key = new Vector2(-1f, 0f);
        }
        else if (!editing && (GameInput.GetKeyDown(Key.RightArrow) || GameInput.GetGamepadButtonDown(GamepadButton.DpadRight)))
        {
            key = new Vector2(1f, 0f);
        }
        return key != Vector2.Zero ? key : StickStep();
    }

    /// <summary>The left stick moves once when pushed past half way, then repeats while held.</summary>
    private Vector2 StickStep()
    {
        var stick = GameInput.leftStick;
        var pushed = stick.Length() < StickThreshold ? Vector2.Zero
            : Math.Abs(stick.X) > Math.Abs(stick.Y) ? new Vector2(Math.Sign(stick.X), 0f)
            : new Vector2(0f, -Math.Sign(stick.Y));
        if (pushed != stickDirection)
        {
            stickDirection = pushed;
            stickHeld = 0f;
            stickFired = 0f;
            return pushed;
        }
        if (pushed == Vector2.Zero)
        {
            return pushed;
        }
        stickHeld += Time.unscaledDeltaTime;
        if (stickHeld < StickRepeatDelay || stickHeld - stickFired < StickRepeatSeconds)
        {
            return Vector2.Zero;
        }
        stickFired = stickHeld;
        return pushed;
    }

    /// <summary>
    /// The nearest candidate within about 60 degrees of the way pressed; failing that, the nearest one wholly past
    /// the focused widget's edge on that side (a button below and far to the side of a list).
    /// </summary>
    private static Selectable? Nearest(Selectable from, Vector2 direction, List<Selectable> candidates)
    {
        if (!World.Current.focus.Reachable(from, out var origin))
        {
            return null;
        }
        var rt = from.GetComponent<RectTransform>()!;
        var drawn = rt.drawnRect;
        var reach = Math.Abs(direction.X) * drawn.width / 2f + Math.Abs(direction.Y) * drawn.height / 2f;
        return Nearest(from, origin, direction, candidates, ConeSlope, 1f)
            ?? Nearest(from, origin, direction, candidates, float.PositiveInfinity, reach * rt.canvas!.scaleFactor);
    }

    private static Selectable? Nearest(Selectable from, Vector2 origin, Vector2 direction, List<Selectable> candidates, float slope, float minAlong)
    {
        Selectable? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var c in candidates)
        {
            if (c == from || !World.Current.focus.Reachable(c, out var centre))
            {
                continue;
            }
            var d = centre - origin;
            var along = Vector2.Dot(d, direction);
            var across = Math.Abs(d.X * direction.Y - d.Y * direction.X);
            if (along <= minAlong || across > along * slope)
            {
                continue;
            }
            var score = along + PerpendicularWeight * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    private Selectable? Recover() => Recover(Scan());

    /// <summary>
    /// Where the focus goes when it has none: among what came into reach since the last look (the panel that
    /// opened, or the one a closed panel uncovered) if anything did, else among everything in reach: the latest
    /// earlier focus, else the default button, else the first in Tab order.
    /// </summary>
    private Selectable? Recover(List<Selectable> candidates)
    {
        var fresh = candidates.Where(c => !before.Contains(c)).ToList();
        var pool = fresh.Count > 0 ? fresh : candidates;
        for (var i = history.Count - 1; i >= 0; i--)
        {
            if (history[i] && pool.Contains(history[i]))
            {
                return history[i];
            }
        }
        return TopButton(b => b.isDefault, pool) ?? pool.FirstOrDefault();
    }

    /// <summary>The candidates now; the set seen at the previous look is kept for <see cref="Recover(List{Selectable})"/>.</summary>
    private List<Selectable> Scan()
    {
        var now = Candidates();
        before.Clear();
        before.UnionWith(seen);
        seen.Clear();
        seen.UnionWith(now);
        return now;
    }

    private static Button? TopButton(Func<Button, bool> kind, List<Selectable> candidates)
    {
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            if (candidates[i] is Button b && kind(b))
            {
                return b;
            }
        }
        return null;
    }

    private void Cancel()
    {
        if (TopCancel() is { } button)
        {
            button.Press();
        }
        else if (fallbacks.LastOrDefault(f => f && f.isActiveAndEnabled) is { } fallback)
        {
            fallback.onCancel.Invoke();
        }
        else
        {
            return;
        }
        GameInput.Use(Key.Escape);
        GameInput.Use(GamepadButton.East);
        GameInput.Use(GamepadButton.Start);
    }

    /// <summary>The cancel button drawn on top among those a click could reach, in any canvas.</summary>
    private Button? TopCancel()
    {
        var canvases = World.Current.canvases.sorted.ToArray();
        for (var i = canvases.Length - 1; i >= 0; i--)
        {
            if (canvases[i].receivesPointer && TopCancel(canvases[i].gameObject) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private Button? TopCancel(GameObject go)
    {
        if (!go.activeInHierarchy)
        {
            return null;
        }
        var children = go.transform.children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (TopCancel(children[i].gameObject) is { } found)
            {
                return found;
            }
        }
        return go.GetComponent<Button>() is { isCancel: true } b && Reachable(b, out _) ? b : null;
    }

    /// <summary>An input field that has just come into reach, alone of its kind, takes the focus and the typing.</summary>
    private void FocusLoneField()
    {
        fieldScratch.Clear();
        foreach (var f in fields)
        {
            if (f && Reachable(f, out _))
            {
                fieldScratch.Add(f);
            }
        }
        var appeared = fieldScratch.Count == 1 && !fieldsInReach.Contains(fieldScratch[0]);
        fieldsInReach.Clear();
        fieldsInReach.AddRange(fieldScratch);
        if (appeared && EventSystem.currentSelectedGameObject?.GetComponent<InputField>() is not { isFocused: true })
        {
            Focus(fieldScratch[0], ringShown);
        }
    }

    private static void Press(Selectable target)
    {
        switch (target)
        {
            case Button button:
                button.Press();
                break;
            case Toggle toggle when !(toggle.isOn && toggle.group is { allowSwitchOff: false }):
                toggle.isOn = !toggle.isOn;
                break;
            case InputField field:
                field.ActivateInputField();
                break;
        }
    }

    private static bool Down(Key key, GamepadButton button) =>
        key != Key.None && GameInput.GetKeyDown(key) || GameInput.GetGamepadButtonDown(button);

    private static void UseKeys(params Key[] keys)
    {
        foreach (var k in keys)
        {
            GameInput.Use(k);
        }
    }

    private static bool AnyMouseDown() =>
        GameInput.GetMouseButtonDown(MouseButton.Left) || GameInput.GetMouseButtonDown(MouseButton.Right) || GameInput.GetMouseButtonDown(MouseButton.Middle);
}
