/*
 * The eye styles a character's content entry can choose for its portrait.
 */
namespace Trivonel.Game.Modes.Quiz;

public enum PortraitEyes
{
    Round,
    Sleepy,
    Lashes,
    Wide,
    Angry,
    Visor,
    Cyclops,
}
