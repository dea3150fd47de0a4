using Trivonel.Engine.Core;
using Trivonel.Engine.Storage.Nrbf;
using Trivonel.Game.Hub;

namespace Trivonel.Game.Tests.Hub;

/// <summary>A data folder of its own for each test, and the steps of a hub start.</summary>
public abstract class HubRecordFixture : IDisposable
{
    protected static readonly NrbfSerializer<SaveData> records = new(DataManager.RecordLibrary);

    protected HubRecordFixture() => Directory.CreateDirectory(folder);

    protected string folder { get; } = Path.Combine(Path.GetTempPath(), "trivonel-hub-" + Guid.NewGuid().ToString("N"));

    protected string saveFile => Path.Combine(folder, DataManager.FileName);

    protected string backupFile => saveFile + ".backup";

    public void Dispose()
    {
        MenuManager.dataManager = null;
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    /// <summary>A data manager on the main menu's object, published as the main menu publishes it.</summary>
    protected static DataManager NewManager()
    {
        var manager = new GameObject("menu").AddComponent<DataManager>();
        MenuManager.dataManager = manager;
        return manager;
    }

    /// <summary>The record's part of a hub start: load or create, then the shop's consistency check.</summary>
    protected static DataManager StartHub(IInventoryCatalogue? catalogue = null)
    {
        var manager = NewManager();
        catalogue ??= FixtureCatalogue.First();
        manager.LoadOrCreate(catalogue);
        manager.CheckInventory(catalogue);
        return manager;
    }

    protected static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Nrbf", name));

    protected SaveData OnDisk(string? file = null)
    {
        var read = records.Deserialize(File.ReadAllBytes(file ?? saveFile));
        Assert.True(read.Succeeded, read.Error);
        Assert.Empty(read.MissingMembers);
        return read.Record!;
    }
}
