using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes;

/// <summary>
/// One entry of the game-mode panel: <paramref name="id"/> is unique in the game and names the mode's card;
/// <paramref name="onlineMode"/> is the wire id of an online mode, null for a mode played alone.
/// </summary>
public sealed record ModeInfo(string id, string scene, string titleKey, Color accent, ModeGroup group, string? onlineMode = null);
