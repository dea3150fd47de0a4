/*
 * Checks how a renderer's material slots tell shared materials from its own, and how materials
 * store and copy their settings. Slots filled through sharedMaterials stay shared until material
 * or materials is read, which puts private copies in their place. Slots assigned through material
 * or materials count as the renderer's own from the start. Make fills the slots the shared way, so
 * the tests begin before any copy exists.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Rendering;

public class MaterialSlotTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    private static MeshRenderer Make(params Material?[] slots)
    {
        var r = new GameObject("part").AddComponent<MeshRenderer>();
        r.sharedMaterials = slots;
        return r;
    }

    [Fact]
    public void Reading_material_copies_a_shared_one_once_so_only_that_renderer_changes()
    {
        var shared = new Material(Color.white) { name = "cloth" };
        var a = Make(shared);
        var b = Make(shared);

        // This first read makes the copy and stores it in slot 0, so later reads of material and
        // sharedMaterial return that same object.
        var own = a.material!;
        own.color = Color.red;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        // Changing the shared material after the copy shows that the link is cut: b follows to
        // green while a stays red.
        shared.color = Color.green;
        Assert.Equal(Color.green, b.sharedMaterial!.color);
        Assert.Equal(Color.red, a.material!.color);
    }

    [Fact]
    public void Materials_copies_every_shared_slot_keeps_the_order_and_leaves_empty_slots_empty()
    {
        var part = new Material(Color.blue);
        var skin = new Material(Color.Hex("#FFD9B8"));
        var r = Make(part, skin, null);

        var own = r.materials;

        Assert.Equal(3, own.Length);
        Assert.Null(own[2]);
        Assert.NotSame(part, own[0]);
        Assert.NotSame(skin, own[1]);
        Assert.Equal(skin.color, own[1]!.color);
        // A second read must return the same copies, compared slot by slot, not a fresh set.
        Assert.Equal(own, r.materials);
        Assert.Equal(own, r.sharedMaterials);
    }

    [Fact]
    public void A_material_assigned_through_material_or_materials_is_the_renderers_own_and_is_not_copied_again()
    {
        var mine = new Material(Color.red);
        var r = Make(new Material(Color.white), new Material(Color.white));
        // Only slot 0 is replaced; the second slot keeps its shared material.
        r.material = mine;
        Assert.Same(mine, r.material);
        Assert.Same(mine, r.sharedMaterials[0]);

        var skin = new Material(Color.gray);
        r.materials = [null, skin];
        Assert.Same(skin, r.materials[1]);
        // The array assignment replaced slot 0 with null, and material reads that slot.
        Assert.Null(r.material);

        // Assigning through sharedMaterial marks the slot as shared again, so the next read of
        // material copies it.
        r.sharedMaterial = skin;
        Assert.NotSame(skin, r.material);
    }

    [Fact]
    public void A_glow_colour_three_times_over_stays_above_one_while_saturating_only_when_drawn()
    {
        var m = new Material(Color.white);
        var chosen = new Color(0.8f, 0.5f, 0.2f);
        m.SetColor(Material.EmissionColorProperty, chosen * 3f);

        var glow = m.GetColor("_EmissionColor");
        // Multiplying scales alpha too: 0.8 × 3 = 2.4 for red and 1 × 3 = 3 for alpha, stored
        // without clamping.
        Assert.Equal(2.4f, glow.r, 5);
        Assert.Equal(1.5f, glow.g, 5);
        Assert.Equal(3f, glow.a, 5);
        Assert.Equal(glow, m.Copy().emissionColor);
        Assert.Equal(255, Color.Byte(glow.r));
        // Clamping happens on conversion to bytes: 2.4 and 1.5 both become FF, while blue, 0.2 × 3
        // = 0.6, becomes 153, or 99 in hex.
        Assert.Equal("FFFF99", glow.ToHexRgb());
    }

    [Fact]
    public void An_unknown_colour_property_is_harmless_and_warns_once()
    {
        host.Expect("Material 'odd' has no colour property '_Sparkle'.");
        var m = new Material(Color.white) { name = "odd" };
        m.SetColor("_Sparkle", Color.red);
        m.SetColor("_Sparkle", Color.red);
        // An unknown property reads as black and leaves the main colour untouched; neither this
        // read nor the second write adds another warning.
        Assert.Equal(Color.black, m.GetColor("_Sparkle"));
        Assert.Equal(Color.white, m.color);
        Assert.Single(host.Warnings, w => w.Message.Contains("_Sparkle"));
    }

    [Fact]
    public void A_copy_carries_every_setting()
    {
        var tex = new Texture2D(2, 2);
        var m = new Material(Color.red) { emissionColor = Color.blue * 2f, mainTexture = tex, mainTextureOffset = new Vector2(0.25f, 0f), mainTextureScale = new Vector2(4f, 2f), unlit = true };
        var c = m.Copy();
        Assert.Equal((m.color, m.emissionColor, m.mainTextureOffset, m.mainTextureScale, m.unlit), (c.color, c.emissionColor, c.mainTextureOffset, c.mainTextureScale, c.unlit));
        // The texture is carried over by reference, so a copy shares its pixels with the source
        // material.
        Assert.Same(tex, c.mainTexture);
    }
}
