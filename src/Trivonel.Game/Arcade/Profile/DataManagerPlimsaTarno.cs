using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.Storage.Nrbf;
using Trivonel.Game.Arcade.Menu;

namespace Trivonel.Game.Arcade.Profile;

/// <summary>
/// Owns the arcade save record: both currencies, the statistics, the fighters, the redeemed gift codes, the
/// bought backgrounds and the collected pass levels. Every change is written at once, whole and crash-safely,
/// with the previous record kept as a backup; a record that cannot be read is kept aside, never overwritten.
/// </summary>
public sealed class DataManagerPlimsaTarno : Behaviour
{
    public const string FileName = "PlimsaTarnoData.dat";
    public const int StartingGems = 50;
    public const int PassLevels = 20;

    /// <summary>The library name the arcade record is written under, the same as the hub record's.</summary>
    public const string RecordLibrary = "Trivonel.Game";

    private static readonly NrbfSerializer<SaveData_PlimsaTarno> serializer = new(RecordLibrary);

    public AllScript? allScript;
    public int gems;
    public int coins;
    public int countOpenChests;
    public int countCoinsEarned;
    public int countGemsEarned;
    public int countAdsViewed;
    public Dictionary<string, bool> fighters = new();
    public Dictionary<string, bool> giftCodes = new();
    public Dictionary<int, bool> backgrounds = new();
    public Dictionary<int, bool> plimsaPass = new();
    public string path = "";

    /// <summary>Whether a save waits until the record is on the disk.</summary>
    public bool flushToDisk = true;

    private RecordFile<SaveData_PlimsaTarno>? file;

    private RecordFile<SaveData_PlimsaTarno> record => file is not null && file.Path == path ? file : file = new RecordFile<SaveData_PlimsaTarno>(path, serializer, DataFolder.IsWritable);

    /// <summary>Where an unreadable record was kept when the section had to start over; null otherwise.</summary>
    public string? keptAside { get; private set; }

    protected override void Awake() => path = DataFolder.Combine(FileName);

    /// <summary>
    /// Loads the record, or creates it when none exists. A readable file is loaded even when the preference
    /// that marks it is missing; an unreadable one (and its unreadable backup) is kept aside and a new record
    /// started, with <see cref="keptAside"/> naming the old file. The consistency check follows.
    /// </summary>
    public void LoadOrCreate(IReadOnlyList<string> fighterIds, int backgroundCount)
    {
        var before = AsideFiles();
        var load = record.Load();
        if (load.Record is { } data)
        {
            if (!Preferences.HasKey(ArcadeKeys.Record))
            {
                Log.Warning($"The preference \"{ArcadeKeys.Record}\" was missing but an arcade record exists; it was loaded and kept instead of being replaced.");
                Preferences.SetInt(ArcadeKeys.Record, 1);
            }
            Copy(data);
            SaveGame();
        }
        else if (load.Source == RecordSource.Unreadable)
        {
            keptAside = AsideFiles().Except(before).Order(StringComparer.Ordinal).LastOrDefault() ?? path;
            Log.Error($"The arcade record could not be read; a new one was started and the old file was kept as '{keptAside}'.");
            Create(fighterIds, backgroundCount);
        }
        else if (Preferences.HasKey(ArcadeKeys.Record))
        {
            Log.Error("There is no save data!");
        }
        else
        {
            Create(fighterIds, backgroundCount);
        }
        CheckConsistency(fighterIds, backgroundCount);
    }

    public void SaveGame() => record.Save(new SaveData_PlimsaTarno
    {
        gems = gems,
        coins = coins,
        countOpenChests = countOpenChests,
        countCoinsEarned = countCoinsEarned,
        countGemsEarned = countGemsEarned,
        countAdsViewed = countAdsViewed,
        fighters = fighters,
        giftCodes = giftCodes,
        backgrounds = backgrounds,
        plimsaPass = plimsaPass,
    }, flushToDisk);

    /// <summary>Whether the pass level's reward was collected; a level the map lacks reads as not collected.</summary>
    public bool PassCollected(int level) => plimsaPass.GetValueOrDefault(level);

    public bool FighterCollected(string nameID) => fighters.GetValueOrDefault(nameID);

    /// <summary>Background 0 is always free; the others once bought.</summary>
    public bool BackgroundOpen(int index) => index == 0 || backgrounds.GetValueOrDefault(index);

    /// <summary>Adds, as not collected or not bought, every fighter, background and built-in code the record lacks; saves once if any.</summary>
    public void CheckConsistency(IReadOnlyList<string> fighterIds, int backgroundCount)
    {
        var added = false;
        foreach (var id in fighterIds)
        {
            if (fighters.TryAdd(id, false))
            {
                Log.Info("New Fighter | " + id);
                added = true;
            }
        }
        for (var i = 0; i < backgroundCount; i++)
        {
            if (backgrounds.TryAdd(i, false))
            {
                Log.Info("New BG | " + i);
                added = true;
            }
        }
        foreach (var code in ArcadeGiftCodes.codes)
        {
            if (giftCodes.TryAdd(code, false))
            {
                Log.Info("New gift code | " + code);
                added = true;
            }
        }
        if (added)
        {
            SaveGame();
        }
    }

    private void Create(IReadOnlyList<string> fighterIds, int backgroundCount)
    {
        gems = StartingGems;
        coins = countOpenChests = countCoinsEarned = countGemsEarned = countAdsViewed = 0;
        fighters = fighterIds.Distinct().ToDictionary(id => id, _ => false);
        backgrounds = Enumerable.Range(0, backgroundCount).ToDictionary(i => i, _ => false);
        giftCodes = ArcadeGiftCodes.codes.ToDictionary(c => c, _ => false);
        plimsaPass = Enumerable.Range(0, PassLevels).ToDictionary(i => i, _ => false);
        SaveGame();
        Preferences.SetInt(ArcadeKeys.Record, 1);
    }

    private void Copy(SaveData_PlimsaTarno data)
    {
        gems = data.gems;
        coins = data.coins;
        countOpenChests = data.countOpenChests;
        countCoinsEarned = data.countCoinsEarned;
        countGemsEarned = data.countGemsEarned;
        countAdsViewed = data.countAdsViewed;
        fighters = data.fighters;
        giftCodes = data.giftCodes;
        backgrounds = data.backgrounds;
        plimsaPass = data.plimsaPass;
    }

    private string[] AsideFiles()
    {
        var folder = Path.GetDirectoryName(path);
        return folder is not null && Directory.Exists(folder) ? Directory.GetFiles(folder, Path.GetFileName(path) + ".unreadable-*") : [];
    }
}
