namespace Trivonel.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions(string? dataDir, string scene, string[] settings, string? screenshot, int frames, int? seed, string? script, string? window);
