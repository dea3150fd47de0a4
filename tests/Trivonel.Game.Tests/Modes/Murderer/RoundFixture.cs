/*
 * Builds the objects for one murderer round and offers the tests short ways to act on it. Build
 * needs a running TestHost and makes the remote bodies, the mode with its references, and the
 * link, in that order, before it spawns the players. Afterwards Send and Killed act through the
 * manager and its remote players, and Body finds a remote player's body by his id.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Online;
using Trivonel.Game.Online.Sync;
using Trivonel.Game.Tests.Modes.TeamBattle;
using Trivonel.Protocol;
using MurdererMode = Trivonel.Game.Modes.Murderer.Murderer;

namespace Trivonel.Game.Tests.Modes.Murderer;

/// <summary>
/// A murderer round as the online client sees it: the local player, remote bodies for the others wired to the
/// mode through the match link, one barrier, the result tab and a recording HUD. Messages go in through the
/// online manager, as the client hands them over.
/// </summary>
internal sealed class RoundFixture
{
    public const string LocalId = "Player_10000000";

    public static readonly Vector3 CivilianStart = new(0f, 0f, 10f);
    public static readonly Vector3 MurdererStart = new(0f, 0f, -14f);

    public required MurdererMode mode { get; init; }

    public required RecordingMurdererHud hud { get; init; }

    public required OnlineManager manager { get; init; }

    public required Fighter local { get; init; }

    public required GameObject barrier { get; init; }

    public ResultGameTab tab => hud.ResultGameTab!;

    /// <summary>
    /// Remote(0) is "Player_20000000". The index is simply appended, so ids keep the length of
    /// LocalId only for i below 10.
    /// </summary>
    public static string Remote(int i) => "Player_2000000" + i;

    /// <summary>The local player and <paramref name="others"/> remote players, each with a body.</summary>
    public static RoundFixture Build(int others)
    {
        var bars = Canvas.Create("bars");
        var manager = new GameObject("onlineManager").AddComponent<OnlineManager>();
        // Makes exactly one body for each remote player. Controller and character refer to each
        // other, and the body stays inactive in the manager's list until the spawn below.
        for (int i = 0; i < others; i++)
        {
            var body = new GameObject("remote" + i);
            var character = body.AddComponent<OnlinePlayer>();
            character.characterBar = CharacterBar.Create(bars, body.transform);
            var controller = body.AddComponent<RemotePlayerController>();
            controller.onlinePlayer = character;
            character.remotePlayerController = controller;
            body.SetActive(false);
            manager.remotePlayersList.Add(controller);
        }
        var canvas = Canvas.Create("hud");
        var hud = new RecordingMurdererHud { ResultGameTab = ResultGameTabBuilder.Build(canvas.transform) };
        var local = Fighter.Make("me", player: true);
        // Away from both starts, so a test can tell that the mode has moved him.
        local.transform.position = new Vector3(5f, 0f, 5f);
        var barrier = new GameObject("murdererBorder");
        var mode = new GameObject("gameManager").AddComponent<MurdererMode>();
        mode.hud = hud;
        mode.player = local;
        mode.onlineManager = manager;
        mode.murdererBorders = [barrier];
        // The mode picks its messages by position, so this order matters; the tests recognise them
        // by these keys.
        mode.gameMessage_Ref = new[] { "cancelled", "countdown", "civilian", "murderer" }.Select(k => new LocalizedString("Murderer", k)).ToArray();
        mode.startPosition_Transform = Spot("start", CivilianStart);
        mode.murdererPosition_Transform = Spot("murdererStart", MurdererStart);
        var link = manager.gameObject.AddComponent<OnlineMatchLink>();
        link.onlineManager = manager;
        link.gameManager = mode;
        // Connect comes after both references are set and before the spawn, so the mode is already
        // linked when the players appear.
        link.Connect();
        // The list holds the remote players only; the local one is given by his id.
        manager.SpawnAllAtStart(Enumerable.Range(0, others).Select(i => new PlayerInfo { playerId = Remote(i), playerName = "P" + i }).ToList(), LocalId);
        return new RoundFixture { mode = mode, hud = hud, manager = manager, local = local, barrier = barrier };
    }

    public OnlinePlayer Body(int i) => manager.GetPlayerRemote(Remote(i))!.GetOnlinePlayer()!;

    /// <summary>
    /// Left out, the values are empty strings, not null, as in a message without values.
    /// </summary>
    public void Send(string action, string value = "", string second = "") =>
        manager.OnlineGameAction(new GameMode { gameAction = action, modeValue = value, secondModeValue = second });

    /// <summary>A hit that a shooter's game decided and reported: it kills the remote body everywhere.</summary>
    public void Killed(int i) => manager.GetPlayerRemote(Remote(i))!.SetPlayerDamage(new PlayerDamageData { playerId = Remote(i), damageSenderOnlineId = "Player_29999999", damage = 10, isKill = true, damageAnim = "gunshot" });

    /// <summary>
    /// A bare object that serves only as a position for the mode's start references.
    /// </summary>
    private static Transform Spot(string name, Vector3 at)
    {
        var spot = new GameObject(name).transform;
        spot.position = at;
        return spot;
    }
}
