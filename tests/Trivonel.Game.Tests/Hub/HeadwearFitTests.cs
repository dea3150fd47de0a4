/*
 * Checks how far HeadwearFit.Lift raises headwear over hair, using shapes from the loaded
 * character catalogue. The first two tests call Lift directly, one for its sign and one for the
 * resulting geometry. The third dresses a CharacterModel and reads the offset the model applied,
 * which must follow later changes of hair.
 */
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

/// <summary>Headwear over the shipped hair styles.</summary>
public class HeadwearFitTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the host is running before the catalogue loads. xUnit
    /// creates a new instance for each test case, so each gets its own host and catalogue.
    /// </summary>
    private readonly TestHost host = TestHost.Start();
    private readonly CharacterMeshSO catalogue = CharacterMeshSO.Load();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Searches all type lists of the category; Single throws if the name is absent or occurs
    /// twice.
    /// </summary>
    private CharacterMeshClass Item(int category, string name) =>
        catalogue.categories[category].SelectMany(t => t.meshList).Single(i => i.name == name);

    private PartShape Hair(string name) => Item(CharacterMeshSO.BodyCategory, name).mesh!;

    private PartShape Headwear(string name) => Item(CharacterMeshSO.AccessCategory, name).mesh!;

    [Theory]
    [InlineData("Hair_Afro", "Hat_Cowboy", true)]
    [InlineData("Hair_Afro", "Hat_Top", true)]
    [InlineData("Hair_Afro", "Beanie_Winter", true)]
    [InlineData("Hair_Afro", "Space_Helmet", false)]
    [InlineData("Hair_Afro", "Boxer_Headgear", false)]
    [InlineData("Head_Default", "Hat_Cowboy", false)]
    [InlineData("Hair_Ponytail", "Hat_Top", false)]
    [InlineData("Hair_Spiky", "Hat_Cowboy", false)]
    [InlineData("Hair_Mohawk", "Crown_Gold", false)]
    public void A_hat_rises_only_over_bulky_hair_and_a_helmet_never(string hair, string headwear, bool rises)
    {
        // Only the sign is compared: the hats over the afro must rise, while closed headgear and
        // flatter hair must give no positive lift.
        var lift = HeadwearFit.Lift(Hair(hair), Headwear(headwear));
        Assert.Equal(rises, lift > 0f);
    }

    [Fact]
    public void Over_an_afro_the_cowboy_hat_crown_sits_where_the_hair_is_no_wider_than_the_crown()
    {
        // The afro's main volume is picked by its width, the crown below by being the hat's one
        // capsule. Single makes the test fail if a changed shape no longer fits these
        // descriptions.
        var afro = Hair("Hair_Afro").pieces.Single(p => p.size[0] > 0.6f);
        var crown = Headwear("Hat_Cowboy").pieces.Single(p => p.primitive == Engine.Rendering.PrimitiveType.Capsule);
        var lift = HeadwearFit.Lift(Hair("Hair_Afro"), Headwear("Hat_Cowboy"));

        // The hair is an ellipsoid; at the crown's base its half-width must not pass the crown's by much.
        var baseY = crown.at[1] - crown.size[1] / 2f + lift;
        var (centre, halfHeight, halfWidth) = (afro.at[1], afro.size[1] / 2f, afro.size[0] / 2f);
        // The height of the crown's base as a fraction of the ellipsoid's half-height, from -1 at
        // the bottom to 1 at the top. The clamp keeps the square root below defined; a base above
        // the hair gives 1 and so a hair width of zero.
        var t = Math.Clamp((baseY - centre) / halfHeight, -1f, 1f);
        // The ellipse equation solved for the half-width: at t = 0.6 the root is 0.8, so the hair
        // has 80% of its full half-width there.
        var hairHalfWidth = halfWidth * MathF.Sqrt(1f - t * t);
        // The hair may pass the crown by up to 35% on each side.
        Assert.True(hairHalfWidth <= crown.size[0] / 2f * 1.35f, $"the hair is {hairHalfWidth:F2} wide each side at the crown's base, the crown {crown.size[0] / 2f:F2}");
    }

    [Fact]
    public void The_lift_follows_the_hair_whichever_slot_is_dressed_last()
    {
        var model = CharacterModel.Build("player", catalogue);
        var hat = Item(CharacterMeshSO.AccessCategory, "Hat_Cowboy");
        var afro = Item(CharacterMeshSO.BodyCategory, "Hair_Afro");
        var plain = Item(CharacterMeshSO.BodyCategory, "Head_Default");

        // The hat goes on before the hair, so the lift has to be worked out again when the hair
        // slot changes, not just when the hat is set.
        model.SetMesh(hat.mesh, hat.material, HeadwearFit.Slot, CharacterMeshSO.AccessCategory);
        model.SetMesh(afro.mesh, afro.material, HeadwearFit.Slot, CharacterMeshSO.BodyCategory);
        var raised = model.accessMesh[HeadwearFit.Slot].offset.Y;
        // Only the hair is replaced; the hat, which is not set again, must drop back to an offset
        // of exactly zero.
        model.SetMesh(plain.mesh, plain.material, HeadwearFit.Slot, CharacterMeshSO.BodyCategory);

        Assert.Equal(HeadwearFit.Lift(afro.mesh, hat.mesh), raised, 4);
        Assert.True(raised > 0f);
        Assert.Equal(0f, model.accessMesh[HeadwearFit.Slot].offset.Y);
    }
}
