using Trivonel.Engine.Core;
using Trivonel.Protocol;

namespace Trivonel.Game.Online.Sync;

/// <summary>
/// The local player's sender: its pose twenty times a second, its weapon, its actions. Silent until the online
/// client hands it the session.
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

    public bool InitialPlayerNetwork => initialPlayerNetwork;

    public string PlayerId => playerId;

    public void Initial(string id, UdpClientManager client)
    {
        playerId = id;
        udpClientManager = client;
        initialPlayerNetwork = true;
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
}
