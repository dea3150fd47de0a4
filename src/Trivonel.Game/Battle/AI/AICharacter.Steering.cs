using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.AI;

public sealed partial class AICharacter
{
    public const float AimAhead = 5f;

    /// <summary>
    /// Turns the body: toward the enemy while side-stepping or firing (so a bot strafes and shoots facing its
    /// target, as a player does), otherwise toward the agent's next steering point while it has a path.
    /// </summary>
    private void RotateTowardsTarget()
    {
        Vector3 look;
        if (currentTarget is not null && (isUpdateMoveAround || isAttacking))
        {
            look = currentTarget.position;
        }
        else if (agent!.hasPath)
        {
            look = agent.steeringTarget;
        }
        else
        {
            return;
        }
        var direction = look - transform.position;
        direction.Y = 0f;
        if (direction.Length() <= 0.1f)
        {
            return;
        }
        transform.rotation = MathUtil.Slerp(transform.rotation, MathUtil.YawLookRotation(direction), Time.deltaTime * rotateSpeed);
    }

    /// <summary>
    /// Moves the aim point, at most <see cref="aimSmoothSpeed"/> a second, toward the enemy's chest, else toward
    /// the way ahead on the path, else a little ahead of the bot.
    /// </summary>
    private void UpdateAimTarget()
    {
        if (aimTarget is null)
        {
            return;
        }
        Vector3 wanted;
        if (currentTarget is not null)
        {
            wanted = currentTarget.position + Vector3.UnitY * (aimHeight * currentTarget.localScale.Y);
        }
        else if (agent!.hasPath)
        {
            wanted = agent.steeringTarget + Vector3.UnitY * steerAimHeight;
        }
        else
        {
            wanted = transform.position + transform.forward * AimAhead + Vector3.UnitY * aimHeight;
        }
        aimTarget.position = MathUtil.MoveTowards(aimTarget.position, wanted, aimSmoothSpeed * Time.deltaTime);
    }
}
