using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.Art;

namespace Trivonel.Game.Arcade.Backgrounds;

/// <summary>A menu background of the shop: its name entry, price, currency and look.</summary>
public sealed class BackgroundItem
{
    public required string name { get; init; }

    public int price { get; init; }

    public CurrencyValue currency { get; init; }

    public required BackgroundLook look { get; init; }

    public required int index { get; init; }

    public Sprite sprite => picture ??= BackgroundArt.Paint(look, index, name);

    private Sprite? picture;
}
