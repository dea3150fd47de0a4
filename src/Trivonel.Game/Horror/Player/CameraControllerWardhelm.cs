using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Storage;
using Trivonel.Game.Horror.Chapter;

namespace Trivonel.Game.Horror.Player;

/// <summary>Turns the view: the mouse on the desktop, a finger on the right half of a touch screen. Pitch stops at ±90°.</summary>
public sealed class CameraControllerWardhelm : Behaviour
{
    public const float PitchLimit = 90f;

    /// <summary>
    /// The pointer's movement is already a per-frame amount, so it is scaled by the 60 fps step rather than the
    /// frame's own time: the same hand movement turns the view as far at any frame rate.
    /// </summary>
    public const float MouseStep = 1f / 60f;

    public float cameraSensitivity { get; set; } = WardhelmKeys.DefaultSensitivity;

    public Transform? cameraTransform { get; set; }

    public Transform? body { get; set; }

    public PlayerRaycastWardhelm? playerRaycast { get; set; }

    public bool deviceType { get; set; } = true;

    public float mouseX { get; private set; }

    public float mouseY { get; private set; }

    public float yRotation { get; private set; }

    public int rightFingerId { get; private set; } = -1;

    public int halfScreenWidth { get; private set; }

    public Vector2 lookInput { get; private set; }

    public float cameraPitch { get; private set; }

    protected override void Start()
    {
        cameraSensitivity = Preferences.GetFloat(WardhelmKeys.CameraSensitivity, WardhelmKeys.DefaultSensitivity);
        if (playerRaycast is not null)
        {
            playerRaycast.enabled = deviceType;
        }
        rightFingerId = -1;
        halfScreenWidth = Screen.width / 2;
    }

    protected override void OnDisable() => rightFingerId = -1;

    protected override void Update()
    {
        if (deviceType)
        {
            Desktop();
        }
        else
        {
            Touches();
        }
    }

    public void ResetValue() => cameraPitch = 0f;

    private void Desktop()
    {
        // Paused (time scale 0) the view holds still.
        var step = Time.timeScale > 0f ? MouseStep : 0f;
        mouseX = GameInput.GetAxis("Mouse X") * cameraSensitivity * 20f * step;
        mouseY = GameInput.GetAxis("Mouse Y") * cameraSensitivity * 20f * step;
        yRotation = Math.Clamp(yRotation - mouseY, -PitchLimit, PitchLimit);
        Turn(mouseX, yRotation);
    }

    private void Touches()
    {
        halfScreenWidth = Screen.width / 2;
        foreach (var touch in GameInput.touches)
        {
            switch (touch.phase)
            {
                case TouchPhase.Began when touch.position.X > halfScreenWidth && rightFingerId == -1:
                    lookInput = Vector2.Zero;
                    rightFingerId = touch.fingerId;
                    break;
                case TouchPhase.Moved when touch.fingerId == rightFingerId:
                    // Pointer pixels have y down, so a finger moving up gives a negative delta and looks up.
                    lookInput = new Vector2(touch.deltaPosition.X, -touch.deltaPosition.Y) * cameraSensitivity * Time.deltaTime;
                    break;
                case TouchPhase.Stationary when touch.fingerId == rightFingerId:
                    lookInput = Vector2.Zero;
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled when touch.fingerId == rightFingerId:
                    rightFingerId = -1;
                    break;
            }
        }
        if (rightFingerId != -1)
        {
            cameraPitch = Math.Clamp(cameraPitch - lookInput.Y, -PitchLimit, PitchLimit);
            Turn(lookInput.X, cameraPitch);
        }
    }

    /// <summary>The body turns about its up axis (a positive turn looks right); the camera takes the pitch (positive looks down).</summary>
    private void Turn(float yawDegrees, float pitchDegrees)
    {
        body?.Rotate(new Vector3(0f, -yawDegrees, 0f));
        if (cameraTransform is not null)
        {
            cameraTransform.localEulerAngles = new Vector3(-pitchDegrees, 0f, 0f);
        }
    }
}
