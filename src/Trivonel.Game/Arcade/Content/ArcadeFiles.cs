using Trivonel.Game.Arcade.Art;
using Trivonel.Game.Arcade.Backgrounds;
using Trivonel.Game.Arcade.Cases;

namespace Trivonel.Game.Arcade.Content;

/// <summary>The arcade's content files as they are written.</summary>
public static class ArcadeFiles
{
    public const string Fighters = "Arcade/fighters.json";
    public const string Backgrounds = "Arcade/backgrounds.json";
    public const string Avatars = "Arcade/avatars.json";
    public const string Pass = "Arcade/pass.json";
    public const string Loading = "Arcade/loading.json";

    /// <summary>A fighter; its name and description are the entries <c>nameID</c> and <c>nameID_desc</c> of "ArcadeFighters".</summary>
    public sealed record Fighter(string nameID, FighterRare rare, FighterLook look);

    /// <summary>A case kind; <c>chestName</c> is an entry of "Arcade".</summary>
    public sealed record Chest(string chestName, string bodyColor, string trimColor, List<Fighter> fighterList,
        int minDropCoin = FighterChest.DefaultMinDropCoin, int maxDropCoin = FighterChest.DefaultMaxDropCoin, int price = FighterChest.DefaultPrice);

    public sealed record FightersFile(List<Fighter> otherFighterList, List<Chest> fighterChest);

    /// <summary>A background; <c>name</c> is an entry of "Arcade".</summary>
    public sealed record Background(string name, CurrencyValue currency, BackgroundLook look, int price = 0);

    public sealed record BackgroundsFile(List<Background> backgrounds);

    public sealed record Avatar(FighterLook look, string backdrop);

    public sealed record AvatarsFile(List<Avatar> avatars);

    /// <summary>One pass card's amounts: <c>awardValue[0]</c> coins, <c>awardValue[1]</c> gems.</summary>
    public sealed record PassCard(List<string> awardValue);

    public sealed record PassFile(List<PassCard> cards);

    /// <summary>The loading screen's backgrounds (indices of the background list) and tips (entries of "Arcade").</summary>
    public sealed record LoadingFile(List<int> backgrounds, List<string> tips);
}
