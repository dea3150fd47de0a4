using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.Storage.Nrbf;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Arcade.Profile;
using Trivonel.Game.Hub;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Arcade;

/// <summary>A data folder of its own for each test, and the steps to open the arcade menu in a headless host.</summary>
public abstract class ArcadeFixture : IDisposable
{
    protected static readonly NrbfSerializer<SaveData_PlimsaTarno> records = new(DataManagerPlimsaTarno.RecordLibrary);

    protected string folder { get; } = Directory.CreateTempSubdirectory("trivonel-arcade-").FullName;

    protected string saveFile => Path.Combine(folder, DataManagerPlimsaTarno.FileName);

    protected static DataManagerPlimsaTarno profile => AllScript.dataManager!;

    protected static AllScript all => GameObject.FindObjectOfType<AllScript>()!;

    public void Dispose()
    {
        AllScript.dataManager = null;
        MenuManager.dataManager = null;
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    /// <summary>A host in an empty scene; preferences can be set before the arcade opens.</summary>
    /// <summary>A host started straight in the arcade: its ad managers ask for a hub profile no menu has loaded.</summary>
    protected TestHost Host() => TestHost.Start(dataDir: folder, register: GameScenes.Register)
        .Expect("Profile.noAds: the hub profile is not loaded yet");

    /// <summary>Opens the arcade menu; <paramref name="named"/> skips the first-run nickname.</summary>
    protected static void OpenArcade(TestHost host, bool named = true)
    {
        if (named && !Preferences.HasKey(ArcadeKeys.Nickname))
        {
            Preferences.SetString(ArcadeKeys.Nickname, "Alex");
        }
        host.LoadScene(GameScenes.TarnoMainMenu);
        host.Step(2);
        profile.flushToDisk = false;
    }

    protected static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    protected static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Nrbf", name));

    protected SaveData_PlimsaTarno OnDisk()
    {
        var read = records.Deserialize(File.ReadAllBytes(saveFile));
        Assert.True(read.Succeeded, read.Error);
        return read.Record!;
    }

    /// <summary>Presses the case button and lets its animation finish.</summary>
    protected static void Press(TestHost host)
    {
        host.Click("chest_Panel");
        host.RunFor(1.5f);
    }

    /// <summary>A hub profile as the hub's main menu publishes it, with a balance.</summary>
    protected static DataManager HubProfile(int didazazo)
    {
        var hub = new GameObject("hubProfile").AddComponent<DataManager>();
        hub.flushToDisk = false;
        hub.vivozadCount = didazazo;
        MenuManager.dataManager = hub;
        return hub;
    }
}
