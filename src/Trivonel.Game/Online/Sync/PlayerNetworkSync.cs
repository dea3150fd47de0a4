using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Players;
using Trivonel.Protocol;

namespace Trivonel.Game.Online.Sync;

/// <summary>
/// The local player's sender: its pose twenty times a second, its weapon, its actions. Silent until the online
/// client hands it the session. Weapon and actions are read off the watched character once a frame (a change of
/// weapon, attack, reload, jump, fall or grenade count), so the battle code needs no online hooks.
/// </summary>
public sealed class PlayerNetworkSync : Behaviour
{
    public const float DefaultSyncRate = 0.05f;

    /// <summary>The point the local player aims at.</summary>
    public Transform? aimTarget { get; set; }

    public float syncRate { get; set; } = DefaultSyncRate;

    public float timer { get; private set; }

    public bool initialPlayerNetwork { get; private set; }

    public string playerId { get; private set; } = "";

    public UdpClientManager? udpClientManager { get; private set; }

    /// <summary>The local player whose weapon and actions are sent.</summary>
    public Character? character { get; set; }

    private Seen seen;

    public bool InitialPlayerNetwork => initialPlayerNetwork;

    public string PlayerId => playerId;

    public void Initial(string id, UdpClientManager client)
    {
        playerId = id;
        udpClientManager = client;
        initialPlayerNetwork = true;
        seen = Look();
    }

    protected override void Update()
    {
        if (!initialPlayerNetwork)
        {
            return;
        }
        timer += Time.deltaTime;
        if (timer >= syncRate)
        {
            SendPosition();
            timer = 0f;
        }
        SendChanges();
    }

    /// <summary>What changed on the character since the last frame goes out as weapon and action messages.</summary>
    private void SendChanges()
    {
        if (character is null)
        {
            return;
        }
        var now = Look();
        if (now.weapon != seen.weapon)
        {
            SendWeapon(now.weapon);
        }
        if (now.reload != seen.reload)
        {
            SendAction((int)(now.reload ? PlayerActionEnum.Reload : PlayerActionEnum.StopReload));
        }
        else if (now.attack != seen.attack && !now.reload)
        {
            SendAction((int)(now.attack ? PlayerActionEnum.Attack : PlayerActionEnum.StopAttack));
        }
        if (now.jump && !seen.jump)
        {
            SendAction((int)PlayerActionEnum.Jump);
        }
        else if (now.fall && !seen.fall && !now.jump)
        {
            SendAction((int)PlayerActionEnum.FallStart);
        }
        if ((seen.jump || seen.fall) && !now.jump && !now.fall)
        {
            SendAction((int)PlayerActionEnum.JumpEnd);
        }
        if (now.grenades < seen.grenades)
        {
            SendAction((int)PlayerActionEnum.GrenadeFragment);
        }
        seen = now;
    }

    private Seen Look()
    {
        if (character is not { } watched)
        {
            return default;
        }
        var controller = (watched as Player)?.playerController;
        return new Seen(watched.idWeapon, watched.isAttack, watched.reload, controller?.isJump ?? false, controller?.isFalling ?? false, watched.grenadeCount.Sum());
    }

    public void SendPosition()
    {
        var at = transform.position;
        var aim = aimTarget?.position ?? at;
        Send(new PlayerMove
        {
            local_Mode = Mode(),
            data = new PlayerMoveData
            {
                type = MessageTypes.Move,
                playerId = playerId,
                player_X = at.X,
                player_Y = at.Y,
                player_Z = at.Z,
                playerRotate_Y = transform.eulerAngles.Y,
                targetPlayer_X = aim.X,
                targetPlayer_Y = aim.Y,
                targetPlayer_Z = aim.Z,
            },
        });
    }

    public void SendWeapon(int weaponId) =>
        Send(new PlayerWeapon { local_Mode = Mode(), data = new PlayerWeaponData { type = MessageTypes.Weapon, playerId = playerId, weaponId = weaponId } });

    public void SendAction(int playerActionEnum) =>
        Send(new PlayerAction { local_Mode = Mode(), data = new PlayerActionData { type = MessageTypes.PlayerAction, playerId = playerId, plyaerActionEnum = (PlayerActionEnum)playerActionEnum } });

    private string Mode() => udpClientManager?.session_Mode ?? "";

    private void Send<T>(T record)
    {
        if (initialPlayerNetwork && udpClientManager is { } client && client)
        {
            client.SendInMatch(record);
        }
    }

    /// <summary>The watched character's state as last sent.</summary>
    private readonly record struct Seen(int weapon, bool attack, bool reload, bool jump, bool fall, int grenades);
}
