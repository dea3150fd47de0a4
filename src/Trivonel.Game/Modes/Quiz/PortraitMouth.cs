/*
 * The mouth styles a character's content entry can choose for its portrait.
 */
namespace Trivonel.Game.Modes.Quiz;

public enum PortraitMouth
{
    Smile,
    Grin,
    Open,
    Flat,
    Teeth,
    Moustache,
    Tongue,
}
