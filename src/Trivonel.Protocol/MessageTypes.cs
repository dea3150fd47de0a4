/*
 * Supplies the type texts that DatagramHandler's routes compare byte for byte with what WireType
 * finds in the raw datagram, so case and underscores count. Most relayed messages leave under
 * another text than they came in with: move arrives, player_moved goes out.
 */
namespace Trivonel.Protocol;

/// <summary>The <c>type</c> texts of every message, client to server and back.</summary>
public static class MessageTypes
{
    public const string Join = "join";
    public const string Leave = "leave";
    public const string Ping = "ping";
    public const string Move = "move";
    public const string Weapon = "weapon";
    public const string PlayerAction = "playerAction";
    public const string PlayerDamage = "playerDamage";
    /// <summary>
    /// Serves both directions: the chat route matches this text and relays under it too.
    /// </summary>
    public const string ChatMsg = "chatMsg";
    public const string GetSessionsList = "get_sessions_list";
    public const string PromoCode = "promoCode";

    public const string YouConnected = "you_connected";
    public const string CustomSessionCreateMessage = "custom_session_create_message";
    /// <summary>
    /// Also sent, with the sessionIsFull key, to joins that arrive while the server is draining.
    /// </summary>
    public const string CustomSessionConnectMessage = "custom_session_connect_message";
    public const string YouWereKicked = "you_were_kicked";
    public const string GameMode = "gameMode";
    public const string Pong = "pong";
    public const string PlayerJoined = "player_joined";
    public const string PlayerLeft = "player_left";
    public const string PlayerMoved = "player_moved";
    public const string PlayerWeapon = "player_weapon";
    /// <summary>
    /// Easily confused with PlayerAction: playerAction comes in, player_action goes out.
    /// </summary>
    public const string PlayerActionRelayed = "player_action";
    public const string PlayerDamageRelayed = "player_damage";
    public const string PublicSessionsList = "public_sessions_list";

    public const string Currency = "currency";
    public const string InApp = "inApp";
    public const string Invalid = "invalid";
    public const string NumberIsZero = "numberIsZero";
}
