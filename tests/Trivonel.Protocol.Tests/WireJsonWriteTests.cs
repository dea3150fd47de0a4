/*
 * Pins the exact text WireJson writes, since the expected strings fix field order, names, number
 * format and defaults all at once. Most tests fill a record, write it and compare the whole text,
 * so adding, renaming or moving a field fails here first. The server messages go through a helper
 * that restores each record's own type before writing. The last test holds the reusable writer to
 * the same bytes as the plain one.
 */
using System.Globalization;
using Trivonel.Protocol;

namespace Trivonel.Protocol.Tests;

public class WireJsonWriteTests
{
    [Fact]
    public void Join_packet_is_written_in_field_order_without_white_space()
    {
        var packet = new Packet
        {
            local_Mode = "parkour",
            local_SessionScene = "Online_Parkour",
            data = new PacketData
            {
                type = MessageTypes.Join,
                isCreate = true,
                playerInfo = new PlayerInfo
                {
                    playerId = "Player_12345678",
                    playerName = "Ann",
                    playerSkinData = new PlayerSkinData { mainMeshId = [1, 2], mainMesh_color = [0.5f, 1f], skinColorId = 3 },
                },
            },
        };

        // Unset fields are written too, texts as "" and arrays as [], and a whole float loses its
        // fraction, so 1f becomes 1. The order is that of the record's fields, whatever order an
        // initializer uses.
        Assert.Equal(
            """{"local_Mode":"parkour","local_SessionScene":"Online_Parkour","data":{"type":"join","sessionId":"","sessionPassword":"","isCreate":true,"isPrivate":false,"playerInfo":{"playerId":"Player_12345678","playerName":"Ann","weaponId":0,"playerSkinData":{"mainMeshId":[1,2],"mainMesh_color":[0.5,1],"accessMeshId":[],"accessMesh_color":[],"skinColorType":0,"skinColorId":3}}}}""",
            WireJson.ToJson(packet));
    }

    [Fact]
    public void Numbers_are_invariant_whatever_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a writer that followed the culture would give -1,25,
        // which JSON reads as two values.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var move = new PlayerMoveData { type = "player_moved", playerId = "p", player_X = -1.25f, playerRotate_Y = 359.5f };
            Assert.Equal(
                """{"type":"player_moved","playerId":"p","player_X":-1.25,"player_Y":0,"player_Z":0,"playerRotate_Y":359.5,"targetPlayer_X":0,"targetPlayer_Y":0,"targetPlayer_Z":0}""",
                WireJson.ToJson(move));
        }
        finally
        {
            // Restored even when the assertion fails, so that later tests on this thread do not
            // run under the German culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Rows that set no type show the record's own default, such as you_connected for
    /// ServerResponse. Enums go out as numbers, Reborn as 9, so renumbering the enum would change
    /// the wire format.
    /// </summary>
    public static TheoryData<object, string> ServerMessages => new()
    {
        { new ServerResponse { sessionId = "s" }, """{"type":"you_connected","msg":"","sessionId":"s","sessionPassword":"","sessionMode":"","sessionScene":"","players":[]}""" },
        { new Server_SessionMessage { type = MessageTypes.CustomSessionConnectMessage, localKey = SessionKeys.ErrorId }, """{"type":"custom_session_connect_message","localKey":"errorId"}""" },
        { new GameMode { gameAction = GameActions.StartTimer, modeValue = "5500" }, """{"type":"gameMode","gameAction":"startTimer","modeValue":"5500","secondModeValue":""}""" },
        { new PlayerJoined { playerInfo = new PlayerInfo { playerId = "a" } }, """{"type":"player_joined","playerInfo":{"playerId":"a","playerName":"","weaponId":0,"playerSkinData":{"mainMeshId":[],"mainMesh_color":[],"accessMeshId":[],"accessMesh_color":[],"skinColorType":0,"skinColorId":0}}}""" },
        { new PlayerMessage_Id { type = MessageTypes.PlayerLeft, playerId = "a" }, """{"type":"player_left","playerId":"a","reason":""}""" },
        { new PublicSessionsResponse { sessions = [new SessionInfo { sessionId = "x", playersCount = 2, maxPlayersCount = 8 }] }, """{"type":"public_sessions_list","sessions":[{"sessionId":"x","sessionMode":"","sessionScene":"","playersCount":2,"maxPlayersCount":8}]}""" },
        { new PromoCode_ServerResponse { type = MessageTypes.Currency, code = "C", value = "100" }, """{"type":"currency","code":"C","value":"100"}""" },
        { new PlayerActionData { type = "player_action", playerId = "a", plyaerActionEnum = PlayerActionEnum.Reborn }, """{"type":"player_action","playerId":"a","plyaerActionEnum":9}""" },
        { new PlayerDamageData { type = "player_damage", playerId = "v", damageSenderOnlineId = "s", damage = 30, isKill = true, damageAnim = "gunshot" }, """{"type":"player_damage","playerId":"v","damageSenderOnlineId":"s","damage":30,"isKill":true,"damageAnim":"gunshot"}""" },
    };

    [Theory]
    [MemberData(nameof(ServerMessages))]
    public void Server_messages_carry_their_type_first(object record, string expected)
    {
        string json = Write(record);
        Assert.Equal(expected, json);
        // The equality above already implies this, but it states the rule apart from the examples:
        // WireType takes the first type key it finds in the raw text, so one written after a
        // nested record could lose to a type inside it.
        Assert.StartsWith("{\"type\":\"", json);
    }

    [Fact]
    public void Null_texts_and_user_text_are_written_as_valid_json_strings()
    {
        // The null is forced past the compiler to show that it is written as "" and not as null.
        // Quotes and the backslash are escaped, while the accented letters and the angle brackets
        // stay as they are.
        var chat = new PlayerMessageData { type = "chatMsg", playerId = null!, playerMsg = "say \"hi\" \\ ünï <b>" };
        string json = WireJson.ToJson(chat);
        Assert.Equal("""{"type":"chatMsg","playerId":"","playerMsg":"say \"hi\" \\ ünï <b>"}""", json);
        // The type is still found in the raw text, with escaped quotes further on in the message.
        Assert.Equal("chatMsg", WireType.Of(json));
    }

    [Fact]
    public void Reusable_writer_gives_the_same_bytes_as_the_plain_one()
    {
        // One writer serves both messages, the longer one first, so bytes left over from it would
        // show up at the end of the second.
        var writer = new WireWriter();
        var first = new GameMode { gameAction = GameActions.GameEnd, modeValue = "civilian", secondModeValue = "100" };
        var second = new PlayerMessage_Id { type = MessageTypes.PlayerLeft, playerId = "p" };
        // ToArray copies the result before the next Write, so the comparison does not depend on an
        // earlier result staying valid.
        Assert.Equal(WireJson.ToUtf8(first), writer.Write(first).ToArray());
        Assert.Equal(WireJson.ToUtf8(second), writer.Write(second).ToArray());
    }

    /// <summary>
    /// The theory hands records over as object, while ToJson works from the compile-time type of
    /// its argument, so each arm casts before calling. A new row of another type needs an arm here,
    /// or the test throws with that type's name.
    /// </summary>
    private static string Write(object record) => record switch
    {
        ServerResponse r => WireJson.ToJson(r),
        Server_SessionMessage r => WireJson.ToJson(r),
        GameMode r => WireJson.ToJson(r),
        PlayerJoined r => WireJson.ToJson(r),
        PlayerMessage_Id r => WireJson.ToJson(r),
        PublicSessionsResponse r => WireJson.ToJson(r),
        PromoCode_ServerResponse r => WireJson.ToJson(r),
        PlayerActionData r => WireJson.ToJson(r),
        PlayerDamageData r => WireJson.ToJson(r),
        _ => throw new ArgumentException(record.GetType().Name),
    };
}
