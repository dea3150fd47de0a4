/*
 * Stands in for both the game mode and the battle display, turning their calls into short text
 * lines that tests can compare. A death is noted and may start a countdown on the character;
 * CharacterRespawn then notes the return and puts the character back on its feet. The lines stay
 * in the order of the calls, so a test can check the sequence as well as the content.
 */
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;

namespace Trivonel.Game.Tests.Battle;

/// <summary>A mode that writes down every event it is told and, when asked, respawns the dead after a countdown.</summary>
internal sealed class BattleRecorder : GameManager, IBattleHud
{
    public List<string> events { get; } = new();

    /// <summary>
    /// Zero, the default, leaves the dead where they are; a positive number is the countdown given
    /// to the character.
    /// </summary>
    public int respawnSeconds { get; set; }

    public override void CharacterDead(Character character)
    {
        events.Add($"dead {character.nickname}");
        Respawn(character);
    }

    public override void CharacterDead(Character character, Character damageSender)
    {
        events.Add($"dead {character.nickname} by {damageSender.nickname}");
        Respawn(character);
    }

    public override void TeamAssistScore(Character damageSender) => events.Add($"assist {damageSender.nickname}");

    public override void CharacterRespawn(Character character)
    {
        events.Add($"respawn {character.nickname}");
        // The character returns at the place where it lies, so no spawn points are needed.
        character.Respawn(character.transform.position);
    }

    public override void FloorTriggerPlayer(Character character) => events.Add($"floor {character.nickname}");

    public void SetKillInfo(int playerTeam_1, string nickname_1, int playerTeam_2, string nickname_2) =>
        events.Add($"feed {playerTeam_1}:{nickname_1} {playerTeam_2}:{nickname_2}");

    public void SetKillInfo(int playerTeam, string playerName) => events.Add($"feed {playerTeam}:{playerName}");

    public void PlayerJoinLeftInfo(string playerName, bool ownTeam, bool joined) =>
        events.Add($"{(joined ? "join" : "left")} {playerName} {(ownTeam ? "own" : "other")}");

    private void Respawn(Character character)
    {
        if (respawnSeconds > 0)
        {
            character.StartRespawn(respawnSeconds);
        }
    }
}
