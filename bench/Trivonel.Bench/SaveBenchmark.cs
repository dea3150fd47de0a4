using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Storage.Nrbf;
using Trivonel.Game.Hub;

namespace Trivonel.Bench;

/// <summary>
/// Saving the hub record with a full catalogue's inventory (written after every purchase and reward), against
/// writing the same bytes with a plain file write; and the load and inventory check at the hub start.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class SaveBenchmark
{
    private readonly NrbfSerializer<SaveData> serializer = new(DataManager.RecordLibrary);
    private readonly BenchCatalogue catalogue = new();
    private string folder = "";
    private string plainFile = "";
    private DataManager manager = null!;
    private SaveData record = null!;
    private byte[] bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "trivonel-bench-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        plainFile = Path.Combine(folder, "plain.dat");
        manager = new DataManager { path = Path.Combine(folder, DataManager.FileName), vivozadCount = 12345 };
        manager.CreateDataFile(catalogue);
        manager.CheckInventory(catalogue);
        for (var i = 0; i < 10; i++)
        {
            manager.giftCodes[$"GIFTCODE{i:000}"] = true;
        }
        manager.SaveGame();
        record = new SaveData
        {
            vivozadCount = manager.vivozadCount,
            productInventory = manager.productInventory,
            nonConsumProduct = manager.nonConsumProduct,
            giftCodes = manager.giftCodes,
        };
        bytes = serializer.Serialize(record);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);

    [Benchmark(Baseline = true)]
    public void PlainWrite() => File.WriteAllBytes(plainFile, bytes);

    [Benchmark]
    public void PlainWriteFlushed()
    {
        using var stream = new FileStream(plainFile, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    [Benchmark]
    public byte[] Encode() => serializer.Serialize(record);

    [Benchmark]
    public void SaveGameWithoutFlush()
    {
        manager.flushToDisk = false;
        manager.SaveGame();
    }

    [Benchmark]
    public void SaveGameFlushed()
    {
        manager.flushToDisk = true;
        manager.SaveGame();
    }

    /// <summary>The hub start with a record on disk: read, rewrite at once (flushed), check against the catalogue.</summary>
    [Benchmark]
    public int LoadAndCheck()
    {
        manager.flushToDisk = true;
        manager.LoadGame();
        manager.CheckInventory(catalogue);
        return manager.productInventory.Count;
    }
}
