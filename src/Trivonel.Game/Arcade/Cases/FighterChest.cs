using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.Art;

namespace Trivonel.Game.Arcade.Cases;

/// <summary>A case kind: its label, coin drop range, pictures, price and its ten fighters (0 legendary, 1–3 epic, 4–9 usual).</summary>
public sealed class FighterChest
{
    public const int DefaultMinDropCoin = 30;
    public const int DefaultMaxDropCoin = 90;
    public const int DefaultPrice = 25;
    public const int FighterCount = 10;

    public required string chestName { get; init; }

    public int minDropCoin { get; init; } = DefaultMinDropCoin;

    /// <summary>Coin drops are below this.</summary>
    public int maxDropCoin { get; init; } = DefaultMaxDropCoin;

    /// <summary>In gems.</summary>
    public int price { get; init; } = DefaultPrice;

    public required string bodyColor { get; init; }

    public required string trimColor { get; init; }

    public required List<FighterItemSO> fighterList { get; init; }

    public Sprite chestClose => closed ??= ChestArt.Paint(bodyColor, trimColor, false, chestName + "_close");

    public Sprite chestOpen => opened ??= ChestArt.Paint(bodyColor, trimColor, true, chestName + "_open");

    private Sprite? closed;
    private Sprite? opened;
}
