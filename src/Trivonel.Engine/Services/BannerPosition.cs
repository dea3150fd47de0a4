namespace Trivonel.Engine.Services;

/// <summary>Where a banner sits in the window.</summary>
public enum BannerPosition
{
    CenterLeft,
    CenterRight,
    BottomCenter,
    TopCenter,
}
