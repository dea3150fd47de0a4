using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;

namespace Trivonel.Game.Arcade.Profile;

/// <summary>The arcade's preference keys, and index reads that fall back to 0 when a stored value is out of range.</summary>
public static class ArcadeKeys
{
    public const string Record = "PlimsaTarnoData";
    public const string Nickname = "Nickname_tarno";
    public const string NicknameColorButtonID = "NicknameColorButtonID";
    public const string NicknameColorR = "NicknameColorR";
    public const string NicknameColorG = "NicknameColorG";
    public const string NicknameColorB = "NicknameColorB";
    public const string SelectedAvatar = "SelectedAvatar";
    public const string IdBG = "IdBG";
    public const string ChooseMiniGame = "ChooseMiniGame";
    public const string ChestID = "ChestID";
    public const string FighterID = "FighterID";

    /// <summary>Counter-key prefixes of the arcade's ad panel, apart from the hub's so its videos are counted on their own.</summary>
    public const string AdCounterPrefix = "TarnoAdGems";
    public const string AdPackPrefix = "TarnoAdPack";

    /// <summary>The stored index under <paramref name="key"/>, or 0 (with a warning) when it is not below <paramref name="count"/>.</summary>
    public static int Index(string key, int count)
    {
        var value = Preferences.GetInt(key);
        if (value >= 0 && value < count)
        {
            return value;
        }
        Log.Warning($"The preference \"{key}\" is {value}, outside 0 to {count - 1}; 0 is used.");
        return 0;
    }
}
