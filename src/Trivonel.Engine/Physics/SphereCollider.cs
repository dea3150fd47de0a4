using Jitter2.Collision.Shapes;

namespace Trivonel.Engine.Physics;

/// <summary>A ball of <see cref="radius"/> around <see cref="center"/>; the radius scales with the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            Rebuild();
        }
    }

    /// <summary>Changing the radius applies at once; what the grown ball newly overlaps is reported on the next step.</summary>
    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> into)
    {
        var a = Vector3.Abs(scale);
        var r = Positive(radiusValue * Math.Max(a.X, Math.Max(a.Y, a.Z)), 0.01f, "radius");
        into.Add(Place(new SphereShape(r), offset + Vector3.Transform(centerValue * scale, rotation), rotation));
    }
}
