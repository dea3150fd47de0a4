/*
 * Chooses the colour CharacterBar.SetBarColor gives fill and name; white takes its default branch.
 */
namespace Trivonel.Game.Battle.Characters;

public enum CharacterBarColor
{
    white = 0,
    blue = 1,
    red = 2,
    transparentBlue = 3,
    transparentRed = 4,
}
