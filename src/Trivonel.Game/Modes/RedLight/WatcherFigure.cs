using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes.RedLight;

/// <summary>
/// The watcher at the far end of the field: "CantMove" turns it round to face the field over the turn's
/// length and lights its eyes, "CanMove" turns it away again. Its front faces +Z of its object.
/// </summary>
public sealed class WatcherFigure : Behaviour
{
    public const float AwayYaw = 180f;

    private float fromYaw = AwayYaw;
    private float toYaw = AwayYaw;
    private float elapsed;

    /// <summary>The part that turns (head and body); the plinth stays.</summary>
    public Transform? turnRoot { get; set; }

    public Material? eyeMaterial { get; set; }

    public float turnSeconds { get; set; } = 2f;

    public Color eyesOff { get; set; } = Color.white;

    public Color eyesOn { get; set; } = Color.white;

    public bool looking { get; private set; }

    public float yaw { get; private set; } = AwayYaw;

    protected override void Start() => Apply();

    public void SetTrigger(string trigger)
    {
        looking = trigger == RedGreenLight.CantMoveTrigger;
        fromYaw = yaw;
        toYaw = looking ? 0f : AwayYaw;
        elapsed = 0f;
        if (eyeMaterial is not null)
        {
            eyeMaterial.emissionColor = looking ? eyesOn : eyesOff;
        }
    }

    protected override void Update()
    {
        if (yaw == toYaw)
        {
            return;
        }
        elapsed += Time.deltaTime;
        var u = turnSeconds > 0f ? MathUtil.Clamp01(elapsed / turnSeconds) : 1f;
        // Eased, so the turn starts and settles slowly.
        var eased = u * u * (3f - 2f * u);
        yaw = u >= 1f ? toYaw : fromYaw + (toYaw - fromYaw) * eased;
        Apply();
    }

    private void Apply()
    {
        if (turnRoot is not null)
        {
            turnRoot.localEulerAngles = new Vector3(0f, yaw, 0f);
        }
    }
}
