namespace Trivonel.Game.Battle.Results;

/// <summary>The reason of a reward line; its value indexes the result tab's reason texts and icons.</summary>
public enum GameReward
{
    win = 0,
    lose = 1,
    mvp = 2,
    kill = 3,
    assist = 4,
    checkpoint = 5,
    survival = 6,
}
