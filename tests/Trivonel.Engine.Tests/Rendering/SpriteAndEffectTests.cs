/*
 * Checks sprites, post-processing volumes, blob shadows and outlines through the values they
 * compute, without drawing or stepping a frame. Each test builds its objects, changes a property
 * and reads the result at once, so these results have to be up to date as soon as a property,
 * transform or layer changes. The host is there for the world that holds the objects and for the
 * warnings.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Rendering;

public class SpriteAndEffectTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_sprite_is_its_rect_over_pixels_per_unit_around_its_pivot_and_flipping_mirrors_it_about_the_pivot()
    {
        var tex = new Texture2D(64, 32);
        var sprite = Sprite.Create(tex, new Rect(0, 0, 32, 32), new Vector2(0.25f, 0f), 16f);
        var r = new GameObject("hero").AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        // The sprite is 32 / 16 = 2 units wide and high. The pivot lies a quarter of the width in,
        // at 0.5, so x runs from -0.5 to 1.5, and mirrored about the pivot from -1.5 to 0.5.
        Assert.Equal(Bounds.FromMinMax(new Vector3(-0.5f, 0f, 0f), new Vector3(1.5f, 2f, 0f)), r.localBounds);
        r.flipX = true;
        Assert.Equal(Bounds.FromMinMax(new Vector3(-1.5f, 0f, 0f), new Vector3(0.5f, 2f, 0f)), r.localBounds);
        var (bottomLeft, topRight) = r.corners;
        // The corners follow the picture and swap sides when flipped, while the bounds above keep
        // their minimum below their maximum.
        Assert.True(bottomLeft.X > topRight.X);
    }

    [Fact]
    public void A_sprite_rect_outside_its_texture_is_clipped_with_a_warning_and_a_whole_texture_sprite_is_centred()
    {
        host.Expect("Sprite of 'coin': pixels per unit", "Sprite rect Rect { x = 5, y = 5, width = 20, height = 20, xM");
        var tex = new Texture2D(10, 10) { name = "coin" };
        // Two faults in one call. The rect reaches 25 on a texture of 10, which leaves 5 × 5
        // pixels from (5, 5), and 0 pixels per unit, which would divide by zero, becomes 100. Each
        // gives its own warning.
        var s = Sprite.Create(tex, new Rect(5, 5, 20, 20), Vector2.Zero, 0f);
        Assert.Equal(new Rect(5, 5, 5, 5), s.rect);
        Assert.Equal(100f, s.pixelsPerUnit);
        Assert.Equal(2, host.Warnings.Count(w => w.Message.Contains("coin")));
        Assert.Equal(new Vector2(0.5f, 0.5f), Sprite.Create(tex).pivot);
    }

    [Fact]
    public void A_camera_layer_uses_the_active_effects_of_the_volumes_it_sees_and_switching_it_off_keeps_their_states()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        var layer = cam.gameObject.AddComponent<PostProcessLayer>();
        var volume = new GameObject("volume").AddComponent<PostProcessVolume>();
        var dof = volume.profile!.Add<DepthOfField>();
        var ca = volume.profile.Add<ChromaticAberration>();
        ca.active = false;
        // A profile holds one effect per type, so adding it again hands back the existing one with
        // its settings.
        Assert.Same(dof, volume.profile.Add<DepthOfField>());

        Assert.Same(PostProcessLayer.Of(cam), layer);
        Assert.Same(dof, layer.Effect<DepthOfField>());
        Assert.Null(layer.Effect<ChromaticAberration>());

        var strong = new GameObject("strong").AddComponent<PostProcessVolume>();
        // When two volumes offer the same effect, the higher priority wins, even though this
        // volume was added later.
        strong.priority = 5;
        var strongDof = strong.profile!.Add<DepthOfField>();
        Assert.Same(strongDof, layer.Effect<DepthOfField>());
        strong.gameObject.layer = 3;
        // The mask has every bit set except bit 3, so the layer no longer sees the strong volume
        // and falls back to the first one.
        layer.volumeLayer = ~(1 << 3);
        Assert.Same(dof, layer.Effect<DepthOfField>());

        // A disabled layer can't be found through its camera, but the effects keep their own
        // active flags for when it is enabled again.
        layer.enabled = false;
        Assert.Null(PostProcessLayer.Of(cam));
        Assert.True(dof.active);
        Assert.False(ca.active);
    }

    [Fact]
    public void A_blob_shadow_lies_on_the_ground_under_the_object_and_fades_as_it_rises()
    {
        var figure = MeshRenderer.CreatePrimitive(PrimitiveType.Capsule, Color.white, "figure");
        figure.transform.position = new Vector3(2, 1, 3);
        var shadow = figure.AddComponent<BlobShadow>();
        shadow.groundHeight = 0f;
        // The capsule is 2 high, so at y = 1 it just touches the ground and the shadow has its
        // full opacity.
        var (centre, radius, opacity) = shadow.Placement()!.Value;
        Assert.Equal(new Vector3(2, 0, 3), centre);
        Assert.Equal(shadow.opacity, opacity);
        figure.transform.position = new Vector3(2, 3, 3);
        var high = shadow.Placement()!.Value;
        Assert.True(high.opacity < opacity && high.radius < radius);
        // The lift is measured from the resting height of 1, so here it equals FadeHeight and the
        // shadow is gone.
        figure.transform.position = new Vector3(2, 1 + BlobShadow.FadeHeight, 3);
        Assert.Equal(0f, shadow.Placement()!.Value.opacity);
    }

    [Fact]
    public void Outline_widths_stay_within_range()
    {
        var o = new GameObject("door").AddComponent<Outline>();
        o.outlineWidth = 100f;
        Assert.Equal(Outline.MaxWidth, o.outlineWidth);
        // NaN fails every comparison, so an ordinary clamp would let it through; the width has to
        // become 0 instead.
        o.outlineWidth = float.NaN;
        Assert.Equal(0f, o.outlineWidth);
    }
}
