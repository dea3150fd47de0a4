/*
 * Builds one Jitter capsule from a radius, a total height and a local axis. Setters store their
 * value and call Rebuild, which acts only while the collider has a world. BuildShapes then derives
 * the scaled dimensions afresh, so the stored values stay unscaled.
 */
using Jitter2.Collision.Shapes;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Physics;

/// <summary>
/// A capsule of total <see cref="height"/> (caps included) and <see cref="radius"/> along a local axis
/// (<see cref="direction"/> 0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int directionValue = 1;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            Rebuild();
        }
    }

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            Rebuild();
        }
    }

    public float height
    {
        get => heightValue;
        set
        {
            heightValue = value;
            Rebuild();
        }
    }

    public int direction
    {
        get => directionValue;
        set
        {
            // Rejected before storing, so the switch in BuildShapes can treat its default case as
            // Y.
            if (value is < 0 or > 2)
            {
                Log.Warning($"Capsule direction {value} is not 0, 1 or 2; keeping {directionValue}.");
                return;
            }
            directionValue = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> into)
    {
        var a = Vector3.Abs(scale);
        // Jitter's capsule stands along Y, so X and Z need a quarter turn. The larger cross-axis
        // scale sets the radius, since a capsule's section stays round.
        var (along, across, axis) = directionValue switch
        {
            0 => (a.X, Math.Max(a.Y, a.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)),
            2 => (a.Z, Math.Max(a.X, a.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (a.Y, Math.Max(a.X, a.Z), Quaternion.Identity),
        };
        var r = Positive(radiusValue * across, 0.01f, "radius");
        // Jitter takes the length between the cap centers: height 2 and radius 0.5 give 1. A
        // radius of 1.5 would give -1, clamped to 0, a sphere.
        var length = Math.Max(0f, heightValue * along - 2f * r);
        into.Add(Place(new CapsuleShape(r, length), offset + Vector3.Transform(centerValue * scale, rotation), rotation * axis));
    }
}
