using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;

namespace Trivonel.Game.Battle.Projectiles;

/// <summary>
/// A bullet's mark on a surface: placed a little off the surface facing out of it and attached to what was hit,
/// so it moves with it. Its time is kept by the scene's <see cref="ImpactClock"/>, not by the mark, so a mark on
/// something that is switched off still goes back to its pool (detached first) instead of freezing with it.
/// </summary>
public sealed class ProjectileImpact : Behaviour
{
    private Transform? home;
    private bool homeKnown;

    /// <summary>Distance from the surface, along its normal.</summary>
    public float offset { get; set; } = 0.01f;

    /// <summary>Seconds the mark stays.</summary>
    public float particleTime { get; set; } = 6f;

    /// <summary>Completion callback: returns the mark to its pool.</summary>
    public Action<GameObject>? endTime { get; private set; }

    public void CreateImpact(Action<GameObject> endTime, RaycastHit hit)
    {
        if (!homeKnown)
        {
            home = transform.parent;
            homeKnown = true;
        }
        this.endTime = endTime;
        transform.position = hit.point + hit.normal * offset;
        transform.rotation = MathUtil.LookRotation(hit.normal, Math.Abs(hit.normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        if (hit.collider is { } surface)
        {
            transform.SetParent(surface.transform, true);
        }
        ImpactClock.For().Track(this, particleTime);
    }

    /// <summary>Back under the pool's parent, keeping where it is.</summary>
    public void Detach()
    {
        if (transform.parent != home)
        {
            transform.SetParent(home is not null && home ? home : null, true);
        }
    }

    /// <summary>Detached and handed back to its pool.</summary>
    public void End()
    {
        Detach();
        var callback = endTime;
        endTime = null;
        callback?.Invoke(gameObject);
    }
}
