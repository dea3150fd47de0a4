/*
 * Tests the limits that keep a server answering: the welcome message must fit its byte budget,
 * list requests must not crowd out joins, and failed sends must be counted without flooding the
 * log. The welcome is checked from two sides, first as arithmetic on the config before the server
 * starts, then by filling a real session with infos of the largest accepted size. LargestInfo
 * builds those infos by measuring their JSON with Size, and Join wraps them in the packet that is
 * sent.
 */
using System.Net;
using System.Net.Sockets;
using Trivonel.Protocol;
using Trivonel.Server;

namespace Trivonel.Server.Tests;

public class WelcomeLimitTests
{
    /// <summary>
    /// Capacity times info size gives most of the budget: 10 x 1000 is 10,000 and fits in 10,240,
    /// while 10 x 1100 is 11,000 and does not. 64 x 128 equals 8192 exactly and is still refused,
    /// so the infos are not all that counts.
    /// </summary>
    public static TheoryData<int, int, int, bool> Budgets => new()
    {
        // capacity, maxPlayerInfoBytes, maxWelcomeBytes, fits
        { 10, 1000, 10240, true },
        { 10, 1100, 10240, false },
        { 24, 600, 8192, false },
        { 64, 128, 8192, false },
        { 64, 1000, 65507, true },
        { 64, 1100, 65507, false },
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void A_mode_whose_full_welcome_cannot_fit_is_named_and_the_server_does_not_start(int capacity, int infoBytes, int welcomeBytes, bool fits)
    {
        var config = new ServerConfig { MaxPlayerInfoBytes = infoBytes, MaxWelcomeBytes = welcomeBytes };
        // Only this mode is changed; the other default modes are checked against the same limits.
        config.Modes["murderer"] = new ModeConfig { Scene = "Murderer", Capacity = capacity };

        var problems = config.Problems();
        // Constructing the server with a bad config does not throw; the refusal comes from Start.
        using var server = new GameServer(config, new ServerLog(_ => { }), new IPEndPoint(IPAddress.Loopback, 0));

        if (fits)
        {
            Assert.Empty(problems);
            Assert.Equal(StartResult.Started, server.Start());
        }
        else
        {
            string problem = Assert.Single(problems);
            Assert.Contains("modes.murderer", problem, StringComparison.Ordinal);
            Assert.Contains($"maxWelcomeBytes {welcomeBytes}", problem, StringComparison.Ordinal);
            // ArgumentException adds " (Parameter '...')" to its message, so that part is cut off
            // before comparing with the reported problem.
            Assert.Equal(problem, Assert.Throws<ArgumentException>(() => server.Start()).Message.Split(" (Parameter")[0]);
        }
    }

    [Fact]
    public void Every_member_of_a_full_session_with_the_largest_info_accepted_is_welcomed_and_a_larger_info_is_refused()
    {
        var config = new ServerConfig();
        int capacity = config.Modes["murderer"].Capacity;
        using var server = new TestServer(config);
        var members = new List<TestClient>();

        for (int i = 0; i < capacity; i++)
        {
            var client = server.Client();
            // D8 pads the number to eight digits, so the ids have equal length and the infos have
            // equal room for the rest.
            client.Send(Join(LargestInfo($"Player_{i:D8}", config.MaxPlayerInfoBytes)));
            string welcome = client.Expect("you_connected");
            Assert.InRange(System.Text.Encoding.UTF8.GetByteCount(welcome), 1, config.MaxWelcomeBytes);
            // A welcome lists the players who were there before, so the first member sees 0 and
            // the tenth 9. An unreadable answer becomes -1, which matches no index.
            Assert.Equal(i, WireJson.TryRead<ServerResponse>(welcome, out var answer) ? answer.players.Length : -1);
            members.Add(client);
        }
        using var late = server.Client();
        var tooLarge = LargestInfo("Player_99999999", config.MaxPlayerInfoBytes);
        // LargestInfo ends at most one byte below the limit, and another two-digit entry adds at
        // least two bytes, so this info is just too large.
        tooLarge.playerSkinData.accessMeshId = [.. tooLarge.playerSkinData.accessMeshId, 77];
        late.Send(Join(tooLarge));

        Assert.Equal(SessionKeys.ErrorId, late.Expect<Server_SessionMessage>("custom_session_connect_message").localKey);
        // The refused player was not counted anywhere on the server.
        Assert.Equal(capacity, server.Server.Stats().Players);
        members.ForEach(m => m.Dispose());
    }

    /// <summary>
    /// Ten rounds of 20 list requests, about 100 ms apart, make 200 in roughly a second. The joins
    /// come from the same address, so they pass only if list requests do not use up their
    /// allowance.
    /// </summary>
    [Fact]
    public void Two_hundred_list_requests_a_second_from_an_address_leave_its_joins_answered()
    {
        using var server = new TestServer();
        using var asker = server.Client();
        var joiners = Enumerable.Range(0, 10).Select(_ => server.Client()).ToArray();

        int joined = 0;
        for (int step = 0; step < 10; step++)
        {
            for (int i = 0; i < 20; i++)
            {
                asker.Send(Messages.SessionList());
            }
            joiners[step].Send(Messages.JoinPublic("J" + step, "parkour", "Online_Parkour"));
            string? answer = joiners[step].TryReceive(TimeSpan.FromSeconds(2));
            // A missing or different answer adds 0, so the final count shows how many joins were
            // lost instead of stopping at the first.
            joined += answer is not null && WireType.Of(answer) == "you_connected" ? 1 : 0;
            Thread.Sleep(100);
        }

        Assert.Equal(10, joined);
        // The requests did spend their own budget (about 120 of the 200 are over it on a machine that keeps pace).
        Assert.True(server.Server.Stats().Rejected(RejectionKind.RateLimited) > 0);
        Array.ForEach(joiners, j => j.Dispose());
    }

    [Fact]
    public void A_failed_send_is_logged_once_and_every_one_counted()
    {
        var lines = new List<string>();
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        // Port 0 cannot be sent to, so the system refuses the send at once.
        var nowhere = new IPEndPoint(IPAddress.Loopback, 0).Serialize();
        // Not in a using statement, because the lane has to be disposed before the checks.
        var lane = new SendLane(socket, "test lane", new ServerLog(lines.Add));

        // One send is queued and the other may run on the caller's thread, so failures have to be
        // counted on both paths.
        lane.Add("{}"u8, nowhere, 0, mayInline: false);
        lane.Add("{}"u8, nowhere, 0, mayInline: true);
        // Disposing first lets the queued send finish, so the count and the log are final when
        // checked.
        lane.Dispose();

        Assert.Equal(2, lane.Failures);
        // Two failures but a single line: later ones only raise the counter.
        Assert.Contains("127.0.0.1:0 failed", Assert.Single(lines), StringComparison.Ordinal);
    }

    private static string Join(PlayerInfo info) => WireJson.ToJson(new Packet
    {
        local_Mode = "murderer",
        local_SessionScene = "Murderer",
        data = new PacketData { type = "join", playerInfo = info },
    });

    /// <summary>An info as large as the server accepts: a long name, then colours and one-digit entries up to the byte limit.</summary>
    private static PlayerInfo LargestInfo(string id, int maxBytes)
    {
        var skin = new PlayerSkinData { mainMeshId = [], mainMesh_color = [], accessMeshId = [], accessMesh_color = [] };
        var info = new PlayerInfo { playerId = id, playerName = new string('N', 64), playerSkinData = skin };
        // 12 is the most one colour adds: 11 characters for -0.12345679 and a comma.
        while (skin.mainMesh_color.Length < 64 && Size(info) + 12 <= maxBytes)
        {
            skin.mainMesh_color = [.. skin.mainMesh_color, -0.12345679f];
        }
        // An entry "5" with its comma adds two bytes, which fills the gap the colours leave to
        // within one byte. Stopping at 63 means that a caller who appends one more id has at most
        // 64, the number the colours may reach.
        while (skin.accessMeshId.Length < 63 && Size(info) + 2 <= maxBytes)
        {
            skin.accessMeshId = [.. skin.accessMeshId, 5];
        }
        // Fails if both arrays reach their maximum count before the byte limit, as could happen
        // after raising MaxPlayerInfoBytes; the info would then no longer be the largest.
        Assert.InRange(Size(info), maxBytes - 1, maxBytes);
        return info;
    }

    /// <summary>
    /// Measures UTF-8 bytes of the serialized info, the unit in which the limit is given.
    /// </summary>
    private static int Size(PlayerInfo info) => WireJson.ToUtf8(info).Length;
}
