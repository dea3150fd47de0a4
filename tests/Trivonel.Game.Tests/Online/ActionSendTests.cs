/*
 * Checks which weapon and action messages leave the client when fields of the local character
 * change. Sending joins a match on the scripted server and attaches the network sync to a bare
 * character; Sent then runs frames and collects the messages that arrive. Each case changes fields
 * between calls to Sent, because the sender has to run frames to notice a change.
 */
using System.Net;
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Online.Sync;
using Trivonel.Protocol;

namespace Trivonel.Game.Tests.Online;

/// <summary>The local sender reads the player's weapon and actions off the character and sends what changed.</summary>
public sealed class ActionSendTests : IDisposable
{
    private readonly FakeServer fake = new();

    public void Dispose() => fake.Dispose();

    private (OnlinePlayer game, Character character) Sending()
    {
        var game = new OnlinePlayer(fake.EndPoint);
        game.JoinPublic();
        // The join request is read first because it carries the client's address, which the
        // acceptance must be sent to.
        var (_, client) = fake.Receive();
        fake.Send(client, FakeServer.Accept());
        game.Until(() => game.InMatch);
        var body = new GameObject("localPlayer");
        var character = body.AddComponent<Character>();
        character.grenadeCount = [3];
        var sync = body.AddComponent<PlayerNetworkSync>();
        sync.character = character;
        sync.Initial(game.Client.playerId, game.Client);
        game.Host.Step();
        return (game, character);
    }

    /// <summary>The weapon and action messages sent over a few frames (poses left out).</summary>
    private List<string> Sent(OnlinePlayer game)
    {
        var sent = new List<string>();
        for (int frame = 0; frame < 6; frame++)
        {
            game.Host.Step();
            // TryReceive does not wait, so the short sleep gives datagrams time to arrive before
            // the queue is drained.
            Thread.Sleep(2);
            while (fake.TryReceive() is { } text)
            {
                // The type is compared as well as the shape, so a message of another kind that
                // happens to parse is not counted.
                if (WireJson.TryRead<PlayerWeapon>(text, out var weapon) && weapon.data.type == MessageTypes.Weapon)
                {
                    sent.Add("weapon " + weapon.data.weaponId);
                }
                else if (WireJson.TryRead<PlayerAction>(text, out var action) && action.data.type == MessageTypes.PlayerAction)
                {
                    sent.Add(action.data.plyaerActionEnum.ToString());
                }
            }
        }
        return sent;
    }

    /// <summary>
    /// The reload case expects no StopAttack: the attack ends while a reload is starting, and only
    /// the end of the reload is announced.
    /// </summary>
    public static TheoryData<string, string[]> Changes => new()
    {
        { "nothing", [] },
        { "weapon", ["weapon 3"] },
        { "attack", ["Attack"] },
        { "attack then stop", ["Attack", "StopAttack"] },
        { "reload while attacking", ["Attack", "Reload", "StopReload"] },
        { "grenade", ["GrenadeFragment"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_changed_on_the_player_is_sent_once(string change, string[] expected)
    {
        var (game, character) = Sending();
        // Disposes the client when the method ends, before the class disposes the server it talks
        // to.
        using var _g = game;
        // Drains whatever the starting state caused to be sent, so the list below holds only the
        // reaction to the change.
        Sent(game);
        var sent = new List<string>();
        switch (change)
        {
            case "weapon":
                character.idWeapon = 3;
                break;
            case "attack":
                character.isAttack = true;
                break;
            case "attack then stop":
                character.isAttack = true;
                // Frames must run while isAttack is true. Set and cleared with no frame between,
                // it would look unchanged to the sender.
                sent.AddRange(Sent(game));
                character.isAttack = false;
                break;
            case "reload while attacking":
                character.isAttack = true;
                sent.AddRange(Sent(game));
                // The reload stops the firing: no stop goes out for it.
                character.reload = true;
                character.isAttack = false;
                // The reload too must be seen as true before it is cleared, or neither Reload nor
                // StopReload could be expected.
                sent.AddRange(Sent(game));
                character.reload = false;
                break;
            case "grenade":
                // The count drops from 3 to 2, and that drop alone must produce the grenade
                // message.
                character.grenadeCount = [2];
                break;
        }
        sent.AddRange(Sent(game));

        // Order and number both count, so a message repeated in any of the six frames would fail
        // here.
        Assert.Equal(expected, sent.ToArray());
    }
}
