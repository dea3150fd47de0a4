using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.Art;

namespace Trivonel.Game.Arcade.Cases;

/// <summary>A collectable fighter. Its <see cref="nameID"/> is the key of the arcade record's fighter map, so it never changes.</summary>
public sealed class FighterItemSO
{
    public required string nameID { get; init; }

    public required FighterRare rare { get; init; }

    public required LocalizedString name_Ref { get; init; }

    public required LocalizedString description_Ref { get; init; }

    public required FighterLook look { get; init; }

    /// <summary>Drawn on first use and kept.</summary>
    public Sprite sprite => picture ??= FighterArt.Paint(look, nameID);

    private Sprite? picture;
}
