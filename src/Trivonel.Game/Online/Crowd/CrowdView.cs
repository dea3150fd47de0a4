namespace Trivonel.Game.Online.Crowd;

/// <summary>What one headless client sees of its session.</summary>
public readonly record struct CrowdView(bool inMatch, int othersShown, int othersMoving, int chatSent, int chatHeard);
