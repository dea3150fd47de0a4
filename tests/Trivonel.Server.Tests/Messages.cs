/*
 * Builds the JSON text of client requests for the tests to send, by filling the protocol records
 * and writing them with WireJson. The joining variants go through Join and differ in which fields
 * they leave empty and which flags they set, while leave and ping share SessionPacket. The
 * in-match builders put fixed values beside the few a test chooses. RelayTests compares relayed
 * text against those fixed values, so changing one here means changing the expected text there.
 */
using Trivonel.Protocol;

namespace Trivonel.Server.Tests;

/// <summary>Client messages as the game sends them.</summary>
internal static class Messages
{
    public static PlayerInfo Info(string playerId) => new()
    {
        playerId = playerId,
        playerName = "Name of " + playerId,
        playerSkinData = new PlayerSkinData { mainMeshId = [1, 2], mainMesh_color = [0.25f, 0.5f], skinColorId = 1 },
    };

    public static string JoinPublic(string playerId, string mode, string scene) =>
        Join(playerId, mode, scene, "", "", isCreate: false, isPrivate: false);

    /// <summary>
    /// A session is marked private exactly when a password is given: "" gives isPrivate false, any
    /// other text true.
    /// </summary>
    public static string Create(string playerId, string sessionId, string password, string mode = "sandbox", string scene = "OnlineSandbox") =>
        Join(playerId, mode, scene, sessionId, password, isCreate: true, isPrivate: password.Length > 0);

    /// <summary>
    /// Mode and scene stay empty, so the session is named by its id alone.
    /// </summary>
    public static string Connect(string playerId, string sessionId, string password) =>
        Join(playerId, "", "", sessionId, password, isCreate: false, isPrivate: false);

    public static string Join(string playerId, string mode, string scene, string sessionId, string password, bool isCreate, bool isPrivate) =>
        WireJson.ToJson(new Packet
        {
            local_Mode = mode,
            local_SessionScene = scene,
            data = new PacketData { type = "join", sessionId = sessionId, sessionPassword = password, isCreate = isCreate, isPrivate = isPrivate, playerInfo = Info(playerId) },
        });

    public static string Leave(string playerId) => SessionPacket("leave", playerId);

    public static string Ping(string playerId) => SessionPacket("ping", playerId);

    /// <summary>
    /// Small whole numbers survive the float exactly, so tests can use x as a running number and
    /// compare it after a cast to int.
    /// </summary>
    public static string Move(string playerId, float x = 1.5f) =>
        WireJson.ToJson(new PlayerMove { local_Mode = "parkour", data = new PlayerMoveData { type = "move", playerId = playerId, player_X = x, player_Y = 2, playerRotate_Y = 90 } });

    public static string Weapon(string playerId) =>
        WireJson.ToJson(new PlayerWeapon { local_Mode = "parkour", data = new PlayerWeaponData { type = "weapon", playerId = playerId, weaponId = 2 } });

    public static string Action(string playerId) =>
        WireJson.ToJson(new PlayerAction { local_Mode = "parkour", data = new PlayerActionData { type = "playerAction", playerId = playerId, plyaerActionEnum = PlayerActionEnum.Jump } });

    /// <summary>
    /// The victim goes into playerId and the shooter into damageSenderOnlineId, so here playerId
    /// does not name the one who sends the message.
    /// </summary>
    public static string Damage(string shooter, string victim, bool isKill = false) =>
        WireJson.ToJson(new PlayerDamage { local_Mode = "parkour", data = new PlayerDamageData { type = "playerDamage", playerId = victim, damageSenderOnlineId = shooter, damage = 25, isKill = isKill, damageAnim = "gunshot" } });

    public static string Chat(string playerId, string text = "hello") =>
        WireJson.ToJson(new PlayerMessage { local_Mode = "parkour", data = new PlayerMessageData { type = "chatMsg", playerId = playerId, playerMsg = text } });

    public static string SessionList() =>
        WireJson.ToJson(new SessionListRequest { data = new SessionListRequestData { type = "get_sessions_list" } });

    public static string Promo(string code) =>
        WireJson.ToJson(new PromoCode { local_Mode = "", data = new PromoCode_Data { code = code } });

    /// <summary>
    /// The player's id sits inside playerInfo, not directly in data as it does for the in-match
    /// messages.
    /// </summary>
    private static string SessionPacket(string type, string playerId) =>
        WireJson.ToJson(new Packet { local_Mode = "parkour", data = new PacketData { type = type, playerInfo = new PlayerInfo { playerId = playerId } } });
}
