namespace Trivonel.Game.Arcade.Cases;

/// <summary>A fighter's rarity: its label, colours, reveal background and sound.</summary>
public enum FighterRare
{
    usual = 0,
    epic = 1,
    legendary = 2,
}
