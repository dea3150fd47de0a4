using Trivonel.Engine.Core;

namespace Trivonel.Game.Horror.Player;

/// <summary>Turns the caught player's body and head to face a point, easing a little every frame.</summary>
public sealed class PlayerRotateWardhelm : Behaviour
{
    public Transform? head { get; set; }

    public Quaternion targetRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Faces <paramref name="target"/> by yaw only and starts turning.</summary>
    public void Rotate(Vector3 target)
    {
        var direction = target - transform.position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f)
        {
            return;
        }
        targetRotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        enabled = true;
    }

    public void RotateReset() => enabled = false;

    protected override void Update()
    {
        var t = Time.deltaTime * 10f;
        transform.rotation = MathUtil.Slerp(transform.rotation, targetRotation, t);
        if (head is not null)
        {
            head.rotation = MathUtil.Slerp(head.rotation, targetRotation, t);
        }
    }
}
