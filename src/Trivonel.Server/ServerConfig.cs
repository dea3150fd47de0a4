using Trivonel.Protocol;

namespace Trivonel.Server;

/// <summary>Everything an operator tunes; read from the --config file, defaults otherwise.</summary>
public sealed class ServerConfig
{
    public Dictionary<string, ModeConfig> Modes { get; set; } = new(StringComparer.Ordinal)
    {
        [OnlineModes.Parkour] = new ModeConfig { Scene = OnlineModes.ParkourScene, Capacity = 8 },
        [OnlineModes.Murderer] = new ModeConfig { Scene = OnlineModes.MurdererScene, Capacity = 10 },
        [OnlineModes.Sandbox] = new ModeConfig { Scene = OnlineModes.SandboxScene, Capacity = 8 },
    };

    /// <summary>
    /// A member who has spoken since his join is dropped after this much silence. Longer than a whole
    /// murderer round with the default timings (225 s), which a player killed early spends on the result
    /// panel without sending anything.
    /// </summary>
    public double SilenceLimitSeconds { get; set; } = 300;
    /// <summary>A member not heard from at all since his join is dropped after this: longer than a slow match-scene load.</summary>
    public double JoinSilenceLimitSeconds { get; set; } = 60;
    /// <summary>
    /// A member who has not sent anything since his join gets relayed match messages only this long after it;
    /// one who has spoken gets them all until he leaves or is dropped (a dead player waiting out a round still
    /// sees the match). Session notices and mode messages go to all. This caps the 20 Hz stream a forged
    /// join could aim at an address that never answers.
    /// </summary>
    public double RelayHeardWithinSeconds { get; set; } = 5;
    public double StatusIntervalSeconds { get; set; } = 10;
    /// <summary>
    /// How long a stop (SIGTERM, Ctrl+C) waits for running sessions to end while refusing new joins: a whole
    /// murderer round with its result pause, with room to spare.
    /// </summary>
    public double DrainLimitSeconds { get; set; } = 300;
    public int MaxDatagramBytes { get; set; } = 4096;
    /// <summary>
    /// The session list answer fits one Ethernet-MTU datagram over IPv4 or IPv6 (1500 − 40 − 8 = 1452) with room
    /// for a tunnel header, and holds about eleven typical entries: a full page of the client's ten.
    /// </summary>
    public int SessionListMaxBytes { get; set; } = 1400;
    /// <summary>
    /// The most a joiner's player info may take as the server writes it; a larger one is refused. The game's
    /// outfits (18 slots) with a 64-character name take 300 to 600 bytes, so this leaves room while a full
    /// session's welcome stays small.
    /// </summary>
    public int MaxPlayerInfoBytes { get; set; } = 1000;
    /// <summary>
    /// The largest "you_connected" the server sends. Every mode must fit a full session's welcome with the
    /// largest player info in it, or the server does not start; 10 kB is a few fragments, where uncapped
    /// infos made 34 kB.
    /// </summary>
    public int MaxWelcomeBytes { get; set; } = 10240;
    /// <summary>Asked of the system for the socket's receive and send buffers; it may grant less (net.core.rmem_max).</summary>
    public int SocketBufferBytes { get; set; } = 16 << 20;
    public int MaxSessions { get; set; } = 5000;
    public int MaxPlayers { get; set; } = 20000;
    /// <summary>
    /// Threads that make the sends; a relay's cost is its sends, so a busy server wants several. About 40 % of
    /// the cores: on 15 cores six carried 3,000 players where three lost a fifth. At a light load they sleep
    /// and the receive thread sends itself, so the extra ones cost nothing then.
    /// </summary>
    public int SendThreads { get; set; } = Math.Clamp((Environment.ProcessorCount * 2 + 2) / 5, 1, 8);
    /// <summary>
    /// How often the server logs, per thread, its longest step (or wait for a core) and how many went over
    /// <see cref="StallThresholdMs"/>, with the collector's pauses and the socket's drops over the same time.
    /// </summary>
    public double LoopReportSeconds { get; set; } = 60;
    public double StallThresholdMs { get; set; } = 5;
    /// <summary>On Linux the receive thread takes every waiting datagram with one call; off, one datagram a call.</summary>
    public bool BatchedReceive { get; set; } = true;
    /// <summary>
    /// With nothing else waiting, the receive thread sends a datagram's copies for sleeping lanes in one call
    /// when on, or one call a copy when off.
    /// </summary>
    public bool GatheredInlineSends { get; set; } = true;
    public RateLimitConfig RateLimit { get; set; } = new();
    public MurdererConfig Murderer { get; set; } = new();
    public Dictionary<string, GiftCodeConfig> GiftCodes { get; set; } = new(StringComparer.Ordinal);
    /// <summary>
    /// File that keeps the redemption counts across restarts; empty keeps them in memory only. Null lets
    /// the program choose (a file beside the config); an in-process host with null keeps them in memory.
    /// </summary>
    public string? GiftCodeStore { get; set; }

    /// <summary>The mode name of the murderer rules.</summary>
    public const string MurdererMode = "murderer";

    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        foreach (var (name, mode) in Modes)
        {
            if (mode.Scene.Length == 0)
            {
                problems.Add($"modes.{name}.scene is empty");
            }
            if (mode.Capacity is < 1 or > 64)
            {
                problems.Add($"modes.{name}.capacity must be 1 to 64");
            }
        }
        foreach (var (code, gift) in GiftCodes)
        {
            if (gift.Kind is not ("currency" or "inApp"))
            {
                problems.Add($"giftCodes.{code}.kind must be \"currency\" or \"inApp\"");
            }
            if (gift.Kind == "currency" && !int.TryParse(gift.Value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _))
            {
                problems.Add($"giftCodes.{code}.value must be a whole amount");
            }
        }
        if (SilenceLimitSeconds <= 0 || JoinSilenceLimitSeconds <= 0 || RelayHeardWithinSeconds <= 0 || StatusIntervalSeconds <= 0)
        {
            problems.Add("silenceLimitSeconds, joinSilenceLimitSeconds, relayHeardWithinSeconds and statusIntervalSeconds must be positive");
        }
        if (LoopReportSeconds is <= 0 or > 86400 || StallThresholdMs is < 0.1 or > 10000)
        {
            problems.Add("loopReportSeconds must be above 0 and up to 86400, stallThresholdMs 0.1 to 10000");
        }
        if (DrainLimitSeconds is < 0 or > 86400)
        {
            problems.Add("drainLimitSeconds must be 0 to 86400");
        }
        if (SendThreads is < 1 or > 64)
        {
            problems.Add("sendThreads must be 1 to 64");
        }
        if (MaxDatagramBytes is < 512 or > 65507 || SessionListMaxBytes is < 256 or > 65507)
        {
            problems.Add("maxDatagramBytes and sessionListMaxBytes must be 512 (256) to 65507");
        }
        if (MaxPlayerInfoBytes is < 128 or > 65507 || MaxWelcomeBytes is < 512 or > 65507)
        {
            problems.Add("maxPlayerInfoBytes must be 128 to 65507 and maxWelcomeBytes 512 to 65507");
        }
        else
        {
            problems.AddRange(WelcomeBudget.Problems(this));
        }
        if (SocketBufferBytes is < 65536 or > 1 << 30)
        {
            problems.Add("socketBufferBytes must be 65536 to 1073741824");
        }
        var m = Murderer;
        if (m.MinPlayers < 2 || m.CountdownMs <= 0 || m.HidingMs <= 0 || m.HuntingMs <= 0 || m.ResultPauseMs < 0 || m.CivilianRewardIntervalMs <= 0)
        {
            problems.Add("murderer: minPlayers must be at least 2 and every time positive");
        }
        var r = RateLimit;
        if (r.PlayerPerSecond <= 0 || r.PlayerBurst < 1 || r.UnjoinedPerSecond <= 0 || r.UnjoinedBurst < 1 || r.JoinPerSecond <= 0 || r.JoinBurst < 1)
        {
            problems.Add("rateLimit: rates must be positive and bursts at least 1");
        }
        return problems;
    }
}
