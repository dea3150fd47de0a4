/*
 * Supplies the texts for the gameAction field of a GameMode record. Client and server must spell
 * them alike, so a changed text has to reach both ends together.
 */
namespace Trivonel.Protocol;

/// <summary>The <c>gameAction</c> texts of the murderer mode.</summary>
public static class GameActions
{
    public const string StartTimer = "startTimer";
    public const string CancelStartTimer = "cancelStartTimer";
    public const string MurdererIdent = "murdererIdent";
    public const string MurdererUnlocked = "murdererUnlocked";
    public const string RewardMurderer = "rewardMurderer";
    public const string RewardCivilian = "rewardCivilian";
    public const string GameEnd = "gameEnd";
    public const string Civilian = "civilian";
    public const string Murderer = "murderer";
}
