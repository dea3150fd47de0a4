using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Hub.RenderCache;

namespace Trivonel.Game.Tests.Hub;

public class PreviewFramingTests
{
    /// <summary>Where a point lands in the picture, -1..1 across each side, seen from the framing's camera.</summary>
    private static Vector2 InPicture(PreviewFraming f, Vector3 point)
    {
        var eye = f.CameraPosition();
        var look = Vector3.Normalize(f.target - eye);
        var (right, up) = f.ViewAxes();
        var d = point - eye;
        var depth = Vector3.Dot(d, look);
        var scale = depth * MathF.Tan(PreviewFraming.FieldOfView * 0.5f * MathF.PI / 180f);
        return new Vector2(Vector3.Dot(d, right) / scale, Vector3.Dot(d, up) / scale);
    }

    private static IEnumerable<Vector3> Box(Vector3 centre, Vector3 half)
    {
        for (var i = 0; i < 8; i++)
        {
            yield return centre + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
        }
    }

    public static TheoryData<CameraAngle, Vector3, Vector3> Items => new()
    {
        // A top hat rising far over the head camera's frame.
        { CameraAngle.head, new Vector3(0f, 1.95f, 0f), new Vector3(0.2f, 0.25f, 0.2f) },
        // A wide brim, wider than the frame.
        { CameraAngle.head, new Vector3(0f, 1.75f, 0.04f), new Vector3(0.56f, 0.05f, 0.5f) },
        // Wings sticking out on one side of the back.
        { CameraAngle.back, new Vector3(0.55f, 1.1f, -0.2f), new Vector3(0.3f, 0.25f, 0.05f) },
        // Long boots at the bottom of the legs' frame.
        { CameraAngle.legs, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.3f, 0.2f) },
        // A rifle alone (the weapon framing starts from nothing).
        { CameraAngle.weapon, new Vector3(0f, 0f, 0f), new Vector3(0.05f, 0.2f, 0.7f) },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void An_item_that_outgrows_its_frame_shows_whole_and_one_inside_it_changes_nothing(CameraAngle angle, Vector3 centre, Vector3 half)
    {
        var framing = PreviewFraming.For(angle);
        var fitted = framing.Covering(Box(centre, half), 0.06f);

        Assert.All(Box(centre, half), p =>
        {
            var at = InPicture(fitted, p);
            Assert.True(MathF.Abs(at.X) <= 1f && MathF.Abs(at.Y) <= 1f, $"{p} lands at {at}, outside the picture");
        });
        Assert.True(fitted.halfHeight >= framing.halfHeight);
        // The type's own frame stays as it was when the item fits in it.
        var small = framing.Covering(Box(framing.target, new Vector3(framing.halfHeight * 0.3f)), 0.06f);
        Assert.Equal(framing, small);
    }

    [Fact]
    public void Points_that_fill_the_square_exactly_still_give_a_frame()
    {
        var framing = PreviewFraming.For(CameraAngle.weapon) with { halfHeight = 0f };
        var line = new[] { new Vector3(0f, 0.1f, -0.3f), new Vector3(0f, 0.1f, 0.3f), new Vector3(0f, -0.1f, 0.3f) };
        var fitted = framing.Covering(line, 0f);
        Assert.True(float.IsFinite(fitted.target.X) && fitted.halfHeight > 0.29f);
        Assert.Equal(framing, framing.Covering([], 0.06f));
    }
}
