namespace Trivonel.Game.Battle.Frame;

/// <summary>
/// What the frame asks of the battle HUD: the kill feed's lines and the join and leave lines. The side flags
/// are ints: 1 means the named character is on the local player's team.
/// </summary>
public interface IBattleHud
{
    void SetKillInfo(int playerTeam_1, string nickname_1, int playerTeam_2, string nickname_2);

    void SetKillInfo(int playerTeam, string playerName);

    void PlayerJoinLeftInfo(string playerName, bool ownTeam, bool joined);
}
