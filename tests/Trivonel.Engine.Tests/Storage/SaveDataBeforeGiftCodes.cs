namespace Trivonel.Engine.Tests.Storage;

/// <summary>The hub record as an older build wrote it, before gift codes were kept.</summary>
public sealed class SaveDataBeforeGiftCodes
{
    public int vivozadCount;
    public bool noAds;
    public DateTime firstLaunchDate;
    public Dictionary<string, bool> productInventory = new();
    public Dictionary<string, bool> nonConsumProduct = new();
}
