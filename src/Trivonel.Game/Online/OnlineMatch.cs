using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Online.Sync;

namespace Trivonel.Game.Online;

/// <summary>
/// Makes an action scene an online match: the online manager the client hands the session to, a pool of remote
/// bodies (armed like the local player), the local player's sender, and the link that takes the manager's news
/// to the mode and the HUD. Call before the frame wakes, so the HUD shows its chat button.
/// </summary>
public static class OnlineMatch
{
    /// <summary>A session holds at most this many players besides this one (the largest hosted mode).</summary>
    public const int Bodies = 9;

    public static OnlineManager Build(GameManager mode, Player player, ControllerCanvas hud, CharacterMeshSO catalogue, AnimatorController controller, WeaponListSO weapons, Func<Vector3> spawnPoint)
    {
        mode.isOnline = true;
        var go = new GameObject("onlineManager");
        var manager = go.AddComponent<OnlineManager>();
        var dresser = go.AddComponent<CharacterCustom>();
        dresser.characterMeshSO = catalogue;
        manager.characterCustom = dresser;
        manager.spawnPoint = spawnPoint;

        var bars = Canvas.Create("remoteBars_Canvas", -1);
        var parent = new GameObject("remotePlayers").transform;
        for (int i = 0; i < Bodies; i++)
        {
            manager.remotePlayersList.Add(Body(i, mode, catalogue, controller, weapons, bars, parent));
        }

        var sync = player.gameObject.AddComponent<PlayerNetworkSync>();
        sync.aimTarget = player.transform.Find(CharacterAssembly.AimTargetName);
        sync.character = player;
        manager.playerNetworkSync = sync;

        var link = go.AddComponent<OnlineMatchLink>();
        link.onlineManager = manager;
        link.gameManager = mode;
        link.hud = hud;
        link.Connect();
        return manager;
    }

    /// <summary>A pooled remote body, inactive until a player takes it.</summary>
    private static RemotePlayerController Body(int index, GameManager mode, CharacterMeshSO catalogue, AnimatorController controller, WeaponListSO weapons, Canvas bars, Transform parent)
    {
        var character = CharacterAssembly.Build<OnlinePlayer>("remotePlayer " + index, catalogue, controller, 0, parent);
        character.gameObject.layer = BattleLayers.Character;
        // Kinematic: the replay places it, and trigger volumes still see it enter.
        var body = character.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        character.body = body;
        character.characterBar = CharacterBar.Create(bars, character.transform);
        // Shown when a player takes the body.
        character.characterBar.BarEnable = false;
        CharacterArmory.Equip(character, weapons, catalogue);
        character.InitialCharacter(mode);
        if (mode.scenePoolObjects is { } pools)
        {
            character.InitialPoolObject(pools);
        }
        var remote = character.gameObject.AddComponent<RemotePlayerController>();
        remote.onlinePlayer = character;
        remote.aimTarget = character.transform.Find(CharacterAssembly.AimTargetName);
        character.remotePlayerController = remote;
        character.gameObject.SetActive(false);
        return remote;
    }
}
