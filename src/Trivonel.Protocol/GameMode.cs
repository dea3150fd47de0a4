namespace Trivonel.Protocol;

/// <summary>A murderer-mode phase message; numbers travel as decimal text.</summary>
public sealed class GameMode
{
    public string type = MessageTypes.GameMode;
    public string gameAction = "";
    public string modeValue = "";
    public string secondModeValue = "";
}
