namespace Trivonel.Game.Services.GiftCodes;

/// <summary>What a code built into the game grants.</summary>
public enum BuiltInCode
{
    None,
    Item,
    Didazazo,
}
