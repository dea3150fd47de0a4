using System.Collections;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Results;

namespace Trivonel.Game.Modes.TeamBattle;

/// <summary>
/// The shooter base of the team battle: the combatants, one spawn group per team, the opening view with the
/// mode's name, the floor trigger that puts fallers back on their team's spawn points, and the end of the
/// match, which stops the clock and every character.
/// </summary>
public abstract class Shooter : GameManager
{
    public const float OpeningSeconds = 2.5f;

    public ScenePoolObjects? poolObjects { get; set; }

    public SpawnPosition[] spawnPositions { get; set; } = [];

    public List<Character> characters { get; set; } = new();

    public LocalizedString gameModeName_Ref { get; set; } = new();

    public GameObject? startCamera_Object { get; set; }

    public FloorTrigger? floorTrigger { get; set; }

    public AudioSource? gameEndResult_AudioSource { get; set; }

    /// <summary>[0] victory, [1] defeat.</summary>
    public AudioClip[] gameEndResult_AudioClip { get; set; } = [];

    public GameRewardSO gameRewardSO { get; set; } = new();

    public IShooterHud? hud { get; set; }

    public bool gameEnd { get; protected set; }

    /// <summary>The living members of each team; the dead leave it and come back at their respawn.</summary>
    public List<List<Character>> teamList { get; } = new();

    protected override void Start()
    {
        floorTrigger?.InitialTrigger(this);
        foreach (var character in characters)
        {
            if (character != player)
            {
                character.AttackShoot?.InitialEnemy();
            }
        }
        OnOpening();
        StartRoutine(Opening);
    }

    /// <summary>The mode's part of the opening step, before the opening view starts.</summary>
    protected virtual void OnOpening()
    {
    }

    private IEnumerator Opening()
    {
        hud?.SetGameModeNameLocal(gameModeName_Ref);
        hud?.GameModeNameEnable(true);
        startCamera_Object?.SetActive(true);
        yield return new WaitForSeconds(OpeningSeconds);
        startCamera_Object?.SetActive(false);
        hud?.GameModeNameEnable(false);
        StartGame();
    }

    /// <summary>The controls and panels of play; the banner goes until the pause menu asks for it.</summary>
    public virtual void InitialPlayer()
    {
        hud?.BannerAdEnable(false);
        hud?.ControllerPanelEnable(true);
        hud?.ShooterPanelEnable(true);
        hud?.ScorePanelEnable(true);
    }

    public abstract void StartGame();

    /// <summary>Ends the match: the clock and the other routines stop, and everybody stops and lets go of the trigger.</summary>
    public virtual void GameEnd()
    {
        gameEnd = true;
        StopAllRoutines();
        foreach (var character in characters)
        {
            character.StopMove();
            character.Attack(false);
            // The bots' minds stop with the match, or they would walk and shoot again on the podium.
            if (character.GetAICharacter() is { } ai)
            {
                ai.enabled = false;
            }
        }
    }

    public override void FloorTriggerPlayer(Character character)
    {
        if (SpawnPoint(character.teamId) is { } spot)
        {
            character.MoveCharacter(spot.position);
        }
    }

    /// <summary>A random spawn point of the team, or none for a team without spawn points.</summary>
    protected Transform? SpawnPoint(int teamId)
    {
        if (teamId < 0 || teamId >= spawnPositions.Length || spawnPositions[teamId].spawnPosition.Length == 0)
        {
            return null;
        }
        var points = spawnPositions[teamId].spawnPosition;
        return points[Random.Range(0, points.Length)];
    }
}
