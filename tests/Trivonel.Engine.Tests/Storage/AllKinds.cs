/*
 * Gives serialiser tests one record to fill with plain values, dates, text, arrays and
 * dictionaries.
 */
namespace Trivonel.Engine.Tests.Storage;

/// <summary>A record with a member of every kind the writer supports.</summary>
public sealed class AllKinds
{
    public bool flag;
    public byte octet;
    public sbyte signedOctet;
    public short small;
    public ushort smallUnsigned;
    public int whole;
    public uint wholeUnsigned;
    public long large;
    public ulong largeUnsigned;
    public float single;
    public double precise;
    public double notANumber;
    public TimeSpan span;
    public DateTime utc;
    public DateTime local;
    /// <summary>
    /// The three dates allow one value of each DateTimeKind.
    /// </summary>
    public DateTime unspecified;
    public string? text;
    public string? nothing;
    public string longText = "";
    public int[]? numbers;
    /// <summary>
    /// Stays null unless set, unlike the arrays below, which start empty.
    /// </summary>
    public int[]? noNumbers;
    public bool[] flags = [];
    public DateTime[] dates = [];
    public string?[] names = [];
    public Dictionary<string, string?> labels = new();
    public Dictionary<long, double> weights = new();
    public Dictionary<string, bool> firstEmpty = new();
    public Dictionary<string, bool> secondEmpty = new();
    public Dictionary<string, bool> shared = new();
    /// <summary>
    /// Starts as a dictionary of its own; a test must assign the same instance to both fields to
    /// get a shared reference.
    /// </summary>
    public Dictionary<string, bool> sameAsShared = new();
}
