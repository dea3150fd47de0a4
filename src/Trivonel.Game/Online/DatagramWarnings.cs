using Trivonel.Engine.Core;

namespace Trivonel.Game.Online;

/// <summary>Drops bad datagrams with one warning per kind, so a flood of them cannot flood the log.</summary>
internal sealed class DatagramWarnings(string source)
{
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public int Dropped { get; private set; }

    public void Drop(string kind, int bytes)
    {
        Dropped++;
        if (warned.Add(kind))
        {
            Log.Warning($"Dropped a datagram from {source}: {kind} ({bytes} bytes); further ones of this kind are dropped without a word.");
        }
    }
}
