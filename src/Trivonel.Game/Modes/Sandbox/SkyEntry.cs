namespace Trivonel.Game.Modes.Sandbox;

/// <summary>One sky of the chooser as the content file writes it: its name (an entry of the modes' table), colours and the sun's strength.</summary>
public sealed record SkyEntry(string name, string top, string bottom, string ambient, float sun);
