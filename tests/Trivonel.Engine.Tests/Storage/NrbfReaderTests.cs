/*
 * Feeds the hub serializer bytes that are cut short, randomly changed, foreign, oversized or
 * carrying null maps, and checks that Deserialize answers with a result rather than an exception.
 * A result either has Succeeded set and a Record, or carries a non-empty Error that says why. The
 * inputs start from the GameData-standard.dat fixture or are serialized here from look-alike types
 * under chosen library and type names.
 */
using System.Text;
using Trivonel.Engine.Storage.Nrbf;
using static Trivonel.Engine.Tests.Storage.NrbfFixtures;

namespace Trivonel.Engine.Tests.Storage;

public class NrbfReaderTests
{
    [Fact]
    public void Every_truncation_of_a_record_is_refused_with_a_reason_and_never_throws()
    {
        var bytes = Bytes("GameData-standard.dat");
        var accepted = new List<int>();
        // Stops one byte short of the whole file, which would be valid, and starts at 0 to include
        // empty input. Accepted lengths are collected so that a failure shows them all, not just
        // the first.
        for (var length = 0; length < bytes.Length; length++)
        {
            var read = hub.Deserialize(bytes[..length]);
            if (read.Succeeded || string.IsNullOrEmpty(read.Error))
            {
                accepted.Add(length);
            }
        }
        Assert.Empty(accepted);
    }

    [Fact]
    public void Random_changed_inserted_or_removed_bytes_never_throw_and_whatever_is_accepted_is_a_whole_record()
    {
        var original = Bytes("GameData-standard.dat");
        // The fixed seed repeats the same edits on each run, so a failing round can be reproduced.
        var random = new System.Random(20261201);
        for (var round = 0; round < 3000; round++)
        {
            var bytes = original.ToList();
            var changes = 1 + random.Next(4);
            for (var c = 0; c < changes; c++)
            {
                // The position is drawn from the current count, since an earlier insert or removal
                // in the same round has shifted the length.
                var at = random.Next(bytes.Count);
                switch (random.Next(3))
                {
                    case 0:
                        bytes[at] = (byte)random.Next(256);
                        break;
                    case 1:
                        bytes.Insert(at, (byte)random.Next(256));
                        break;
                    default:
                        bytes.RemoveAt(at);
                        break;
                }
            }

            var read = hub.Deserialize(bytes.ToArray());

            // Success is allowed, because an edit may touch only a value, or write back the byte
            // that was there. An accepted record must still have its three maps.
            if (read.Succeeded)
            {
                Assert.NotNull(read.Record!.productInventory);
                Assert.NotNull(read.Record.nonConsumProduct);
                Assert.NotNull(read.Record.giftCodes);
            }
            else
            {
                Assert.False(string.IsNullOrEmpty(read.Error));
            }
        }
    }

    /// <summary>
    /// Each row is a label, the input and a fragment the error must contain. The text balance and
    /// numbered inventory rows keep the expected library and type names, so only the check of the
    /// members can refuse them.
    /// </summary>
    public static TheoryData<string, byte[], string> Foreign => new()
    {
        { "nothing", [], "empty" },
        { "text", Encoding.UTF8.GetBytes("{\"vivozadCount\": 1234}"), "header" },
        { "another type name", new NrbfSerializer<SaveData>(Library, "Profile").Serialize(Standard()), "not a 'SaveData' of 'Trivonel.Game'" },
        { "another library", new NrbfSerializer<SaveData>("Other.Game").Serialize(Standard()), "not a 'SaveData' of 'Trivonel.Game'" },
        { "a text balance", new NrbfSerializer<TextBalance>(Library, "SaveData").Serialize(new TextBalance()), "member 'vivozadCount' holds a String, not a Int32" },
        { "numbered inventory", new NrbfSerializer<NumberedInventory>(Library, "SaveData").Serialize(new NumberedInventory()), "member 'productInventory'" },
        { "a key twice", Patched("Vest_Number_1", "Zerevu_Bundle"), "has the key 'Zerevu_Bundle' twice" },
    };

    [Theory]
    [MemberData(nameof(Foreign), DisableDiscoveryEnumeration = true)]
    public void What_is_not_the_expected_record_is_refused_with_the_reason(string what, byte[] bytes, string reason)
    {
        var read = hub.Deserialize(bytes);

        Assert.False(read.Succeeded, what);
        Assert.Contains(reason, read.Error);
    }

    [Fact]
    public void A_file_larger_than_any_record_is_refused_before_it_is_decoded()
    {
        // One byte over the limit, with a valid record at the front, so the asserted reason has to
        // be the size and not the content.
        var bytes = new byte[NrbfSerializer<SaveData>.MaxRecordBytes + 1];
        Bytes("GameData-standard.dat").CopyTo(bytes, 0);

        var read = hub.Deserialize(bytes);

        Assert.False(read.Succeeded);
        Assert.Contains("more than a record may be", read.Error);
    }

    [Fact]
    public void A_null_map_in_the_file_keeps_the_constructed_map_unless_the_field_may_be_null()
    {
        // The maps are left null here and written as nulls. Both readers below get the same bytes
        // and differ only in whether their fields are declared nullable.
        var bytes = new NrbfSerializer<NullableMaps>(Library, "SaveData").Serialize(new NullableMaps { vivozadCount = 5 });

        var strict = hub.Deserialize(bytes);
        var lenient = new NrbfSerializer<NullableMaps>(Library, "SaveData").Deserialize(bytes);

        Assert.True(strict.Succeeded, strict.Error);
        Assert.Equal(5, strict.Record!.vivozadCount);
        Assert.NotNull(strict.Record.productInventory);
        Assert.Empty(strict.Record.giftCodes);
        Assert.True(lenient.Succeeded, lenient.Error);
        Assert.Null(lenient.Record!.giftCodes);
    }

    /// <summary>
    /// Overwrites the first occurrence in place, so both texts need the same UTF-8 length: the two
    /// keys used are 13 bytes each, and the stored length stays right. If the text is not found,
    /// the index is -1 and CopyTo throws.
    /// </summary>
    private static byte[] Patched(string from, string to)
    {
        var bytes = Bytes("GameData-standard.dat");
        var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(from));
        Encoding.UTF8.GetBytes(to).CopyTo(bytes, at);
        return bytes;
    }
}
