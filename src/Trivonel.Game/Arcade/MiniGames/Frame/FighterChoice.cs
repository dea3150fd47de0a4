using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Arcade.Cases;
using Trivonel.Game.Arcade.Profile;

namespace Trivonel.Game.Arcade.MiniGames.Frame;

/// <summary>The fighter the player chose in the arcade, read from "ChestID" and "FighterID".</summary>
public static class FighterChoice
{
    /// <summary>
    /// The chosen fighter; a case kind or index that names nothing falls back to 0 with a warning, as the arcade
    /// menu does, so a stale choice never stops a game. Null only when the catalogue has no fighter at all.
    /// </summary>
    public static FighterItemSO? Of(FightersListSO catalogue)
    {
        var chestID = Preferences.GetInt(ArcadeKeys.ChestID);
        if (catalogue.ListOf(chestID) is null)
        {
            chestID = ArcadeKeys.Index(ArcadeKeys.ChestID, catalogue.fighterChest.Count);
        }
        var fighters = catalogue.ListOf(chestID);
        if (fighters is null || fighters.Count == 0)
        {
            fighters = catalogue.otherFighterList.Count > 0 ? catalogue.otherFighterList : catalogue.All().Take(1).ToList();
            if (fighters.Count == 0)
            {
                Log.Warning("The arcade catalogue holds no fighter; the mini-game keeps its own figure.");
                return null;
            }
            return fighters[0];
        }
        return fighters[ArcadeKeys.Index(ArcadeKeys.FighterID, fighters.Count)];
    }
}
