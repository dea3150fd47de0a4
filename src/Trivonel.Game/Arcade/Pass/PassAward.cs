namespace Trivonel.Game.Arcade.Pass;

/// <summary>What a pass card gives: coins, gems, or one of the two pass fighters.</summary>
public enum PassAward
{
    coins = 0,
    gems = 1,
    dorvish = 2,
    mellenbrook = 3,
}
