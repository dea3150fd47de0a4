using Trivonel.Engine.Core;

namespace Trivonel.Engine.Navigation;

/// <summary>
/// A shape that, while enabled and <see cref="carving"/>, cuts a hole in the navigation mesh (grown by the agent
/// radius), so paths go round it; switching carving off or disabling it closes the hole again. Changes apply to
/// the next query; a moved obstacle is noticed once a frame.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    private bool carvingValue;
    private NavMeshObstacleShape shapeValue = NavMeshObstacleShape.Box;
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;

    public bool carving
    {
        get => carvingValue;
        set => Set(ref carvingValue, value);
    }

    public NavMeshObstacleShape shape
    {
        get => shapeValue;
        set => Set(ref shapeValue, value);
    }

    /// <summary>The shape's centre in the object's space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set => Set(ref centerValue, value);
    }

    /// <summary>The box's size in the object's space.</summary>
    public Vector3 size
    {
        get => sizeValue;
        set => Set(ref sizeValue, Vector3.Max(value, Vector3.Zero));
    }

    public float radius
    {
        get => radiusValue;
        set => Set(ref radiusValue, MathF.Max(0f, value));
    }

    public float height
    {
        get => heightValue;
        set => Set(ref heightValue, MathF.Max(0f, value));
    }

    internal bool carves => carvingValue && isActiveAndEnabled;

    internal ObstaclePose appliedPose;

    protected internal override void OnEnable() => World.Current.navigation.AddObstacle(this);

    protected internal override void OnDisable() => World.Current.navigation.RemoveObstacle(this);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        if (isActiveAndEnabled)
        {
            World.Current.navigation.ObstacleChanged();
        }
    }
}
