using Trivonel.Engine.Audio;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes.Quiz;

/// <summary>One database entry as a question uses it.</summary>
public sealed record CharacterCard(string name, Sprite sprite, AudioClip? audio);
