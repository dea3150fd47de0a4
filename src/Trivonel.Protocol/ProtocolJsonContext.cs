using System.Text.Json.Serialization;

namespace Trivonel.Protocol;

[JsonSourceGenerationOptions(
    IncludeFields = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    Converters = [typeof(EmptyStringConverter)])]
[JsonSerializable(typeof(Packet))]
[JsonSerializable(typeof(PlayerMove))]
[JsonSerializable(typeof(PlayerMoveData))]
[JsonSerializable(typeof(PlayerWeapon))]
[JsonSerializable(typeof(PlayerWeaponData))]
[JsonSerializable(typeof(PlayerAction))]
[JsonSerializable(typeof(PlayerActionData))]
[JsonSerializable(typeof(PlayerDamage))]
[JsonSerializable(typeof(PlayerDamageData))]
[JsonSerializable(typeof(PlayerMessage))]
[JsonSerializable(typeof(PlayerMessageData))]
[JsonSerializable(typeof(SessionListRequest))]
[JsonSerializable(typeof(ServerResponse))]
[JsonSerializable(typeof(Server_SessionMessage))]
[JsonSerializable(typeof(GameMode))]
[JsonSerializable(typeof(PlayerJoined))]
[JsonSerializable(typeof(PlayerMessage_Id))]
[JsonSerializable(typeof(PublicSessionsResponse))]
[JsonSerializable(typeof(PromoCode))]
[JsonSerializable(typeof(PromoCode_ServerResponse))]
internal sealed partial class ProtocolJsonContext : JsonSerializerContext;
