namespace Trivonel.Engine.Tests.Storage;

/// <summary>The shape of the arcade record that a fixture holds: integer-keyed dictionaries too.</summary>
public sealed class SaveData_PlimsaTarno
{
    public int gems;
    public int coins;
    public int countOpenChests;
    public int countCoinsEarned;
    public int countGemsEarned;
    public int countAdsViewed;
    public Dictionary<string, bool> fighters = new();
    public Dictionary<string, bool> giftCodes = new();
    public Dictionary<int, bool> backgrounds = new();
    public Dictionary<int, bool> plimsaPass = new();
}
