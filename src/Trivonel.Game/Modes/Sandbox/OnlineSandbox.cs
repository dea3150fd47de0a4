using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Online.Sync;
using Trivonel.Protocol;

namespace Trivonel.Game.Modes.Sandbox;

/// <summary>
/// Free play with the other players of an online session: everyone is armed and can be killed, the shooter's
/// game deciding each hit; the dead come back after <see cref="respawnTime"/> seconds at a start point drawn at
/// random, and the others see the local player come back by his "Reborn".
/// </summary>
public sealed class OnlineSandbox : Sandbox
{
    public const int DefaultRespawnSeconds = 3;
    public const int StartWeapon = 2;
    public const int PlayerTeam = 1;

    public int respawnTime { get; set; } = DefaultRespawnSeconds;

    /// <summary>The start points, one drawn at random for every start, fall and respawn.</summary>
    public Transform[] startPositions_Transform { get; set; } = [];

    /// <summary>Characters of the scene besides the player (none by default: the others are remote players).</summary>
    public Character[] characters { get; set; } = [];

    protected override void Start()
    {
        PlayerCanvasEnable(true);
        floorTrigger?.InitialTrigger(this);
        hud?.BannerAdEnable(false);
        if (player is not null)
        {
            Place(player);
            player.teamId = PlayerTeam;
            player.SelectedWeapon(StartWeapon);
        }
        hud?.EnableKillsImage(false);
        hud?.EnableAssistImage(false);
        foreach (var character in characters)
        {
            character.InitialCharacter(this);
            character.SelectedWeapon(StartWeapon);
        }
    }

    /// <summary>A start point drawn uniformly; none when the scene has none.</summary>
    public Transform? RandomStartPoint() =>
        startPositions_Transform.Length == 0 ? null : startPositions_Transform[Random.Range(0, startPositions_Transform.Length)];

    /// <summary>Where a remote body stands until his poses arrive: a start point, or the scene's origin.</summary>
    public Vector3 RandomStart() => RandomStartPoint()?.position ?? Vector3.Zero;

    /// <summary>The local player at a start point drawn at random, facing the way it faces.</summary>
    private void Place(Character character) => Place(character, RandomStartPoint());

    private static void Place(Character character, Transform? point)
    {
        character.MoveCharacter(point?.position ?? Vector3.Zero);
        if (point is not null)
        {
            character.transform.rotation = point.rotation;
        }
    }

    /// <summary>Only the local player's fall counts: remote bodies are placed by their own games.</summary>
    public override void FloorTriggerPlayer(Character character)
    {
        if (character == player)
        {
            Place(character);
        }
    }

    public override void PlayerDead()
    {
        PlayerCanvasEnable(false);
        player?.StartRespawn(respawnTime);
    }

    public override void OnlinePlayerDead(string playerId)
    {
    }

    public override void CharacterRespawn(Character character)
    {
        var point = RandomStartPoint();
        character.Respawn(point?.position ?? Vector3.Zero);
        Place(character, point);
        if (character == player)
        {
            character.GetComponent<PlayerNetworkSync>()?.SendAction((int)PlayerActionEnum.Reborn);
        }
    }

    /// <summary>A remote player's bar shows his health in red: everyone here is fair game.</summary>
    public override void PlayerJoin(Character character)
    {
        if (character.GetCharacterBar() is { } bar)
        {
            bar.HealthValue = character.health;
            bar.SetBarColor(CharacterBarColor.red);
        }
    }

    public override void PlayerCanvasEnable(bool value)
    {
        hud?.ControllerPanelEnable(value);
        hud?.ShooterPanelEnable(value);
        hud?.SandboxSettingsEnable(value);
    }
}
