namespace Trivonel.Game.Modes.Quiz;

/// <summary>The content file of the quiz characters.</summary>
public sealed record QuizCharacterFile(QuizCharacter[] characters);
