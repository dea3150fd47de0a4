using Trivonel.Engine.Core;

namespace Trivonel.Game.Horror.Cutscene;

/// <summary>
/// A staged move while enabled: the object eases from where it stands to <see cref="to"/> over <see cref="seconds"/>;
/// with "LookAround" set it then turns its head slowly left and right.
/// </summary>
public sealed class CutsceneMotion : Behaviour
{
    public const string LookAround = "LookAround";
    public const float LookDegrees = 35f;

    public Vector3 to { get; set; }

    public float seconds { get; set; } = 3f;

    public bool lookAround { get; private set; }

    public float progress { get; private set; }

    private Vector3 from;
    private Quaternion facing;
    private float lookTime;

    protected override void OnEnable()
    {
        from = transform.localPosition;
        facing = transform.localRotation;
    }

    public void SetBool(string parameter, bool value)
    {
        if (parameter == LookAround)
        {
            lookAround = value;
        }
        else
        {
            Log.Warning($"Cutscene: no switch named '{parameter}'");
        }
    }

    protected override void Update()
    {
        progress = Math.Min(1f, progress + Time.deltaTime / Math.Max(0.01f, seconds));
        var eased = progress * progress * (3f - 2f * progress);
        transform.localPosition = Vector3.Lerp(from, to, eased);
        if (lookAround)
        {
            lookTime += Time.deltaTime;
            var yaw = MathF.Sin(lookTime * 1.3f) * LookDegrees;
            transform.localRotation = facing * MathUtil.FromEulerDegrees(0f, yaw, 0f);
        }
    }
}
