namespace Trivonel.Game.Modes.Quiz;

/// <summary>One quiz character as the content file describes it: its name entry and how its portrait is drawn.</summary>
public sealed record QuizCharacter(string name, string body, string accent, PortraitHat hat, PortraitEyes eyes, PortraitMouth mouth);
