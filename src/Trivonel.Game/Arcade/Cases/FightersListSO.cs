namespace Trivonel.Game.Arcade.Cases;

/// <summary>The fighter catalogue: fighters no case gives (entries 0 and 1 are the pass fighters) and the case kinds in panel order.</summary>
public sealed class FightersListSO
{
    /// <summary>The case kind of <see cref="otherFighterList"/> in "ChestID".</summary>
    public const int OtherList = -1;

    public List<FighterItemSO> otherFighterList { get; init; } = [];

    public List<FighterChest> fighterChest { get; init; } = [];

    /// <summary>The list of a case kind, −1 being <see cref="otherFighterList"/>; null for a kind that does not exist.</summary>
    public List<FighterItemSO>? ListOf(int chestID) =>
        chestID == OtherList ? otherFighterList : chestID >= 0 && chestID < fighterChest.Count ? fighterChest[chestID].fighterList : null;

    /// <summary>Every fighter: <see cref="otherFighterList"/> first, then each case kind's list.</summary>
    public IEnumerable<FighterItemSO> All() => otherFighterList.Concat(fighterChest.SelectMany(c => c.fighterList));
}
