/*
 * Checks how a transform turns local position, rotation and scale into world values and back, how
 * reparenting treats them, and how Euler angles map to quaternions. xUnit builds a new instance
 * for each test case, so a case starts its own host and disposes it at the end. A test builds a
 * small hierarchy with Make, changes it, and compares results through Near for vectors and Same
 * for rotations. The expected numbers rely on two conventions: an unrotated object faces -Z, and Y
 * is up.
 */
using Trivonel.Engine.Core;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class TransformTests : IDisposable
{
    /// <summary>
    /// Serves two scales: for Near it is a distance in world units, for Same the allowed shortfall
    /// of |dot| from 1. Since the dot is the cosine of half the angle between rotations, 1e-4 there
    /// lets through a difference of about 1.6 degrees.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A NaN component makes the distance NaN, the comparison false and the assertion fail, so
    /// broken maths cannot pass as near.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>Rotations are equal when they turn every vector alike (q and -q are the same rotation).</summary>
    private static void Same(Quaternion expected, Quaternion actual) =>
        Assert.True(Math.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > 1 - Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Sets local values, so with a parent the world pose comes out of the whole chain above. The
    /// scale is the same on all three axes, which keeps rotated parents from shearing their
    /// children and lets a position, a rotation and a scale describe each world pose fully.
    /// </summary>
    private static Transform Make(string name, Vector3 position, Vector3 euler, float scale = 1f, Transform? parent = null)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = position;
        t.localEulerAngles = euler;
        t.localScale = new Vector3(scale);
        return t;
    }

    [Fact]
    public void World_pose_composes_the_parents_scale_rotation_and_position()
    {
        var grand = Make("grand", new Vector3(10, 0, 0), new Vector3(0, 90, 0), 2f);
        var parent = Make("parent", new Vector3(0, 0, -1), Vector3.Zero, parent: grand);
        var child = Make("child", new Vector3(1, 0, 0), new Vector3(0, 90, 0), parent: parent);

        // Yaw 90 turns +X to -Z and -Z to -X; the grandparent's scale doubles every offset below it.
        Near(new Vector3(8, 0, 0), parent.position);
        // The child's local +X is turned to -Z by the grandparent's yaw and doubled, which adds
        // (0, 0, -2) to the parent's (8, 0, 0). The two yaws of 90 add up to 180, so the child
        // faces +Z.
        Near(new Vector3(8, 0, -2), child.position);
        Near(new Vector3(0, 0, 1), child.forward);
        Same(MathUtil.FromEulerDegrees(0, 180, 0), child.rotation);
        // Composes the lower two levels by hand and sends the result through the grandparent
        // alone. The parent's scale can be left out only because it is 1.
        Near(child.position, grand.TransformPoint(parent.localPosition + Vector3.Transform(child.localPosition, parent.localRotation)));
        Near(child.localPosition, parent.InverseTransformPoint(child.position));
    }

    [Fact]
    public void Setting_world_values_under_a_parent_sets_the_matching_local_values_and_moving_a_parent_moves_children()
    {
        var parent = Make("parent", new Vector3(5, 1, 0), new Vector3(0, -90, 0), 2f);
        var child = Make("child", Vector3.Zero, Vector3.Zero, parent: parent);
        child.position = new Vector3(5, 1, 4);
        child.rotation = Quaternion.Identity;
        Near(new Vector3(5, 1, 4), child.position);
        Same(Quaternion.Identity, child.rotation);
        // The world offset from the parent is (0, 0, 4). Undoing the yaw of -90 turns +Z to +X,
        // and dividing by the scale of 2 gives (2, 0, 0). The local yaw must be +90 to cancel the
        // parent's -90.
        Near(new Vector3(2, 0, 0), child.localPosition);
        Same(MathUtil.FromEulerDegrees(0, 90, 0), child.localRotation);

        parent.position += new Vector3(0, 3, 0);
        Near(new Vector3(5, 4, 4), child.position);
        // With the parent's yaw gone, the unchanged local (2, 0, 0) is only doubled, so the child
        // swings from +Z round to +X: (5 + 4, 4, 0).
        parent.localEulerAngles = Vector3.Zero;
        Near(new Vector3(9, 4, 0), child.position);
    }

    /// <summary>
    /// The new parent differs from the old in position, rotation and scale, so keeping the world
    /// pose forces all three local values to change, while keeping the local values moves the
    /// object in the world.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_parent_keeps_the_world_pose_or_the_local_values_as_asked(bool worldPositionStays)
    {
        var oldParent = Make("old", new Vector3(1, 2, 3), new Vector3(0, 30, 0), 1f);
        var newParent = Make("new", new Vector3(-4, 0, 2), new Vector3(20, -60, 10), 2f);
        var t = Make("t", new Vector3(0, 1, -2), new Vector3(10, 45, 0), parent: oldParent);
        // Both sets of values are read before the move, because afterwards only one of them can
        // still be read from the transform.
        var worldPos = t.position;
        var worldRot = t.rotation;
        var worldScale = t.lossyScale;
        var localPos = t.localPosition;
        var localRot = t.localRotation;

        t.SetParent(newParent, worldPositionStays);

        Assert.Same(newParent, t.parent);
        Assert.Contains(t, newParent.children);
        Assert.DoesNotContain(t, oldParent.children);
        if (worldPositionStays)
        {
            Near(worldPos, t.position);
            Same(worldRot, t.rotation);
            Near(worldScale, t.lossyScale);
        }
        else
        {
            Near(localPos, t.localPosition);
            Same(localRot, t.localRotation);
            Near(newParent.TransformPoint(localPos), t.position);
        }
    }

    [Fact]
    public void Set_parent_under_its_own_descendant_is_refused()
    {
        // Announced before the call that logs it. The message still lands in host.Warnings, where
        // the last assertion looks for it.
        host.Expect("Cannot parent 'a' under its own child.");
        var a = Make("a", Vector3.Zero, Vector3.Zero);
        var b = Make("b", Vector3.One, Vector3.Zero, parent: a);
        var c = Make("c", Vector3.One, Vector3.Zero, parent: b);
        // Would close the loop a > b > c > a. The assertions then check that the chain is
        // untouched: a has no parent, c still hangs under b, and its root is still a.
        a.SetParent(c);
        Assert.Null(a.parent);
        Assert.Same(b, c.parent);
        Assert.Same(a, c.root);
        Assert.Contains(host.Warnings, w => w.Message.Contains("own child", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first three rows aim straight ahead (-Z), to the right and straight behind, the fourth
    /// is oblique, and the last two point exactly up and down, where the world's up axis cannot
    /// settle the roll.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Targets => new()
    {
        { Vector3.Zero, new Vector3(0, 0, -5) },
        { Vector3.Zero, new Vector3(3, 0, 0) },
        { Vector3.Zero, new Vector3(0, 0, 5) },
        { new Vector3(1, 2, 3), new Vector3(-4, 7, 0.5f) },
        { new Vector3(1, 2, 3), new Vector3(1, 9, 3) },
        { new Vector3(1, 2, 3), new Vector3(1, -9, 3) },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Look_at_points_forward_at_the_target_even_under_a_turned_parent(Vector3 from, Vector3 target)
    {
        var parent = Make("parent", new Vector3(2, -1, 0), new Vector3(15, 70, -20), 1.5f);
        var t = Make("t", Vector3.Zero, Vector3.Zero, parent: parent);
        // Set in world space after parenting, so the start point is exact despite the parent's
        // tilt and scale of 1.5. LookAt may turn the object but not shift it, which is checked
        // again below.
        t.position = from;
        t.LookAt(target);
        var wanted = Vector3.Normalize(target - from);
        Near(wanted, t.forward);
        Near(from, t.position);
        // A level right vector and an up vector with positive Y mean no roll. Targets straight up
        // or down have |Y| = 1 and skip this check, since any roll would suit them. The oblique
        // row has Y = 5 / 7.5, about 0.67, and is checked.
        if (Math.Abs(wanted.Y) < 0.99f)
        {
            Assert.True(Math.Abs(t.right.Y) < Tolerance, $"rolled: right is {t.right}");
            Assert.True(t.up.Y > 0f);
        }
    }

    /// <summary>
    /// The pitch (X) stays strictly between -90 and 90 in each row. Within that range a rotation
    /// has just one set of angles, up to whole turns, so reading back what was set is a fair
    /// demand.
    /// </summary>
    public static TheoryData<Vector3> Angles => new()
    {
        new Vector3(0, 0, 0),
        new Vector3(30, 0, 0),
        new Vector3(0, 135, 0),
        new Vector3(0, 0, -70),
        new Vector3(-45, 170, 20),
        new Vector3(80, -100, 179),
        new Vector3(10, 180, 0),
        new Vector3(-89, 60, 0),
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Euler_angles_round_trip_and_apply_roll_then_pitch_then_yaw(Vector3 euler)
    {
        var t = Make("t", Vector3.Zero, Vector3.Zero);
        t.eulerAngles = euler;
        var back = t.eulerAngles;
        for (var i = 0; i < 3; i++)
        {
            // Measures the difference round the circle, so that angles a full turn apart count as
            // equal. C#'s % keeps the sign, hence the + 540 to make the value positive before the
            // second %. Set 180 and read -180: -360 % 360 is 0, 540 % 360 is 180, minus 180 gives
            // 0.
            var diff = Math.Abs(((back[i] - euler[i]) % 360f + 540f) % 360f - 180f);
            Assert.True(diff < 1e-2f, $"axis {i}: set {euler}, read {back}");
        }
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * MathUtil.Deg2Rad);
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, euler.X * MathUtil.Deg2Rad);
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, euler.Z * MathUtil.Deg2Rad);
        // In a quaternion product the right-hand factor acts first, so this order rolls, then
        // pitches, then yaws.
        Same(yaw * pitch * roll, t.rotation);
    }

    /// <summary>
    /// At a pitch of 90 or -90, yaw and roll turn about the same line, so many pairs describe one
    /// rotation. The test therefore compares rotations, and of the angles only the pitch, rounded
    /// to one decimal.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 40f)]
    [InlineData(-90f, -120f, 15f)]
    public void Euler_angles_at_straight_up_or_down_still_give_the_same_rotation(float pitch, float yaw, float roll)
    {
        var q = MathUtil.FromEulerDegrees(pitch, yaw, roll);
        var back = MathUtil.ToEulerDegrees(q);
        Same(q, MathUtil.FromEulerDegrees(back));
        Assert.Equal(pitch, back.X, 1);
    }
}
