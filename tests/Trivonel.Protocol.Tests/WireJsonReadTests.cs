/*
 * Checks what WireJson.TryRead accepts and what it refuses. Reading is lenient about content, so
 * unknown keys, absent keys and nulls still give a record with usable fields, but strict about
 * form, so a wrong value type or broken JSON makes it return false. The round trip test ties
 * reading to writing by sending records through both and comparing the texts.
 */
using System.Text;
using Trivonel.Protocol;

namespace Trivonel.Protocol.Tests;

public class WireJsonReadTests
{
    [Fact]
    public void Unknown_keys_are_ignored_and_missing_keys_keep_defaults()
    {
        Assert.True(WireJson.TryRead<ServerResponse>(
            """{"type":"you_connected","extra":{"a":[1]},"sessionId":"S1","players":[{"playerId":"p","future":true}]}""",
            out var response));
        Assert.Equal("S1", response.sessionId);
        Assert.Equal("", response.sessionMode);
        var player = Assert.Single(response.players);
        Assert.Equal("p", player.playerId);
        // The player in the text has no playerSkinData at all, yet the nested record exists with
        // empty arrays, so callers can chain through it without null checks.
        Assert.Empty(player.playerSkinData.mainMeshId);
    }

    [Fact]
    public void Nulls_read_as_empty_texts_arrays_and_records()
    {
        Assert.True(WireJson.TryRead<Packet>(
            """{"local_Mode":null,"data":{"type":"join","sessionId":null,"playerInfo":{"playerId":"p","playerSkinData":{"mainMeshId":null,"accessMesh_color":null}}}}""",
            out var packet));
        Assert.Equal("", packet.local_Mode);
        Assert.Equal("", packet.data.sessionId);
        Assert.Empty(packet.data.playerInfo.playerSkinData.mainMeshId);
        Assert.Empty(packet.data.playerInfo.playerSkinData.accessMesh_color);

        Assert.True(WireJson.TryRead<Packet>("""{"data":null}""", out var bare));
        // A null data becomes a default record whose own nested records exist too, not just an
        // empty shell.
        Assert.Equal("", bare.data.playerInfo.playerId);

        // A null array element is dropped, not turned into an empty record: two elements go in and
        // one comes out.
        Assert.True(WireJson.TryRead<PublicSessionsResponse>("""{"type":"public_sessions_list","sessions":[null,{"sessionId":"a"}]}""", out var list));
        Assert.Equal("a", Assert.Single(list.sessions).sessionId);
    }

    /// <summary>
    /// A bare null is refused here although a null inside a record reads as empty. The longer cases
    /// are a number for a text, a text for a number, a trailing comma, an outer brace left open,
    /// and an array in place of a record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("""{"data":{"type":"move","playerId":5}}""")]
    [InlineData("""{"data":{"type":"move","player_X":"1.5"}}""")]
    [InlineData("""{"data":{"type":"move","player_X":1.5,}}""")]
    [InlineData("""{"data":{"type":"move"}""")]
    [InlineData("""{"data":[{"type":"move"}]}""")]
    public void Text_that_is_not_the_record_is_refused(string json)
    {
        Assert.False(WireJson.TryRead<PlayerMove>(json, out _));
        // The text and UTF-8 overloads have to agree on each case.
        Assert.False(WireJson.TryRead<PlayerMove>(Encoding.UTF8.GetBytes(json), out _));
    }

    [Fact]
    public void Nesting_deeper_than_any_record_is_refused()
    {
        // The brackets balance, so this is valid JSON and only its depth, 50 arrays inside two
        // objects, can refuse it. The key x is not a field of the record, so depth counts in
        // skipped values as well.
        string deep = "{\"data\":{\"type\":\"move\",\"x\":" + new string('[', 50) + new string(']', 50) + "}}";
        Assert.False(WireJson.TryRead<PlayerMove>(deep, out _));
    }

    [Fact]
    public void Every_record_survives_a_round_trip()
    {
        var damage = new PlayerDamage { local_Mode = "murderer", data = new PlayerDamageData { type = "playerDamage", playerId = "v", damageSenderOnlineId = "s", damage = 7, isKill = true, damageAnim = "falling" } };
        var action = new PlayerAction { local_Mode = "m", data = new PlayerActionData { type = "playerAction", playerId = "a", plyaerActionEnum = PlayerActionEnum.GrenadeFragment } };
        var promo = new PromoCode { local_Mode = "", data = new PromoCode_Data { code = "ÄBC-1" } };
        var response = new ServerResponse
        {
            msg = "m", sessionId = "id", sessionPassword = "pw", sessionMode = "murderer", sessionScene = "Murderer",
            players = [new PlayerInfo { playerId = "p", playerName = "n", weaponId = 2, playerSkinData = new PlayerSkinData { accessMeshId = [4], accessMesh_color = [0.125f], skinColorType = 1 } }],
        };

        AssertRoundTrip(damage);
        AssertRoundTrip(action);
        AssertRoundTrip(promo);
        AssertRoundTrip(response);
        AssertRoundTrip(new PlayerWeapon { local_Mode = "sandbox", data = new PlayerWeaponData { type = "weapon", playerId = "w", weaponId = 3 } });
        // A control character, a line break and a quote all need escaping; written raw, they would
        // make the text unreadable.
        AssertRoundTrip(new PlayerMessage { data = new PlayerMessageData { type = "chatMsg", playerId = "c", playerMsg = "\u0001\n\"" } });
        AssertRoundTrip(new SessionListRequest { data = new SessionListRequestData { type = "get_sessions_list" } });
        // A very small and the largest float have to come back as the same value, or the second
        // text would differ.
        AssertRoundTrip(new PlayerMove { data = new PlayerMoveData { type = "move", playerId = "m", player_X = 1e-7f, targetPlayer_Z = float.MaxValue } });
    }

    private static void AssertRoundTrip<T>(T record) where T : class
    {
        string json = WireJson.ToJson(record);
        Assert.True(WireJson.TryRead<T>(json, out var back));
        // Texts are compared, not objects, because array fields would compare by reference and
        // differ even with equal contents.
        Assert.Equal(json, WireJson.ToJson(back));
    }
}
