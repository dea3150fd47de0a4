using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Horror.Chapter;

namespace Trivonel.Game.Horror.Menu;

/// <summary>The section's data owner. Its record is empty, so nothing is written: it only marks the first launch done.</summary>
public sealed class DataManagerWardhelm : Behaviour
{
    public const string FileName = "WardhelmData.dat";

    public string path { get; private set; } = "";

    protected override void Awake() => path = DataFolder.Combine(FileName);

    public void CreateDataFile(string[] chaptersName, string[] chaptersAddName) => Preferences.SetInt(WardhelmKeys.FirstLaunch, 1);

    /// <summary>Nothing to keep: the record has no fields.</summary>
    public void SaveGame()
    {
    }

    /// <summary>Nothing to read: the record has no fields.</summary>
    public void LoadGame(string[] chaptersName, string[] chaptersAddName)
    {
    }
}
