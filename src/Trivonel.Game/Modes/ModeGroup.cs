namespace Trivonel.Game.Modes;

/// <summary>The game-mode panel's tabs, in their order.</summary>
public enum ModeGroup
{
    Offline,
    Online,
    Sections,
}
