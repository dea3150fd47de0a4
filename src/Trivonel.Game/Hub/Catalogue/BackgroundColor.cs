namespace Trivonel.Game.Hub.Catalogue;

/// <summary>Index into the preview background colours.</summary>
public enum BackgroundColor
{
    uusal = 0,
    rare = 1,
    donated = 2,
    custom = 3,
    bundleSkin = 4,
    legendary = 5,
}
