using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Physics;

namespace Trivonel.Game.Battle.Players;

/// <summary>
/// Turns the body and pitches the camera: a finger that lands on the right half of the screen, and on the
/// desktop the locked mouse and the right stick. Keeps the aim point where the view centre points.
/// </summary>
public sealed class PlayerRotate : Behaviour
{
    /// <summary>The settings slider's value plus this is the look speed, so the slowest setting still turns.</summary>
    public const int SensitivityOffset = 8;

    /// <summary>Mouse movement is a per-frame amount: scaled by the 60 fps step, and slower than a finger per pixel.</summary>
    public const float MouseStep = 1f / 60f;

    public const float MouseShare = 0.25f;

    /// <summary>Degrees a second with the right stick fully over: a base plus a share of the sensitivity.</summary>
    public const float StickBaseRate = 60f;

    public const float StickRatePerSensitivity = 3f;

    public float cameraSensitivity { get; set; } = SensitivityOffset;

    public float minAngle { get; set; } = -45f;

    public float maxAngle { get; set; } = 50f;

    /// <summary>The node that pitches (the camera rig).</summary>
    public Transform? pitchNode { get; set; }

    /// <summary>The camera itself: the aiming ray starts there.</summary>
    public Transform? cameraNode { get; set; }

    /// <summary>What turns about its up axis (the player).</summary>
    public Transform? body { get; set; }

    public Transform? target { get; set; }

    public int rightFingerId { get; private set; } = -1;

    public int halfScreenWidth { get; private set; }

    /// <summary>Degrees, positive looking down.</summary>
    public float cameraPitch { get; private set; }

    public Vector2 lookInput { get; private set; }

    /// <summary>Layers the aiming ray passes through.</summary>
    public int aimLayerMask { get; set; }

    public float maxDistance { get; set; } = 30f;

    public float minDistance { get; set; } = 10f;

    public float moveSpeed { get; set; } = 50f;

    /// <summary>The mouse (while locked) and the right stick are read beside the fingers.</summary>
    public bool deviceType { get; set; }

    public void SetCameraSens(int value) => cameraSensitivity = value + SensitivityOffset;

    protected override void Start() => halfScreenWidth = Screen.width / 2;

    protected override void OnDisable()
    {
        rightFingerId = -1;
        lookInput = Vector2.Zero;
    }

    protected override void Update()
    {
        Touches();
        var look = rightFingerId != -1 ? lookInput : Vector2.Zero;
        if (deviceType)
        {
            look += DeviceLook();
        }
        if (rightFingerId != -1 || look != Vector2.Zero)
        {
            Turn(look);
        }
        Aim();
    }

    /// <summary>Degrees to turn this frame from the locked mouse and the right stick (x right, y up).</summary>
    public Vector2 DeviceLook()
    {
        var look = Vector2.Zero;
        if (GameInput.cursorLocked)
        {
            var pixels = GameInput.mouseDeltaPixels;
            look += new Vector2(pixels.X, -pixels.Y) * cameraSensitivity * MouseStep * MouseShare;
        }
        look += GameInput.rightStick * (StickBaseRate + cameraSensitivity * StickRatePerSensitivity) * Time.deltaTime;
        return look;
    }

    /// <summary>Pitch by −y within the limits; the body turns right by x.</summary>
    public void Turn(Vector2 look)
    {
        cameraPitch = Math.Clamp(cameraPitch - look.Y, minAngle, maxAngle);
        if (pitchNode is not null)
        {
            pitchNode.localEulerAngles = new Vector3(-cameraPitch, 0f, 0f);
        }
        body?.Rotate(new Vector3(0f, -look.X, 0f));
    }

    private void Touches()
    {
        halfScreenWidth = Screen.width / 2;
        foreach (var touch in GameInput.touches)
        {
            switch (touch.phase)
            {
                case TouchPhase.Began when touch.position.X > halfScreenWidth && rightFingerId == -1:
                    rightFingerId = touch.fingerId;
                    lookInput = Vector2.Zero;
                    break;
                case TouchPhase.Moved when touch.fingerId == rightFingerId:
                    // Pixels have y down: a finger moving up looks up.
                    lookInput = new Vector2(touch.deltaPosition.X, -touch.deltaPosition.Y) * cameraSensitivity * Time.deltaTime;
                    break;
                case TouchPhase.Stationary when touch.fingerId == rightFingerId:
                    lookInput = Vector2.Zero;
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled when touch.fingerId == rightFingerId:
                    rightFingerId = -1;
                    lookInput = Vector2.Zero;
                    break;
            }
        }
    }

    private void Aim()
    {
        if (cameraNode is null || target is null)
        {
            return;
        }
        var origin = cameraNode.position;
        var forward = cameraNode.forward;
        var wanted = origin + forward * maxDistance;
        if (Physics.Raycast(origin, forward, out var hit, maxDistance, ~aimLayerMask, QueryTriggerInteraction.Ignore) && hit.distance >= minDistance)
        {
            wanted = hit.point;
        }
        target.position = MathUtil.MoveTowards(target.position, wanted, moveSpeed * Time.deltaTime);
    }
}
