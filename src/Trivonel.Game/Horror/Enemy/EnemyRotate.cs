using Trivonel.Engine.Core;

namespace Trivonel.Game.Horror.Enemy;

/// <summary>Turns the pursuer to face a point, by yaw only, easing a little every frame.</summary>
public sealed class EnemyRotate : Behaviour
{
    public Vector3 targetDirection { get; private set; }

    public Quaternion targetRotation { get; private set; } = Quaternion.Identity;

    public void Rotate(Vector3 target)
    {
        targetDirection = target - transform.position;
        if (new Vector3(targetDirection.X, 0f, targetDirection.Z).LengthSquared() < 1e-6f)
        {
            return;
        }
        targetRotation = MathUtil.YawLookRotation(targetDirection);
        enabled = true;
    }

    protected override void Update() => transform.rotation = MathUtil.Slerp(transform.rotation, targetRotation, Time.deltaTime * 5f);
}
