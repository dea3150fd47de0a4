using Trivonel.Engine.Core;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Battle.Results;

/// <summary>
/// The reward table every mode pays from. A new table holds the defaults; the shipped one is read from
/// <see cref="FileName"/>, and an array of the wrong length there falls back to its default with a warning, so
/// no mode ever indexes past the end.
/// </summary>
public sealed record GameRewardSO
{
    public const string FileName = "Battle/rewards.json";

    public int[] greenRedLight_RewardCount { get; init; } = [13, 17, 25];

    public int[] glassBridge_RewardCount { get; init; } = [28, 34, 40];

    /// <summary>Indexed by <see cref="GameReward"/>: win, lose, mvp, per kill, per assist.</summary>
    public int[] teamBattle_Reward { get; init; } = [50, 10, 15, 2, 1];

    public int[] parkour_RewardCount { get; init; } = [10, 20];

    public int[] quiz_RewardCount { get; init; } = [1, 2, 3];

    public int[] parkourOnline_RewardCount { get; init; } = [50, 100];

    public int TeamBattle(GameReward reason) => teamBattle_Reward[(int)reason];

    /// <summary>The shipped table; an unreadable file gives the defaults, with an error naming it.</summary>
    public static GameRewardSO Load()
    {
        GameRewardSO read;
        try
        {
            read = ContentFile.Load<GameRewardSO>(FileName);
        }
        catch (ContentError e)
        {
            Log.Error($"The reward table could not be read, so the default rewards apply: {e.Message}");
            return new GameRewardSO();
        }
        return read.Checked();
    }

    /// <summary>Each array of the wrong length, or with an amount below 0, is replaced by its default, with a warning.</summary>
    public GameRewardSO Checked()
    {
        var defaults = new GameRewardSO();
        return this with
        {
            greenRedLight_RewardCount = Fit(nameof(greenRedLight_RewardCount), greenRedLight_RewardCount, defaults.greenRedLight_RewardCount),
            glassBridge_RewardCount = Fit(nameof(glassBridge_RewardCount), glassBridge_RewardCount, defaults.glassBridge_RewardCount),
            teamBattle_Reward = Fit(nameof(teamBattle_Reward), teamBattle_Reward, defaults.teamBattle_Reward),
            parkour_RewardCount = Fit(nameof(parkour_RewardCount), parkour_RewardCount, defaults.parkour_RewardCount),
            quiz_RewardCount = Fit(nameof(quiz_RewardCount), quiz_RewardCount, defaults.quiz_RewardCount),
            parkourOnline_RewardCount = Fit(nameof(parkourOnline_RewardCount), parkourOnline_RewardCount, defaults.parkourOnline_RewardCount),
        };
    }

    private static int[] Fit(string field, int[] value, int[] fallback)
    {
        if (value.Length == fallback.Length && value.All(v => v >= 0))
        {
            return value;
        }
        Log.Warning($"{FileName}: {field} needs {fallback.Length} amounts of 0 or more, not [{string.Join(", ", value)}]; the defaults [{string.Join(", ", fallback)}] apply.");
        return fallback;
    }
}
