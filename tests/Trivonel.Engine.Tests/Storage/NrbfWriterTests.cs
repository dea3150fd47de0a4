/*
 * Serializes records and checks the output by reading it back, by decoding it with the platform's
 * NrbfDecoder and by searching the raw bytes. Sample fills one AllKinds record that both the round
 * trip and the sharing test use. The other tests compare NrbfHashSize with the growth of a real
 * dictionary, check that a read and a write reproduce the bytes, and check that unsupported member
 * types are refused at construction.
 */
using System.Formats.Nrbf;
using System.Text;
using Trivonel.Engine.Storage.Nrbf;

namespace Trivonel.Engine.Tests.Storage;

public class NrbfWriterTests
{
    [Fact]
    public void The_recorded_hash_size_is_the_bucket_count_a_dictionary_reaches_by_adding_its_entries()
    {
        // One dictionary grows through all the counts with no preset capacity, because the bucket
        // count depends on the growth steps taken and not only on the number of entries.
        var dictionary = new Dictionary<string, bool>();
        var mismatches = new List<string>();
        for (var count = 0; count <= 20000; count++)
        {
            if (count > 0)
            {
                dictionary.Add("item" + count, false);
            }
            // Asking for a capacity of 0 never grows the dictionary; it only returns the current
            // size.
            var buckets = dictionary.EnsureCapacity(0);
            if (NrbfHashSize.For(count) != buckets)
            {
                mismatches.Add($"{count} entries: {NrbfHashSize.For(count)} instead of {buckets}");
            }
        }
        Assert.Empty(mismatches);
    }

    [Fact]
    public void Every_supported_member_kind_comes_back_from_the_decoder_unchanged()
    {
        var serializer = new NrbfSerializer<AllKinds>("Tests");
        var written = Sample();

        var read = serializer.Deserialize(serializer.Serialize(written));

        Assert.True(read.Succeeded, read.Error);
        var back = read.Record!;
        Assert.Equal(
            (written.flag, written.octet, written.signedOctet, written.small, written.smallUnsigned, written.whole, written.wholeUnsigned, written.large, written.largeUnsigned),
            (back.flag, back.octet, back.signedOctet, back.small, back.smallUnsigned, back.whole, back.wholeUnsigned, back.large, back.largeUnsigned));
        Assert.Equal(written.single, back.single);
        // Compared as bits because -0.0 equals 0.0 as a number, so a lost sign would otherwise go
        // unnoticed.
        Assert.Equal(BitConverter.DoubleToInt64Bits(written.precise), BitConverter.DoubleToInt64Bits(back.precise));
        Assert.True(double.IsNaN(back.notANumber));
        Assert.Equal(written.span, back.span);
        foreach (var (expected, actual) in new[] { (written.utc, back.utc), (written.local, back.local), (written.unspecified, back.unspecified) })
        {
            // DateTime equality looks at ticks only, so the kind needs its own assertion.
            Assert.Equal(expected.Ticks, actual.Ticks);
            Assert.Equal(expected.Kind, actual.Kind);
        }
        Assert.Equal(written.text, back.text);
        Assert.Null(back.nothing);
        Assert.Equal(written.longText, back.longText);
        Assert.Equal(written.numbers, back.numbers);
        Assert.Null(back.noNumbers);
        Assert.Equal(written.flags, back.flags);
        Assert.Equal(written.dates, back.dates);
        Assert.Equal(written.names, back.names);
        // Turned into lists so that the order of the entries is compared too; two dictionaries
        // would be equal in any order.
        Assert.Equal(written.labels.ToList(), back.labels.ToList());
        Assert.Equal(written.weights.ToList(), back.weights.ToList());
        Assert.Empty(back.firstEmpty);
        Assert.Empty(back.secondEmpty);
        Assert.Equal(written.shared.ToList(), back.sameAsShared.ToList());
    }

    [Fact]
    public void A_shared_object_and_a_repeated_text_are_written_once_and_referred_to()
    {
        var bytes = new NrbfSerializer<AllKinds>("Tests").Serialize(Sample());

        // Decoded with the platform's reader because it exposes record ids: two members with one
        // id refer to a single written object.
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.Equal(root.GetClassRecord("shared")!.Id, root.GetClassRecord("sameAsShared")!.Id);
        // These are two different dictionaries, yet their comparer must be one shared record.
        Assert.Equal(root.GetClassRecord("firstEmpty")!.GetClassRecord("Comparer")!.Id, root.GetClassRecord("labels")!.GetClassRecord("Comparer")!.Id);
        // Sample stores this text under two keys, so a second occurrence in the bytes would mean
        // it was written out again instead of being referred to.
        Assert.Equal(1, Occurrences(bytes, "repeated label"));
    }

    [Fact]
    public void Entries_are_written_in_the_dictionary_order_so_a_read_and_write_keeps_the_bytes()
    {
        var serializer = new NrbfSerializer<SaveData>("Trivonel.Game");
        var record = new SaveData();
        // Keys go in from item_600 down to item_1, so a writer or reader that sorted them would
        // change the order and fail below.
        for (var i = 600; i > 0; i--)
        {
            record.productInventory["item_" + i] = i % 3 == 0;
        }
        var bytes = serializer.Serialize(record);

        var read = serializer.Deserialize(bytes).Record!;

        Assert.Equal(record.productInventory.Keys, read.productInventory.Keys);
        Assert.Equal(bytes, serializer.Serialize(read));
    }

    [Theory]
    [InlineData(typeof(ListMember))]
    [InlineData(typeof(CharMember))]
    [InlineData(typeof(NestedDictionaryMember))]
    public void A_member_the_format_cannot_carry_is_refused_when_the_serializer_is_made(Type recordType)
    {
        // The record type is known only at run time, so the generic type is closed by reflection.
        // An exception from the constructor then arrives wrapped, which is why the inner one is
        // inspected.
        var make = typeof(NrbfSerializer<>).MakeGenericType(recordType);
        var error = Assert.Throws<System.Reflection.TargetInvocationException>(() => Activator.CreateInstance(make, "Tests", null));
        Assert.IsType<NotSupportedException>(error.InnerException);
        Assert.Contains(recordType.Name, error.InnerException!.Message);
    }

    /// <summary>
    /// Builds a record with values at the edges of their types: minimum and maximum integers,
    /// negative zero, NaN, infinity, non-ASCII text and dates of each kind. The names array has
    /// runs of one, two and 300 nulls and ends with a null; 300 is more than a one-byte count can
    /// hold. The same label appears twice, and shared and sameAsShared are one instance, which the
    /// sharing test relies on.
    /// </summary>
    private static AllKinds Sample() => new()
    {
        flag = true,
        octet = 250,
        signedOctet = -100,
        small = short.MinValue,
        smallUnsigned = ushort.MaxValue,
        whole = -123456789,
        wholeUnsigned = uint.MaxValue,
        large = long.MinValue,
        largeUnsigned = ulong.MaxValue,
        single = 0.1f,
        precise = -0.0,
        notANumber = double.NaN,
        span = TimeSpan.FromMilliseconds(-1234.5),
        utc = new DateTime(2026, 12, 1, 13, 14, 15, DateTimeKind.Utc).AddTicks(7),
        local = new DateTime(2025, 7, 1, 8, 0, 0, DateTimeKind.Local),
        unspecified = new DateTime(1999, 1, 2),
        text = "Zoë \"the\" 忍者",
        nothing = null,
        longText = new string('ж', 10000),
        numbers = [1, -2, int.MaxValue],
        noNumbers = null,
        flags = [true, false, true],
        dates = [DateTime.MinValue, new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc)],
        names = ["a", null, "b", null, null, "a", .. Enumerable.Repeat<string?>(null, 300), "z", null],
        labels = new() { ["one"] = "repeated label", ["two"] = null, ["three"] = "repeated label" },
        weights = new() { [long.MaxValue] = 1.5, [-1] = double.PositiveInfinity },
        shared = SharedMap,
        sameAsShared = SharedMap,
    };

    /// <summary>
    /// A single instance is needed here: two equal maps would be separate objects, and nothing
    /// would be shared.
    /// </summary>
    private static readonly Dictionary<string, bool> SharedMap = new() { ["x"] = true };

    /// <summary>
    /// Counts the places where the UTF-8 bytes of the text begin, overlapping ones included, since
    /// each search resumes one byte after the last hit.
    /// </summary>
    private static int Occurrences(byte[] bytes, string text)
    {
        var needle = Encoding.UTF8.GetBytes(text);
        var count = 0;
        for (var at = bytes.AsSpan().IndexOf(needle); at >= 0;)
        {
            count++;
            // The index is relative to the slice, so the offset is added back: after a hit at 4, a
            // result of 5 means position 10. A miss becomes -1 and ends the loop.
            var next = bytes.AsSpan(at + 1).IndexOf(needle);
            at = next < 0 ? -1 : at + 1 + next;
        }
        return count;
    }
}
