using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.Storage.Nrbf;

namespace Trivonel.Game.Hub;

/// <summary>
/// Owns the hub save record: the balance, the owned items, the premium grants and used gift codes, the
/// no-ads flag and the first launch date. Every change is written at once, whole, crash-safely, with the
/// previous record kept as a backup. It keeps working after its scene is gone, so other scenes can still
/// pay rewards into it.
/// </summary>
public class DataManager : Behaviour
{
    public const string FileName = "GameData.dat";

    /// <summary>The library name the hub record has always been written under.</summary>
    public const string RecordLibrary = "Trivonel.Game";

    public const string FirstLaunchKey = "FirstLaunch";

    public const int StartingDidazazo = 100;

    public const string FirstBundle = "Zerevu_Bundle";

    private static readonly NrbfSerializer<SaveData> serializer = new(RecordLibrary);

    public MenuManager? menuManager;
    public int vivozadCount;
    public bool noAds;
    public DateTime firstLaunchDate;
    public Dictionary<string, bool> productInventory = new();
    public Dictionary<string, bool> nonConsumProduct = new();
    public Dictionary<string, bool> giftCodes = new();
    public string path = "";

    /// <summary>Whether a save waits until the record is on the disk; a power cut then loses nothing saved.</summary>
    public bool flushToDisk = true;

    private RecordFile<SaveData>? file;
    private bool holdSaves;
    private bool saveAsked;

    private RecordFile<SaveData> record => file is not null && file.Path == path ? file : file = new RecordFile<SaveData>(path, serializer, DataFolder.IsWritable);

    /// <summary>The record's file when saves stopped this run (a folder in its place, a failed save), or null.</summary>
    public string? notSavedTo => file?.NotSavedTo;

    protected override void Awake() => path = DataFolder.Combine(FileName);

    /// <summary>
    /// Where a save record that could not be read, with no readable backup, was kept; the player then starts
    /// with a new profile and the menu says so. Null when nothing was lost.
    /// </summary>
    public string? unreadableRecordKeptAs { get; private set; }

    /// <summary>
    /// The record's part of the hub start: loads it, or on the first launch creates it with the starting balance
    /// and the first bundle owned. Returns true when it was created, so the caller dresses the player in that
    /// bundle. A record that exists is never replaced by a new one, even when the preferences were cleared; one
    /// that cannot be read (and has no readable backup) is kept aside and a new player's profile takes its place.
    /// The caller runs <see cref="CheckInventory"/> next, both inside <see cref="SaveOnce"/>.
    /// </summary>
    public bool LoadOrCreate(IInventoryCatalogue catalogue)
    {
        if (Preferences.GetInt(FirstLaunchKey) == 1)
        {
            if (LoadGame() != RecordSource.Unreadable)
            {
                Log.Info($"Loaded | {productInventory.Count}");
                return false;
            }
        }
        else if (record.Exists && Load() is RecordSource.Main or RecordSource.Backup)
        {
            Log.Warning($"The preference \"{FirstLaunchKey}\" was missing but a save record exists; it was loaded and kept instead of being replaced.");
            Preferences.SetInt(FirstLaunchKey, 1);
            Log.Info($"Loaded | {productInventory.Count}");
            return false;
        }
        if (unreadableRecordKeptAs is not null)
        {
            Log.Warning($"Nothing of the save record could be read; the player starts with a new profile (the old record is kept as '{unreadableRecordKeptAs}').");
        }
        Log.Info($"First | {productInventory.Count}");
        CreateDataFile(catalogue);
        vivozadCount = StartingDidazazo;
        productInventory[FirstBundle] = true;
        SaveGame();
        return true;
    }

    /// <summary>
    /// Runs several changes with one save at the end instead of one per change, so a crash in between leaves the
    /// record as it was or with every change, never with some. Inside, <see cref="SaveGame"/> only asks for the
    /// save; nested calls join the outer one.
    /// </summary>
    public void SaveOnce(Action changes)
    {
        if (holdSaves)
        {
            changes();
            return;
        }
        holdSaves = true;
        try
        {
            changes();
        }
        finally
        {
            holdSaves = false;
        }
        if (saveAsked)
        {
            SaveGame();
        }
    }

    /// <summary>A fresh inventory of the catalogue's items, none owned, and every premium grant not yet received.</summary>
    public void CreateDataFile(IInventoryCatalogue catalogue)
    {
        productInventory = new Dictionary<string, bool>();
        AddNames(catalogue, IInventoryCatalogue.BodyParts, skipFirstOfEachList: false);
        // The first accessory of each type list is "no accessory", which nobody owns.
        AddNames(catalogue, IInventoryCatalogue.Accessories, skipFirstOfEachList: true);
        AddNames(catalogue, IInventoryCatalogue.SkinColours, skipFirstOfEachList: false);
        AddNames(catalogue, IInventoryCatalogue.Bundles, skipFirstOfEachList: false);
        foreach (var grant in catalogue.PremiumGrantIds)
        {
            nonConsumProduct.TryAdd(grant, false);
        }
        SaveGame();
        Preferences.SetInt(FirstLaunchKey, 1);
    }

    public void SaveGame()
    {
        if (holdSaves)
        {
            saveAsked = true;
            return;
        }
        saveAsked = false;
        record.Save(new SaveData
        {
            vivozadCount = vivozadCount,
            noAds = noAds,
            firstLaunchDate = firstLaunchDate,
            productInventory = productInventory,
            nonConsumProduct = nonConsumProduct,
            giftCodes = giftCodes,
        }, flushToDisk);
    }

    /// <summary>
    /// Reads the record (from its backup when the file is missing or unreadable) and writes it straight back,
    /// so the file always has every member. With nothing readable the members stay as they are.
    /// </summary>
    public RecordSource LoadGame()
    {
        var source = Load();
        if (source == RecordSource.Missing)
        {
            Log.Error("There is no save data!");
        }
        return source;
    }

    /// <summary>
    /// Adds every catalogue item missing from the inventory (items added by a later version) as not owned,
    /// and saves once if anything was added.
    /// </summary>
    public void CheckInventory(IInventoryCatalogue catalogue)
    {
        var added = false;
        for (var category = 0; category < IInventoryCatalogue.CategoryCount; category++)
        {
            foreach (var list in catalogue.ItemNames(category))
            {
                foreach (var name in list)
                {
                    if (productInventory.TryAdd(name, false))
                    {
                        Log.Info("Key not found | " + name);
                        added = true;
                    }
                }
            }
        }
        if (added)
        {
            SaveGame();
        }
    }

    private RecordSource Load()
    {
        var load = record.Load();
        var data = load.Record;
        if (data is null)
        {
            unreadableRecordKeptAs = load.KeptAside;
            return load.Source;
        }
        if (load.MissingMembers.Count > 0)
        {
            Log.Info($"The save record was written by an older version without {string.Join(", ", load.MissingMembers)}; they start empty and are written now.");
        }
        vivozadCount = data.vivozadCount;
        noAds = data.noAds;
        firstLaunchDate = data.firstLaunchDate;
        productInventory = data.productInventory;
        nonConsumProduct = data.nonConsumProduct;
        giftCodes = data.giftCodes;
        SaveGame();
        return load.Source;
    }

    private void AddNames(IInventoryCatalogue catalogue, int category, bool skipFirstOfEachList)
    {
        foreach (var list in catalogue.ItemNames(category))
        {
            foreach (var name in skipFirstOfEachList ? list.Skip(1) : list)
            {
                productInventory.TryAdd(name, false);
            }
        }
    }
}
