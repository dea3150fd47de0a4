/*
 * The headwear a character's content entry can choose; None is the first.
 */
namespace Trivonel.Game.Modes.Quiz;

public enum PortraitHat
{
    None,
    Crown,
    Leaf,
    Horns,
    Bow,
    Cap,
    Antenna,
    Halo,
    Ears,
    Lid,
    Flame,
    Drop,
}
