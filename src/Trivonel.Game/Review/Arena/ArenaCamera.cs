using Trivonel.Engine.Core;
using Trivonel.Engine.Input;

namespace Trivonel.Game.Review.Arena;

/// <summary>
/// C cycles the arena's camera from the overview to following each fighter in turn from behind its shoulder, at
/// the distance a battle's camera keeps, and back to the overview.
/// </summary>
public sealed class ArenaCamera : Behaviour
{
    public const Key CycleKey = Key.C;

    private static readonly Vector3 Behind = new(0.9f, 3f, 4.8f);
    private const float Follow = 6f;

    private Vector3 overviewPosition;
    private Quaternion overviewRotation;
    private int followed = -1;

    public ArenaCrowd? crowd { get; set; }

    protected override void Start()
    {
        overviewPosition = transform.position;
        overviewRotation = transform.rotation;
    }

    protected override void LateUpdate()
    {
        var fighters = crowd?.all ?? [];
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
        var wanted = target.TransformPoint(Behind);
        var step = MathUtil.Clamp01(Follow * Time.deltaTime);
        transform.position = Vector3.Lerp(transform.position, wanted, step);
        var look = MathUtil.LookRotation(target.position + new Vector3(0f, 1.1f, 0f) - transform.position, Vector3.UnitY);
        transform.rotation = Quaternion.Slerp(transform.rotation, look, step);
    }
}
