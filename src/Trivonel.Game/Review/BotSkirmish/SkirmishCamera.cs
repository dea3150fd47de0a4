using Trivonel.Engine.Core;
using Trivonel.Engine.Input;

namespace Trivonel.Game.Review.BotSkirmish;

/// <summary>
/// C cycles the camera from the overview of the yard to following each living bot in turn from behind its
/// shoulder, at the distance a battle's camera keeps, and back to the overview.
/// </summary>
public sealed class SkirmishCamera : Behaviour
{
    public const Key CycleKey = Key.C;
    private const float Follow = 5f;

    private static readonly Vector3 Behind = new(1.1f, 3.2f, 5.5f);

    private Vector3 overviewPosition;
    private Quaternion overviewRotation;

    public SkirmishCast? cast { get; set; }

    /// <summary>The bot followed, or -1 for the overview.</summary>
    public int followed { get; set; } = -1;

    protected override void Start()
    {
        overviewPosition = transform.position;
        overviewRotation = transform.rotation;
    }

    protected override void LateUpdate()
    {
        var fighters = cast?.all ?? [];
        if (GameInput.GetKeyDown(CycleKey))
        {
            followed = followed + 1 >= fighters.Count ? -1 : followed + 1;
            if (followed < 0)
            {
                transform.SetPositionAndRotation(overviewPosition, overviewRotation);
            }
        }
        if (followed < 0 || followed >= fighters.Count)
        {
            return;
        }
        var target = fighters[followed].transform;
        var step = MathUtil.Clamp01(Follow * Time.deltaTime);
        transform.position = Vector3.Lerp(transform.position, target.TransformPoint(Behind), step);
        var look = MathUtil.LookRotation(target.position + new Vector3(0f, 1.2f, 0f) - transform.position, Vector3.UnitY);
        transform.rotation = Quaternion.Slerp(transform.rotation, look, step);
    }
}
