using System.Collections.Concurrent;
using System.Net;
using Trivonel.Protocol;

namespace Trivonel.Server;

/// <summary>
/// Writes the redemption counts on its own thread, so the disk never holds up the match relay, and
/// releases each grant only once the count that includes it is on disk: a crash between the two loses
/// the answer, never the count. Writes that queue up while one is under way go out together.
/// </summary>
internal sealed class RedemptionWriter : IDisposable
{
    private readonly string path;
    private readonly ServerLog log;
    private readonly Lock gate = new();
    private readonly ManualResetEventSlim wake = new();
    private readonly ConcurrentQueue<(PromoCode_ServerResponse Answer, SocketAddress To)> saved = new();
    private readonly Thread thread;
    private Dictionary<string, int>? toSave;
    private List<(PromoCode_ServerResponse Answer, SocketAddress To)> waiting = [];
    private bool closing;
    private volatile bool failed;

    public RedemptionWriter(string path, ServerLog log)
    {
        this.path = path;
        this.log = log;
        thread = new Thread(Loop) { IsBackground = true, Name = "server gift codes" };
        thread.Start();
    }

    /// <summary>A write has failed: the counts on disk can no longer be trusted to follow, so no code grants any more.</summary>
    public bool Failed => failed;

    public void Save(IReadOnlyDictionary<string, int> redeemed, PromoCode_ServerResponse answer, SocketAddress to)
    {
        lock (gate)
        {
            toSave = new Dictionary<string, int>(redeemed, StringComparer.Ordinal);
            waiting.Add((answer, to));
            wake.Set();
        }
    }

    /// <summary>Sends the grants whose counts are on disk; called by whoever holds the server's lock.</summary>
    public void Deliver(Outbox outbox)
    {
        while (saved.TryDequeue(out var item))
        {
            outbox.Send(item.Answer, item.To);
        }
    }

    /// <summary>Finishes the write under way and any queued one, then ends the thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            closing = true;
            wake.Set();
        }
        thread.Join();
        wake.Dispose();
    }

    private void Loop()
    {
        while (true)
        {
            Dictionary<string, int>? counts;
            List<(PromoCode_ServerResponse Answer, SocketAddress To)> answers;
            lock (gate)
            {
                counts = toSave;
                if (counts is null)
                {
                    if (closing)
                    {
                        return;
                    }
                    wake.Reset();
                }
                (answers, waiting, toSave) = (waiting, [], null);
            }
            if (counts is null)
            {
                wake.Wait();
                continue;
            }
            Write(counts, answers);
        }
    }

    private void Write(Dictionary<string, int> counts, List<(PromoCode_ServerResponse Answer, SocketAddress To)> answers)
    {
        bool written = false;
        if (!failed)
        {
            try
            {
                RedemptionFile.Save(path, counts);
                written = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failed = true;
                log.Error($"Cannot write the gift-code store {path}: {e.Message}. Every code answers numberIsZero until the server restarts.");
            }
        }
        foreach (var (answer, to) in answers)
        {
            saved.Enqueue((written ? answer : new PromoCode_ServerResponse { type = MessageTypes.NumberIsZero, code = answer.code }, to));
        }
    }
}
