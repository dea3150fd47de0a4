namespace Trivonel.Engine.Tests.Storage;

/// <summary>The shape of the hub record that the fixtures hold, for testing the engine on its own.</summary>
public sealed class SaveData
{
    public int vivozadCount;
    public bool noAds;
    public DateTime firstLaunchDate;
    public Dictionary<string, bool> productInventory = new();
    public Dictionary<string, bool> nonConsumProduct = new();
    public Dictionary<string, bool> giftCodes = new();
}
