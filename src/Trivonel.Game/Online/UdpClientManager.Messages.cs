/*
 * Takes datagrams from the receive thread to the game's thread and acts on them by type. Received
 * decodes the bytes and queues an action; when Update runs it, the action is dropped if its
 * channel is no longer the client, and otherwise goes to Dispatch. Dispatch admits a message by
 * the client's state: join answers while waitingForResponse, roster changes while isConnected, and
 * match traffic once sceneReady. Accepted and Refused end the wait for an answer, and Accepted
 * leaves the scene load to Update.
 */
using System.Text;
using Trivonel.Engine.Core;
using Trivonel.Protocol;

namespace Trivonel.Game.Online;

public sealed partial class UdpClientManager
{
    /// <summary>
    /// Throws on invalid bytes, which lets Decode reject the datagram; a lenient decoder would put
    /// replacement characters into the text.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The socket's thread: read the text and its type, then hand both over; nothing else happens here.</summary>
    private void Received(UdpChannel channel, byte[] datagram)
    {
        // Decode uses no state of this client, so it can run on the receive thread.
        var (type, text, problem) = Decode(datagram);
        Enqueue(() =>
        {
            // Tested when the action runs, not when it is queued, since the socket may be closed
            // or replaced in between.
            if (channel != client)
            {
                return;
            }
            if (problem is not null)
            {
                warnings.Drop(problem, datagram.Length);
                return;
            }
            // Decode sets both type and text whenever it reports no problem.
            Dispatch(type!, text!);
        });
    }

    /// <summary>The socket's thread: its wait failed or the socket was closed. The failure travels through the queue.</summary>
    private void Failed(UdpChannel channel, string reason)
    {
        Enqueue(() =>
        {
            // A closed or replaced attempt's last words are not this client's state.
            if (channel != client)
            {
                return;
            }
            failedConnectionMessage = "Data reception error: " + reason;
            Log.Warning(failedConnectionMessage);
            CloseClient();
            // Update checks this flag after running the queued actions, so the menu hears of the
            // failure in the same frame.
            failedConnection = true;
        });
    }

    /// <summary>Type and text of a datagram, or why it is not a message (a size, encoding or type problem).</summary>
    internal static (string? type, string? text, string? problem) Decode(byte[] datagram)
    {
        // Checked before decoding, so an oversized datagram is never turned into text. Exactly
        // 32768 bytes still pass.
        if (datagram.Length > UdpChannel.MaxDatagramBytes)
        {
            return (null, null, "too large");
        }
        string text;
        try
        {
            text = StrictUtf8.GetString(datagram);
        }
        catch (DecoderFallbackException)
        {
            return (null, null, "not UTF-8");
        }
        return WireType.Of(text) is { } type ? (type, text, null) : (null, null, "no type");
    }

    /// <summary>
    /// Called from the receive thread. Queue is not thread-safe, so this and Update take the same
    /// lock.
    /// </summary>
    private void Enqueue(Action action)
    {
        lock (mainThreadActions)
        {
            mainThreadActions.Enqueue(action);
        }
    }

    /// <summary>One server message on the game's thread, by the message table.</summary>
    private void Dispatch(string type, string json)
    {
        // A type without a case is ignored without a warning.
        switch (type)
        {
            case MessageTypes.YouConnected:
                // Accepted clears waitingForResponse, so a repeated welcome is ignored and cannot
                // start a second scene load.
                if (waitingForResponse && Read<ServerResponse>(type, json) is { } accepted)
                {
                    Accepted(accepted);
                }
                break;
            case MessageTypes.CustomSessionCreateMessage:
            case MessageTypes.CustomSessionConnectMessage:
                if (waitingForResponse && Read<Server_SessionMessage>(type, json) is { } refusal)
                {
                    Refused(type, refusal.localKey);
                }
                break;
            case MessageTypes.YouWereKicked:
                // Only a match can be left by a kick; before one, the attempt's own answers decide.
                if (isConnected && sceneReady)
                {
                    Log.Info("The server removed this player from the session.");
                    ReturnToMenu(OnlineNotice.Kicked);
                }
                break;
            case MessageTypes.GameMode:
                // Once the match scene is ready the mode is applied at once. Between the welcome
                // and that moment the raw text is kept, and OnSceneLoaded applies it in order of
                // arrival. Before the welcome it is dropped.
                if (sceneReady)
                {
                    HandleMessage(type, json);
                }
                else if (isConnected)
                {
                    bufferedMessages.Enqueue(json);
                }
                break;
            case MessageTypes.Pong:
                // Stops the countdown that CheckServerStillHasMe started.
                CancelInvoke(nameof(OnPingTimeout));
                break;
            case MessageTypes.PlayerJoined:
                // The local player's own id is skipped so that he is not spawned as a remote one.
                if (isConnected && Read<PlayerJoined>(type, json) is { } joined && joined.playerInfo.playerId.Length > 0 && joined.playerInfo.playerId != playerId)
                {
                    // While the scene loads, the list entry is enough: OnSceneLoaded spawns from
                    // this list.
                    Remember(joined.playerInfo);
                    if (sceneReady)
                    {
                        onlineManager?.SpawnPlayer(joined.playerInfo);
                    }
                }
                break;
            case MessageTypes.PlayerLeft:
                if (isConnected && Read<PlayerMessage_Id>(type, json) is { } left)
                {
                    // Done before the scene is ready too, so a player who leaves during the load
                    // is not spawned afterwards.
                    connectedPlayers.RemoveAll(p => p.playerId == left.playerId);
                    if (sceneReady)
                    {
                        onlineManager?.RemovePlayer(left.playerId);
                    }
                }
                break;
            case MessageTypes.ChatMsg:
                if (sceneReady && onlineManager is { } manager && Read<PlayerMessageData>(type, json) is { } chat && IsRemote(manager, chat.playerId))
                {
                    manager.GetMessage(chat);
                }
                break;
            case MessageTypes.PlayerMoved:
                // The state is tested before the text is parsed, so moves that arrive during the
                // load cost no parsing. Moves of the local player or of an unknown id are dropped.
                if (sceneReady && onlineManager is { } moves && Read<PlayerMoveData>(type, json) is { } move && IsRemote(moves, move.playerId))
                {
                    moves.PlayerMoved(move);
                }
                break;
            case MessageTypes.PlayerWeapon:
                if (sceneReady && onlineManager is { } weapons && Read<PlayerWeaponData>(type, json) is { } weapon && IsRemote(weapons, weapon.playerId))
                {
                    weapons.PlayerWeapon(weapon);
                }
                break;
            case MessageTypes.PlayerActionRelayed:
                if (sceneReady && onlineManager is { } actions && Read<PlayerActionData>(type, json) is { } action && IsRemote(actions, action.playerId))
                {
                    actions.PlayerAction(action);
                }
                break;
            case MessageTypes.PlayerDamageRelayed:
                // Damage is decided by the shooter's game: a shooter who is not in the session decides nothing.
                if (sceneReady && onlineManager is { } hits && Read<PlayerDamageData>(type, json) is { } damage
                    && damage.damageSenderOnlineId != playerId && connectedPlayers.Exists(p => p.playerId == damage.damageSenderOnlineId)
                    && (damage.playerId == playerId || hits.HasRemote(damage.playerId)))
                {
                    // The victim is the local player or a known remote one. Hits by the local
                    // player are kept out because OnlinePlayer applies them before reporting them;
                    // an echo would count twice.
                    hits.PlayerDamage(damage);
                }
                break;
        }
    }

    /// <summary>Applies a "gameMode" text to the match.</summary>
    public void HandleMessage(string type, string json)
    {
        // Serves both live messages and the buffered ones. An unreadable text leaves the match as
        // it was.
        if (type == MessageTypes.GameMode && Read<GameMode>(type, json) is { } mode)
        {
            onlineManager?.OnlineGameAction(mode);
        }
    }

    /// <summary>
    /// The server's values replace the requested ones, and Update loads the scene named here. The
    /// flags are set last, after the roster is filled.
    /// </summary>
    private void Accepted(ServerResponse accepted)
    {
        session_Mode = accepted.sessionMode;
        session_Scene = accepted.sessionScene;
        sessionId = accepted.sessionId;
        sessionPassword = accepted.sessionPassword;
        foreach (var player in accepted.players)
        {
            // The id is the key of the roster, so null entries and empty ids are skipped.
            if (player is not null && player.playerId.Length > 0)
            {
                Remember(player);
            }
        }
        // The answer has come, so the no-answer timer must not fire.
        CancelInvoke(nameof(CheckConnectionTimeout));
        // A signal for one use: Update clears it and starts the scene load in the same frame, as
        // it looks at it after the queued actions.
        connectedToTheServer = true;
        waitingForResponse = false;
        isConnected = true;
        Log.Info($"Joined session \"{sessionId}\" ({session_Mode}, {accepted.players.Length} players).");
    }

    private void Refused(string type, string localKey)
    {
        Log.Info($"The server refused the join: {localKey}");
        // The message type tells which of the menu's two forms shows the reason.
        if (type == MessageTypes.CustomSessionCreateMessage)
        {
            udpMenu?.CreateCustomSession_Debug(localKey);
        }
        else
        {
            udpMenu?.ConnectCustomSession_Debug(localKey);
        }
        udpMenu?.LoadOnlinePanel(false);
        waitingForResponse = false;
        // Left running, the timer would report a missing answer and could close the socket of a
        // newer attempt.
        CancelInvoke(nameof(CheckConnectionTimeout));
        // A refused attempt is over: its socket goes, and a late answer on it finds nobody.
        CloseClient();
    }

    /// <summary>One entry per player: a repeated join refreshes it.</summary>
    private void Remember(PlayerInfo player)
    {
        // Searches by id and replaces in place, so a refreshed player keeps his position in the
        // list.
        int at = connectedPlayers.FindIndex(p => p.playerId == player.playerId);
        if (at >= 0)
        {
            connectedPlayers[at] = player;
        }
        else
        {
            connectedPlayers.Add(player);
        }
    }

    /// <summary>
    /// The local id is refused first, so a message that carries it is never applied to a remote
    /// character.
    /// </summary>
    private bool IsRemote(OnlineManager manager, string id) => id != playerId && manager.HasRemote(id);

    /// <summary>
    /// Returns null for an unreadable text after recording its type and size in bytes; the callers'
    /// patterns then skip the message.
    /// </summary>
    private T? Read<T>(string type, string json) where T : class
    {
        if (WireJson.TryRead<T>(json, out var value))
        {
            return value;
        }
        warnings.Drop("unreadable " + type, Encoding.UTF8.GetByteCount(json));
        return null;
    }
}
