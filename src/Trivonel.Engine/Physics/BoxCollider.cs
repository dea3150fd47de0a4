/*
 * Builds one Jitter box from a local size and center; both setters call Rebuild, which does
 * nothing until the collider has a world.
 */
using Jitter2.Collision.Shapes;

namespace Trivonel.Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            Rebuild();
        }
    }

    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> into)
    {
        // Abs keeps mirrored scales usable: size 1 at scale -2 gives 2, while a zero side falls
        // back to 0.01.
        var s = Vector3.Abs(sizeValue * scale);
        var box = new BoxShape(Positive(s.X, 0.01f, "width"), Positive(s.Y, 0.01f, "height"), Positive(s.Z, 0.01f, "depth"));
        into.Add(Place(box, offset + Vector3.Transform(centerValue * scale, rotation), rotation));
    }
}
