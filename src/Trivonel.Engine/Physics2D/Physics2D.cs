using Trivonel.Engine.Core;

namespace Trivonel.Engine.Physics2D;

/// <summary>The current world's 2D physics: gravity, layer pairs that ignore each other, casts and overlaps.</summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public static Vector2 gravity
    {
        get => World.Current.physics2D.gravity;
        set => World.Current.physics2D.gravity = value;
    }

    public static bool queriesHitTriggers
    {
        get => World.Current.physics2D.queriesHitTriggers;
        set => World.Current.physics2D.queriesHitTriggers = value;
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.Current.physics2D.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.Current.physics2D.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Sweeps a box turned by <paramref name="angle"/> degrees; the nearest collider it touches, if any.</summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Current.physics2D.BoxCast(origin, size, angle, direction, distance, layerMask);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Current.physics2D.Raycast(origin, direction, distance, layerMask);

    /// <summary>The collider with the lowest instance id under the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => First(World.Current.physics2D.OverlapPointAll(point, layerMask));

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers) => World.Current.physics2D.OverlapPointAll(point, layerMask).ToArray();

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) => First(World.Current.physics2D.OverlapCircleAll(point, radius, layerMask));

    /// <summary>Every collider within <paramref name="radius"/> of the point, in rising instance id.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        World.Current.physics2D.OverlapCircleAll(point, radius, layerMask).ToArray();

    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        First(World.Current.physics2D.OverlapBoxAll(point, size, angle, layerMask));

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        World.Current.physics2D.OverlapBoxAll(point, size, angle, layerMask).ToArray();

    private static Collider2D? First(List<Collider2D> found) => found.Count > 0 ? found[0] : null;
}
