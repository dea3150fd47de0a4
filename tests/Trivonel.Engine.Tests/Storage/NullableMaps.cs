namespace Trivonel.Engine.Tests.Storage;

/// <summary>A record whose maps may be null, written under the hub record's name.</summary>
public sealed class NullableMaps
{
    public int vivozadCount;
    public bool noAds;
    public DateTime firstLaunchDate;
    public Dictionary<string, bool>? productInventory;
    public Dictionary<string, bool>? nonConsumProduct;
    public Dictionary<string, bool>? giftCodes;
}
