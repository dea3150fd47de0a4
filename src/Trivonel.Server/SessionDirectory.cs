/*
 * Decides who is in which session. Join checks the packet, clears away an older membership, finds
 * or creates a session and hands over to Admit, which welcomes the player and enters him in the
 * indexes. Remove is the one way out, used by rejoins, time-outs and shutdown alike, and it
 * deletes a session when its last member goes. Players are indexed by endpoint and by id, sessions
 * by id and in order of creation, and each pair must change together. Nothing here takes a lock,
 * so calls must not overlap.
 */
using System.Globalization;
using System.Net;
using Trivonel.Protocol;

namespace Trivonel.Server;

/// <summary>Sessions and the players bound to them: joins, leaves, drops after silence and the public list.</summary>
internal sealed class SessionDirectory(ServerConfig config, Outbox outbox, ServerLog log)
{
    /// <summary>Longest player id, session id and password accepted.</summary>
    public const int MaxIdLength = 64;
    private const int MaxNameLength = 64;
    private const int MaxSkinEntries = 64;

    /// <summary>
    /// Holds the same sessions as sessionsInOrder: Create adds to both and Remove takes from both.
    /// </summary>
    private readonly Dictionary<string, Session> sessionsById = new(StringComparer.Ordinal);
    private readonly List<Session> sessionsInOrder = [];
    private readonly Dictionary<SocketAddress, Player> playersByEndpoint = [];
    private readonly Dictionary<string, Player> playersById = new(StringComparer.Ordinal);
    /// <summary>
    /// Reused between calls. Players are collected here first and removed afterwards, so
    /// playersById is not changed while it is being enumerated.
    /// </summary>
    private readonly List<Player> dropList = [];
    private long publicSessionNumber;

    public int SessionCount => sessionsInOrder.Count;

    public int PlayerCount => playersById.Count;

    public IReadOnlyList<Session> Sessions => sessionsInOrder;

    public Player? ByEndpoint(SocketAddress from) => playersByEndpoint.GetValueOrDefault(from);

    /// <summary>Answers the join with exactly one reply; says why it was refused, for the counters.</summary>
    public RejectionKind? Join(Packet packet, SocketAddress from, long nowMs)
    {
        PacketData data = packet.data;
        PlayerInfo info = data.playerInfo;
        // The field limits are tested first, so an info with an overlong name or skin list is
        // refused before it is encoded to measure its size.
        if (!IsValidJoin(data) || outbox.Encode(info).Length > config.MaxPlayerInfoBytes)
        {
            // Answered all the same, so the client learns at once instead of waiting out its time-out.
            RefuseConnect(SessionKeys.ErrorId, from);
            return RejectionKind.BadField;
        }
        // Must come before the id check: a player rejoining from his own endpoint would otherwise
        // find himself as the holder and be told his id is busy. The old membership is gone even
        // if the new join is then refused.
        if (playersByEndpoint.TryGetValue(from, out var current))
        {
            // A new join from a joined endpoint ends the membership it had.
            Remove(current, "rejoined", nowMs);
        }
        if (playersById.TryGetValue(info.playerId, out var holder))
        {
            if (holder.HeardSinceJoin || !Endpoints.SameAddress(holder.Endpoint, from))
            {
                // Refused rather than taken over: ids are shown to every session member, so taking over would let anyone throw a player out or act as him.
                RefuseConnect(SessionKeys.PlayerIdBusy, from);
                // Null does not mean admitted: this refusal, like those for a full server, a busy
                // session id or a wrong password, is answered but not reported to the caller as a
                // rejection.
                return null;
            }
            // The same machine again from a new socket, the old one never heard from: a join it gave up on (time-out or cancel).
            outbox.SendRaw(Outbox.YouWereKicked, holder.Endpoint);
            Remove(holder, "replaced", nowMs);
        }
        // Checked after the removals above, so a rejoin works on a full server: with a limit of
        // 100 and 100 players, the old membership has already gone and the count is 99.
        if (playersById.Count >= config.MaxPlayers)
        {
            RefuseConnect(SessionKeys.SessionIsFull, from);
            return null;
        }

        Session? session;
        // An empty session id asks for any public match; a filled one either creates a custom
        // session, when isCreate is set, or names an existing one to enter.
        if (data.sessionId.Length == 0)
        {
            if (!HostedMode(packet.local_Mode, packet.local_SessionScene, out var mode))
            {
                RefuseConnect(SessionKeys.ErrorId, from);
                return RejectionKind.UnknownMode;
            }
            session = FindPublic(packet.local_Mode) ?? Create(NextPublicId(packet.local_Mode), "", packet.local_Mode, mode, isPublic: true);
        }
        else if (data.isCreate)
        {
            if (!HostedMode(packet.local_Mode, packet.local_SessionScene, out var mode))
            {
                RefuseConnect(SessionKeys.ErrorId, from);
                return RejectionKind.UnknownMode;
            }
            // Create adds to the dictionary with Add, which throws on a duplicate key, so a taken
            // id has to be caught here.
            if (sessionsById.ContainsKey(data.sessionId))
            {
                outbox.Send(new Server_SessionMessage { type = MessageTypes.CustomSessionCreateMessage, localKey = SessionKeys.IdBusy }, from);
                return null;
            }
            // A password sent without isPrivate is ignored, which leaves the session open and
            // listed.
            string password = data.isPrivate ? data.sessionPassword : "";
            session = Create(data.sessionId, password, packet.local_Mode, mode, isPublic: false);
        }
        else
        {
            string? refusal = CheckConnect(data, out session);
            if (refusal is not null)
            {
                RefuseConnect(refusal, from);
                return null;
            }
        }
        // Null here means that Create hit MaxSessions; the connect branch has already returned if
        // it found no session. The client hears the same answer as for a full session.
        if (session is null)
        {
            RefuseConnect(SessionKeys.SessionIsFull, from);
            return null;
        }
        if (!Admit(session, info, from, nowMs))
        {
            RefuseConnect(SessionKeys.SessionIsFull, from);
        }
        return null;
    }

    /// <summary>Ends a membership; the others hear "player_left".</summary>
    public void Remove(Player player, string reason, long nowMs)
    {
        var session = player.Session;
        playersByEndpoint.Remove(player.Endpoint);
        playersById.Remove(player.Id);
        // Out of the list before the broadcast, so that "player_left" reaches only those who
        // remain, although no one is excepted.
        session.Members.Remove(player);
        outbox.SendToOthers(new PlayerMessage_Id { type = MessageTypes.PlayerLeft, playerId = player.Id, reason = reason }, session, except: null);
        log.Debug($"{player.Id} left {session.Id} ({reason})");
        // The rules hear of the departure once the player is out of Members, and even when he was
        // the last one, before the session is dropped from the indexes.
        session.Rules?.Left(player, nowMs);
        if (session.Members.Count == 0)
        {
            sessionsById.Remove(session.Id);
            sessionsInOrder.Remove(session);
        }
    }

    /// <summary>Drops members silent for longer than their limit; each hears "you_were_kicked".</summary>
    public void DropSilent(long nowMs)
    {
        // Converted before the cast, so fractions of a second count: 2.5 s becomes 2500 ms.
        long silenceMs = (long)(config.SilenceLimitSeconds * 1000);
        long joinSilenceMs = (long)(config.JoinSilenceLimitSeconds * 1000);
        dropList.Clear();
        foreach (var player in playersById.Values)
        {
            // A player who has sent nothing since his join is held to the separate join limit.
            // Silence exactly as long as the limit is still allowed.
            if (nowMs - player.LastHeardMs > (player.HeardSinceJoin ? silenceMs : joinSilenceMs))
            {
                dropList.Add(player);
            }
        }
        foreach (var player in dropList)
        {
            outbox.SendRaw(Outbox.YouWereKicked, player.Endpoint);
            Remove(player, "timeout", nowMs);
        }
    }

    /// <summary>Ends every membership, as at a shutdown; each member hears "you_were_kicked".</summary>
    public void DropAll(string reason, long nowMs)
    {
        dropList.Clear();
        dropList.AddRange(playersById.Values);
        foreach (var player in dropList)
        {
            outbox.SendRaw(Outbox.YouWereKicked, player.Endpoint);
            Remove(player, reason, nowMs);
        }
    }

    public void Tick(long nowMs)
    {
        // Runs before the loop because it can delete sessions. For the same reason a mode's Tick
        // must not add or remove one: changing the list during the foreach makes the enumerator
        // throw.
        DropSilent(nowMs);
        foreach (var session in sessionsInOrder)
        {
            session.Rules?.Tick(nowMs);
        }
    }

    private bool IsValidJoin(PacketData data)
    {
        PlayerInfo info = data.playerInfo;
        PlayerSkinData skin = info.playerSkinData;
        // Lengths are counted in UTF-16 characters, not bytes; an id of 64 passes, one of 65 or an
        // empty one does not. Colours must be finite because the info is passed on to the other
        // members.
        return info.playerId.Length is > 0 and <= MaxIdLength
            && info.playerName.Length <= MaxNameLength
            && data.sessionId.Length <= MaxIdLength
            && data.sessionPassword.Length <= MaxIdLength
            && skin.mainMeshId.Length <= MaxSkinEntries && skin.accessMeshId.Length <= MaxSkinEntries
            && skin.mainMesh_color.Length <= MaxSkinEntries && skin.accessMesh_color.Length <= MaxSkinEntries
            && Array.TrueForAll(skin.mainMesh_color, float.IsFinite) && Array.TrueForAll(skin.accessMesh_color, float.IsFinite);
    }

    /// <summary>
    /// The scene must equal the configured one exactly; a known mode with another scene counts as
    /// not hosted.
    /// </summary>
    private bool HostedMode(string mode, string scene, out ModeConfig modeConfig) =>
        config.Modes.TryGetValue(mode, out modeConfig!) && modeConfig.Scene == scene;

    private string? CheckConnect(PacketData data, out Session? session)
    {
        if (!sessionsById.TryGetValue(data.sessionId, out session))
        {
            return SessionKeys.ErrorId;
        }
        // An empty stored password admits anyone, whatever was sent. The password is tested before
        // the room, so a wrong one is reported as such even when the session is full.
        if (session.Password.Length > 0 && !PasswordCheck.Matches(session.Password, data.sessionPassword))
        {
            return SessionKeys.ErrorPassword;
        }
        return session.IsFull ? SessionKeys.SessionIsFull : null;
    }

    private Session? FindPublic(string mode)
    {
        // Goes from the oldest session to the newest, so places freed in early sessions are filled
        // before later ones.
        foreach (var session in sessionsInOrder)
        {
            if (session.IsPublic && session.Mode == mode && !session.IsFull)
            {
                return session;
            }
        }
        return null;
    }

    private string NextPublicId(string mode)
    {
        string id;
        // The number is shared by the modes and not reset, and ids already taken, perhaps by a
        // custom session, are skipped: if "duel_1" exists and the counter is 0, the result is
        // "duel_2".
        do
        {
            id = string.Create(CultureInfo.InvariantCulture, $"{mode}_{++publicSessionNumber}");
        }
        while (sessionsById.ContainsKey(id));
        return id;
    }

    private Session? Create(string id, string password, string mode, ModeConfig modeConfig, bool isPublic)
    {
        if (sessionsInOrder.Count >= config.MaxSessions)
        {
            return null;
        }
        var session = new Session(id, password, mode, modeConfig, isPublic);
        session.Rules = ModeRulesCatalogue.For(session, config, outbox);
        sessionsById.Add(id, session);
        sessionsInOrder.Add(session);
        log.Debug($"session {id} created ({mode}, {(isPublic ? "public" : "custom")})");
        return session;
    }

    /// <summary>Adds the player and welcomes him; false, with nothing changed, when the welcome would be too large to send.</summary>
    private bool Admit(Session session, PlayerInfo info, SocketAddress from, long nowMs)
    {
        // Built before the player is added, so the list in the welcome holds the others and not
        // himself.
        var answer = new ServerResponse
        {
            msg = "connected",
            sessionId = session.Id,
            sessionPassword = session.Password,
            sessionMode = session.Mode,
            sessionScene = session.Scene,
            players = session.Members.Select(member => member.Info).ToArray(),
        };
        ReadOnlySpan<byte> welcome = outbox.Encode(answer);
        if (welcome.Length > config.MaxWelcomeBytes)
        {
            // The start check rules this out for every hosted mode; kept so that no admitted player goes unanswered.
            log.Warning($"Refused {info.playerId} in {session.Id}: the welcome would take {welcome.Length} bytes, over maxWelcomeBytes {config.MaxWelcomeBytes}.");
            return false;
        }
        var player = new Player(info, Endpoints.Copy(from), session, nowMs, config.RateLimit.PlayerBurst);
        outbox.SendRaw(welcome, player.Endpoint);
        // Sent before he joins Members, so the newcomer is not told of his own arrival.
        outbox.SendToOthers(new PlayerJoined { playerInfo = info }, session, except: null);
        session.Members.Add(player);
        // Add throws on a key already present; Join has removed or refused an earlier holder of
        // this endpoint or id by now.
        playersByEndpoint.Add(player.Endpoint, player);
        playersById.Add(player.Id, player);
        log.Debug($"{player.Id} joined {session.Id}");
        // Last, so that the rules find the player in the session and in the indexes.
        session.Rules?.MembersChanged(nowMs);
        return true;
    }

    private void RefuseConnect(string key, SocketAddress from) =>
        outbox.Send(new Server_SessionMessage { type = MessageTypes.CustomSessionConnectMessage, localKey = key }, from);
}
