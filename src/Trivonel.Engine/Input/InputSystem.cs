namespace Trivonel.Engine.Input;

/// <summary>The state behind <see cref="GameInput"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class InputSystem
{
    private const float AxisSensitivity = 3f;
    private const float MouseAxisScale = 0.1f;
    private static readonly Vector2 PinchHalfGap = new(40f, 0f);

    private InputState now = new();
    private InputState before = new();
    private readonly List<Touch> touchList = new(4);
    private Vector2 mouseDelta;
    private Vector2 pinchAnchor;
    private readonly Vector2[] previousTouchPositions = new Vector2[4];
    private int previousTouchCount;
    private bool pointerWasHeld;
    private bool sampled;
    private float horizontal;
    private float vertical;
    private readonly HashSet<Key> usedKeys = new();
    private readonly HashSet<GamepadButton> usedButtons = new();

    public Vector2 mousePosition => now.mousePosition;

    public Vector2 mouseDeltaPixels => mouseDelta;

    /// <summary>Wheel notches this frame (positive = away from the player).</summary>
    public float mouseScrollDelta => now.wheel;

    /// <summary>Characters typed this frame.</summary>
    public string inputString { get; private set; } = "";

    /// <summary>Whether the game wants the pointer hidden and held at the window centre (first-person look).</summary>
    public bool cursorLocked { get; set; }

    public bool anyKey => now.keysHeld.Count > 0 || now.mouseHeld.Any(b => b);

    public bool anyKeyDown
    {
        get
        {
            foreach (var k in now.keysHeld)
            {
                if (!before.keysHeld.Contains(k))
                {
                    return true;
                }
            }
            for (var i = 0; i < now.mouseHeld.Length; i++)
            {
                if (now.mouseHeld[i] && !before.mouseHeld[i])
                {
                    return true;
                }
            }
            return false;
        }
    }

    public bool GetKey(Key key) => now.keysHeld.Contains(key) && !usedKeys.Contains(key);

    public bool GetKeyDown(Key key) => GetKey(key) && !before.keysHeld.Contains(key);

    /// <summary>Hides a key from the rest of the frame: the interface took it (Esc closed a panel, Enter pressed a button).</summary>
    public void Use(Key key) => usedKeys.Add(key);

    public void Use(GamepadButton button) => usedButtons.Add(button);

    public bool GetKeyUp(Key key) => !now.keysHeld.Contains(key) && before.keysHeld.Contains(key);

    public bool GetMouseButton(MouseButton b) => now.mouseHeld[(int)b];

    public bool GetMouseButtonDown(MouseButton b) => now.mouseHeld[(int)b] && !before.mouseHeld[(int)b];

    public bool GetMouseButtonUp(MouseButton b) => !now.mouseHeld[(int)b] && before.mouseHeld[(int)b];

    public bool hasGamepad => now.hasGamepad;

    public bool GetGamepadButton(GamepadButton b) => now.padHeld.Contains(b) && !usedButtons.Contains(b);

    public bool GetGamepadButtonDown(GamepadButton b) => GetGamepadButton(b) && !before.padHeld.Contains(b);

    public Vector2 leftStick => now.leftStick;

    public Vector2 rightStick => now.rightStick;

    /// <summary>
    /// The pointer the interface follows: the first screen touch while the screen is touched, else the mouse,
    /// except while the mouse is locked for looking, when it points at nothing.
    /// </summary>
    public Vector2 pointerPosition { get; private set; }

    public bool pointerHeld { get; private set; }

    public bool pointerDown => pointerHeld && !pointerWasHeld;

    public bool pointerUp => !pointerHeld && pointerWasHeld;

    /// <summary>Whether the interface pointer is a real pointer this frame (not a locked mouse).</summary>
    public bool pointerFree { get; private set; }

    public int touchCount => touchList.Count;

    public IReadOnlyList<Touch> touches => touchList;

    public Touch GetTouch(int index) => touchList[index];

    /// <summary>"Horizontal" and "Vertical" ease toward the keys and stick; "Mouse X" and "Mouse Y" follow the pointer.</summary>
    public float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => horizontal,
        "Vertical" => vertical,
        "Mouse X" => mouseDelta.X * MouseAxisScale,
        "Mouse Y" => -mouseDelta.Y * MouseAxisScale,
        "Mouse ScrollWheel" => now.wheel,
        _ => 0f,
    };

    /// <summary>The axis without easing: -1, 0 or 1 from keys, or the stick's value.</summary>
    public float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => RawHorizontal(),
        "Vertical" => RawVertical(),
        _ => GetAxis(axisName),
    };

    /// <summary>Takes the frame's sample; the host calls it first thing every frame.</summary>
    internal void Advance(InputState sample, float unscaledDelta)
    {
        (before, now) = (now, before);
        sample.CopyTo(now);
        usedKeys.Clear();
        usedButtons.Clear();
        // The first sample has no earlier pointer position, so it cannot have moved yet.
        mouseDelta = sampled ? now.mousePosition - before.mousePosition : Vector2.Zero;
        sampled = true;
        inputString = now.typed.ToString();
        horizontal = Ease(horizontal, RawHorizontal(), unscaledDelta);
        vertical = Ease(vertical, RawVertical(), unscaledDelta);
        BuildTouches();
        SamplePointer();
    }

    private void SamplePointer()
    {
        pointerWasHeld = pointerHeld;
        if (now.screenTouches.Count > 0)
        {
            pointerPosition = now.screenTouches[0];
            pointerHeld = true;
            pointerFree = true;
        }
        else if (before.screenTouches.Count > 0)
        {
            // The finger just lifted: the release happens where it was last seen.
            pointerHeld = false;
            pointerFree = true;
        }
        else
        {
            pointerPosition = now.mousePosition;
            pointerHeld = !cursorLocked && now.mouseHeld[(int)MouseButton.Left];
            pointerFree = !cursorLocked;
        }
    }

    private float RawHorizontal()
    {
        var keys = (Held(Key.D, Key.RightArrow) ? 1f : 0f) - (Held(Key.A, Key.LeftArrow) ? 1f : 0f);
        return Math.Abs(now.leftStick.X) > Math.Abs(keys) ? now.leftStick.X : keys;
    }

    private float RawVertical()
    {
        var keys = (Held(Key.W, Key.UpArrow) ? 1f : 0f) - (Held(Key.S, Key.DownArrow) ? 1f : 0f);
        return Math.Abs(now.leftStick.Y) > Math.Abs(keys) ? now.leftStick.Y : keys;
    }

    private bool Held(Key a, Key b) => now.keysHeld.Contains(a) || now.keysHeld.Contains(b);

    private float Ease(float value, float target, float dt)
    {
        if (target != 0f && Math.Sign(target) != Math.Sign(value))
        {
            value = 0f;
        }
        var step = AxisSensitivity * dt;
        return Math.Abs(target - value) <= step ? target : value + Math.Sign(target - value) * step;
    }

    private void BuildTouches()
    {
        Span<Vector2> points = stackalloc Vector2[4];
        var count = 0;
        if (now.screenTouches.Count > 0)
        {
            foreach (var p in now.screenTouches)
            {
                if (count < points.Length)
                {
                    points[count++] = p;
                }
            }
        }
        else if (cursorLocked)
        {
            // A mouse locked for looking is not a finger.
        }
        else if (now.mouseHeld[(int)MouseButton.Right] && !now.mouseHeld[(int)MouseButton.Left])
        {
            if (!before.mouseHeld[(int)MouseButton.Right])
            {
                pinchAnchor = now.mousePosition;
            }
            points[0] = 2f * pinchAnchor - now.mousePosition - PinchHalfGap;
            points[1] = now.mousePosition + PinchHalfGap;
            count = 2;
        }
        else if (now.mouseHeld[(int)MouseButton.Left])
        {
            points[0] = now.mousePosition;
            count = 1;
        }
        touchList.Clear();
        for (var i = 0; i < count; i++)
        {
            var isNew = i >= previousTouchCount;
            var delta = isNew ? Vector2.Zero : points[i] - previousTouchPositions[i];
            var phase = isNew ? TouchPhase.Began : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            touchList.Add(new Touch(i, points[i], delta, phase));
        }
        for (var i = count; i < previousTouchCount; i++)
        {
            // Lifted fingers are reported once more, as ended, where they were last seen.
            touchList.Add(new Touch(i, previousTouchPositions[i], Vector2.Zero, TouchPhase.Ended));
        }
        for (var i = 0; i < count; i++)
        {
            previousTouchPositions[i] = points[i];
        }
        previousTouchCount = count;
    }
}
