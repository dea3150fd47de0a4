namespace Trivonel.Game.Arcade.Backgrounds;

/// <summary>What a background costs in.</summary>
public enum CurrencyValue
{
    free = 0,
    coins = 1,
    gems = 2,
}
