/*
 * Compares the serialiser with stored fixture files in both directions: bytes are read and checked
 * against the expected content, then written again and compared byte for byte. The files,
 * serialisers and expected records come from NrbfFixtures.
 */
using System.Formats.Nrbf;
using Trivonel.Engine.Storage.Nrbf;
using static Trivonel.Engine.Tests.Storage.NrbfFixtures;

namespace Trivonel.Engine.Tests.Storage;

/// <summary>Our writer and reader against records written by the standard serialiser of the format.</summary>
public class NrbfFixtureTests
{
    public static TheoryData<string> HubFixtures => new() { "GameData-standard.dat", "GameData-empty-giftCodes.dat" };

    /// <summary>
    /// Any name but the standard one gets the record with empty gift codes, so a new file in
    /// HubFixtures needs its own case here.
    /// </summary>
    private static SaveData Expected(string file) => file == "GameData-standard.dat" ? Standard() : EmptyGiftCodes();

    [Theory]
    [MemberData(nameof(HubFixtures))]
    public void A_hub_record_reads_with_its_values_and_writes_back_to_the_same_bytes(string file)
    {
        var bytes = Bytes(file);

        var read = hub.Deserialize(bytes);

        Assert.True(read.Succeeded, read.Error);
        AssertSame(Expected(file), read.Record!);
        Assert.Empty(read.MissingMembers);
        Assert.Equal(bytes, hub.Serialize(read.Record!));
        // Writing a record built in code shows that the bytes do not depend on anything carried
        // over from reading.
        Assert.Equal(bytes, hub.Serialize(Expected(file)));
    }

    [Fact]
    public void A_dictionary_that_never_held_an_entry_is_written_without_its_pairs()
    {
        var bytes = hub.Serialize(EmptyGiftCodes());

        // The platform's own decoder reads the result, so the check does not rely on the reader
        // under test.
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        var empty = root.GetClassRecord("giftCodes")!;
        Assert.Equal(["Version", "Comparer", "HashSize"], empty.MemberNames);
        Assert.Equal(0, empty.GetInt32("HashSize"));
        var filled = root.GetClassRecord("nonConsumProduct")!;
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], filled.MemberNames);
        // HashSize is not the number of entries: this dictionary holds one, and .NET gives it
        // three buckets, its smallest prime size.
        Assert.Equal(3, filled.GetInt32("HashSize"));
    }

    [Fact]
    public void An_arcade_record_with_integer_keys_reads_and_writes_back_to_the_same_bytes()
    {
        var bytes = Bytes("PlimsaTarnoData-standard.dat");

        var read = arcade.Deserialize(bytes);

        Assert.True(read.Succeeded, read.Error);
        AssertSame(Arcade(), read.Record!);
        Assert.Equal(bytes, arcade.Serialize(read.Record!));
        Assert.Equal(bytes, arcade.Serialize(Arcade()));
    }

    [Fact]
    public void An_old_record_without_gift_codes_reads_with_an_empty_map_and_its_own_shape_writes_back_exactly()
    {
        var bytes = Bytes("GameData-without-giftCodes.dat");

        var read = hub.Deserialize(bytes);

        Assert.True(read.Succeeded, read.Error);
        AssertSame(WithoutGiftCodes(), read.Record!);
        Assert.Empty(read.Record!.giftCodes);
        // A member absent from the bytes is reported by name, yet reading still succeeds.
        Assert.Equal(["giftCodes"], read.MissingMembers);

        // This type has no giftCodes member and is written under the name SaveData, so it can give
        // back the old bytes exactly.
        var older = new NrbfSerializer<SaveDataBeforeGiftCodes>(Library, "SaveData");
        var old = older.Deserialize(bytes);
        Assert.True(old.Succeeded, old.Error);
        Assert.Empty(old.MissingMembers);
        Assert.Equal(bytes, older.Serialize(old.Record!));
    }
}
