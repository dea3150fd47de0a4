namespace Trivonel.Game.Arcade.Profile;

/// <summary>
/// The arcade save record as it lies on disk: its class name, member names and member order are what every
/// build has recorded, so they never change; a member added later must go last.
/// </summary>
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
