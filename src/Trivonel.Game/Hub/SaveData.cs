namespace Trivonel.Game.Hub;

/// <summary>
/// The hub save record as it lies on disk: its class name, member names and member order are what every
/// build has recorded, so they never change; a member added later must go last.
/// </summary>
public sealed class SaveData
{
    public int vivozadCount;
    public bool noAds;
    public DateTime firstLaunchDate;
    public Dictionary<string, bool> productInventory = new();
    public Dictionary<string, bool> nonConsumProduct = new();
    public Dictionary<string, bool> giftCodes = new();
}
