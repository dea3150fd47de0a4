using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Services;

namespace Trivonel.Game.Battle.Hud;

/// <summary>
/// The controls follow the last device used: a touch on the screen shows the on-screen stick and buttons; a key,
/// a gamepad or a mouse movement hides them and shows the key hints instead.
/// </summary>
public sealed partial class ControllerCanvas
{
    private bool controlsWanted = true;

    /// <summary>Whether the layout follows the device; a review scene that shows one layout turns it off.</summary>
    public bool followDevice { get; set; } = true;

    /// <summary>The on-screen controls are shown (else the key hints).</summary>
    public bool touchMode { get; private set; }

    /// <summary>The next mode after one frame's input: a touch wins, then keys and mouse, else nothing changes.</summary>
    public static bool NextTouchMode(bool touchMode, bool touched, bool keysOrMouse) => touched || (!keysOrMouse && touchMode);

    public void SetTouchMode(bool value)
    {
        touchMode = value;
        ShowControls();
    }

    protected override void Start() => SetTouchMode(DeviceServices.deviceType == DeviceType.Handheld);

    protected override void LateUpdate()
    {
        if (!followDevice)
        {
            return;
        }
        var mouseHeld = GameInput.GetMouseButton(MouseButton.Left) || GameInput.GetMouseButton(MouseButton.Right);
        var touched = !mouseHeld && TouchBegan();
        var keys = (GameInput.anyKeyDown && !mouseHeld)
            || (!touched && GameInput.mouseDeltaPixels != Vector2.Zero)
            || GameInput.leftStick != Vector2.Zero || GameInput.rightStick != Vector2.Zero;
        var next = NextTouchMode(touchMode, touched, keys);
        if (next != touchMode)
        {
            SetTouchMode(next);
        }
    }

    private static bool TouchBegan()
    {
        foreach (var touch in GameInput.touches)
        {
            if (touch.phase == TouchPhase.Began)
            {
                return true;
            }
        }
        return false;
    }

    private void ShowControls()
    {
        controller_Panel?.SetActive(controlsWanted && touchMode);
        keyHints_Panel?.SetActive(controlsWanted && !touchMode);
        if (!(controlsWanted && touchMode))
        {
            attack_Button?.Release();
            move_Joystick?.ResetJoystick();
        }
    }
}
