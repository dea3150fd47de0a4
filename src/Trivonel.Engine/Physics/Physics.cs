using Trivonel.Engine.Core;

namespace Trivonel.Engine.Physics;

/// <summary>
/// The current world's 3D physics: gravity, the layer collision matrix and the queries. Queries see the
/// scene as it is now (moved transforms included), ignore colliders that are disabled or masked out, and
/// report triggers unless told not to.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public static Vector3 gravity
    {
        get => World.Current.physics.gravity;
        set => World.Current.physics.gravity = value;
    }

    public static bool queriesHitTriggers
    {
        get => World.Current.physics.queriesHitTriggers;
        set => World.Current.physics.queriesHitTriggers = value;
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.Current.physics.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.Current.physics.GetIgnoreLayerCollision(layer1, layer2);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Current.physics.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Current.physics.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Current.physics.Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider on the ray, nearest first, one hit each.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var hits = new List<RaycastHit>();
        World.Current.physics.RaycastAll(origin, direction, hits, maxDistance, layerMask, triggers);
        return hits.ToArray();
    }

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Current.physics.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Current.physics.SphereCast(ray.origin, radius, ray.direction, out hit, maxDistance, layerMask, triggers);

    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Current.physics.BoxCast(center, halfExtents, direction, out hit, orientation, maxDistance, layerMask, triggers);

    /// <summary>Colliders touching the ball, in the order they were first enabled.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var found = new List<Collider>();
        World.Current.physics.OverlapSphere(position, radius, found, layerMask, triggers);
        return found.ToArray();
    }

    /// <summary>Like <see cref="OverlapSphere"/> into a caller's list, without allocating.</summary>
    public static int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Current.physics.OverlapSphere(position, radius, results, layerMask, triggers);

    /// <summary>The point of the collider nearest to the position; the position itself when it is inside.</summary>
    public static Vector3 ClosestPoint(Vector3 position, Collider collider) => collider.ClosestPoint(position);

    /// <summary>Brings the simulation in line with transforms moved since the last step (queries do this themselves).</summary>
    public static void SyncTransforms() => World.Current.physics.SyncTransforms();
}
