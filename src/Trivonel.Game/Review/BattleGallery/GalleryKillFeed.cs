/*
 * Keeps a rolling list of coloured rich-text lines. The kill and join events are formatted through
 * Name and handed to Add, which trims the list and rewrites the whole text if one is attached.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review.BattleGallery;

/// <summary>The gallery's stand-in for the battle HUD's kill feed: the last few lines in the top-right corner.</summary>
public sealed class GalleryKillFeed : Behaviour, IBattleHud
{
    public const int Lines = 5;

    private readonly List<string> lines = new();

    public Text? feed { get; set; }

    public IReadOnlyList<string> shown => lines;

    public void SetKillInfo(int playerTeam_1, string nickname_1, int playerTeam_2, string nickname_2) =>
        Add($"{Name(playerTeam_1, nickname_1)}  >  {Name(playerTeam_2, nickname_2)}");

    public void SetKillInfo(int playerTeam, string playerName) => Add(Name(playerTeam, playerName));

    public void PlayerJoinLeftInfo(string playerName, bool ownTeam, bool joined) =>
        Add($"{Name(ownTeam ? 1 : 0, playerName)} {(joined ? "joined" : "left")}");

    /// <summary>
    /// A flag of 1 picks the teammate colour and any other value the enemy colour, hence the 1 or 0
    /// made from ownTeam above.
    /// </summary>
    private static string Name(int ownTeam, string name) =>
        $"<color=#{(ownTeam == 1 ? Theme.barTeammate : Theme.barEnemy).ToHexRgb()}><b>{name}</b></color>";

    private void Add(string line)
    {
        lines.Add(line);
        // Lines arrive one at a time, so one removal is enough: the sixth pushes out the oldest.
        if (lines.Count > Lines)
        {
            lines.RemoveAt(0);
        }
        if (feed is not null)
        {
            feed.text = string.Join("\n", lines);
        }
    }
}
