/*
 * Builds the messages that the fuzzer draws on, as UTF-8 JSON. Seeds makes ten for each player,
 * from joining to leaving, then adds a session list request and two promo codes, so 48 players
 * give 483. Ids, rooms, modes and flags follow from the player's index alone, so the same count
 * gives the same messages in the same order.
 */
using System.Text;
using Trivonel.Protocol;

namespace Trivonel.Server.Bench;

/// <summary>Valid client messages of every kind, the seeds that the fuzzer mutates.</summary>
internal static class FuzzCorpus
{
    public static byte[][] Seeds(int players)
    {
        var seeds = new List<string>();
        for (int i = 0; i < players; i++)
        {
            string id = "P" + i;
            // The next player, wrapping from the last to P0, so a damage message names a victim
            // who has a join of their own in the corpus. With a single player it is the sender.
            string other = "P" + ((i + 1) % players);
            var info = new PlayerInfo { playerId = id, playerName = "n" + i, playerSkinData = new PlayerSkinData { mainMeshId = [1, 2], mainMesh_color = [0.5f, 0.25f], accessMeshId = [3], accessMesh_color = [1f] } };
            string mode = (i % 3) switch { 0 => "parkour", 1 => "murderer", _ => "sandbox" };
            // Uses the same remainder as the mode above, so a join carries a matching pair; change
            // the two switches together.
            string scene = (i % 3) switch { 0 => "Online_Parkour", 1 => "Murderer", _ => "OnlineSandbox" };
            seeds.Add(WireJson.ToJson(new Packet { local_Mode = mode, local_SessionScene = scene, data = new PacketData { type = "join", playerInfo = info } }));
            // Only five room names exist, so players 0, 5, 10 and so on all ask to create room0,
            // which brings in creation under a name already taken.
            seeds.Add(WireJson.ToJson(new Packet { local_Mode = mode, local_SessionScene = scene, data = new PacketData { type = "join", sessionId = "room" + (i % 5), sessionPassword = "pw", isCreate = true, isPrivate = i % 2 == 0, playerInfo = info } }));
            // Only every fourth player sends the password used by the create messages, so joins
            // with a matching and with a different password both occur.
            seeds.Add(WireJson.ToJson(new Packet { data = new PacketData { type = "join", sessionId = "room" + (i % 5), sessionPassword = i % 4 == 0 ? "pw" : "", playerInfo = info } }));
            seeds.Add(WireJson.ToJson(new PlayerMove { local_Mode = mode, data = new PlayerMoveData { type = "move", playerId = id, player_X = i, player_Y = 1.5f, targetPlayer_Z = -3 } }));
            seeds.Add(WireJson.ToJson(new PlayerWeapon { local_Mode = mode, data = new PlayerWeaponData { type = "weapon", playerId = id, weaponId = i % 4 } }));
            // The cast runs through the numeric values 0 to 9.
            seeds.Add(WireJson.ToJson(new PlayerAction { local_Mode = mode, data = new PlayerActionData { type = "playerAction", playerId = id, plyaerActionEnum = (PlayerActionEnum)(i % 10) } }));
            seeds.Add(WireJson.ToJson(new PlayerDamage { local_Mode = mode, data = new PlayerDamageData { type = "playerDamage", playerId = other, damageSenderOnlineId = id, damage = 20, isKill = i % 2 == 0, damageAnim = "gunshot" } }));
            // The non-ASCII letter and the quotes put string escaping into the seeds.
            seeds.Add(WireJson.ToJson(new PlayerMessage { local_Mode = mode, data = new PlayerMessageData { type = "chatMsg", playerId = id, playerMsg = "hi ü \"q\"" } }));
            seeds.Add(WireJson.ToJson(new Packet { local_Mode = mode, data = new PacketData { type = "ping", playerInfo = new PlayerInfo { playerId = id } } }));
            seeds.Add(WireJson.ToJson(new Packet { local_Mode = mode, data = new PacketData { type = "leave", playerInfo = new PlayerInfo { playerId = id } } }));
        }
        seeds.Add(WireJson.ToJson(new SessionListRequest { data = new SessionListRequestData { type = "get_sessions_list" } }));
        // FUZZ is the code that Fuzzer.Config registers; NONE is not in that list, so both
        // outcomes of a lookup are covered.
        seeds.Add(WireJson.ToJson(new PromoCode { data = new PromoCode_Data { code = "FUZZ" } }));
        seeds.Add(WireJson.ToJson(new PromoCode { data = new PromoCode_Data { code = "NONE" } }));
        return seeds.Select(Encoding.UTF8.GetBytes).ToArray();
    }
}
