namespace Trivonel.Server;

/// <summary>Rules of the murderer mode's rounds; times in milliseconds, rewards in hub currency.</summary>
public sealed class MurdererConfig
{
    public int MinPlayers { get; set; } = 3;
    public int CountdownMs { get; set; } = 10_000;
    public int HidingMs { get; set; } = 15_000;
    public int HuntingMs { get; set; } = 180_000;
    /// <summary>Pause between "gameEnd" and the next lobby, while the clients show the result.</summary>
    public int ResultPauseMs { get; set; } = 10_000;
    public int CivilianRewardIntervalMs { get; set; } = 30_000;
    public int CivilianReward { get; set; } = 5;
    public int MurdererKillReward { get; set; } = 10;
    public int WinReward { get; set; } = 50;
}
