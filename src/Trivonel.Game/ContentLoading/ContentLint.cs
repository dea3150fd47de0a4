/*
 * Reads the shipped content and gathers its faults in one list, so a bad file does not hide the
 * faults of the next. RunAtLoad logs the result of Run, which loads the string tables and the
 * catalogue first because later checks compare against them. Most files go through Checked, which
 * turns a loader's content errors and logged warnings into problems and returns null when a
 * content error stopped the load; the section methods then skip what depends on that file. Run
 * does not walk the Files list, so a new data file needs a call in Run as well as its entry there.
 */
using System.Collections.Concurrent;
using Trivonel.Engine.Core;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Arcade.MiniGames.Flapper;
using Trivonel.Game.Arcade.MiniGames.Jumper;
using Trivonel.Game.Arcade.MiniGames.Paddle;
using Trivonel.Game.Arcade.MiniGames.Runner;
using Trivonel.Game.Horror.Companions;
using Trivonel.Game.Horror.Content;
using Trivonel.Game.Arcade.MiniGames.MazeChase;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Battle.Projectiles;
using Trivonel.Game.Modes.RedLight;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Boxes;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Hub.Shop;
using Trivonel.Game.Modes.TeamBattle;
using Trivonel.Game.Services.GiftCodes;
using Trivonel.Game.Ui;

namespace Trivonel.Game.ContentLoading;

/// <summary>
/// Checks every data file under Content/ with one policy: each fault is a <see cref="ContentProblem"/> (file, path,
/// what). It reads each file strictly, runs the loaders' own checks (what they would warn about at play time is a
/// fault here) and ties the localisation keys the content names to the string tables. Run at load and by a test.
/// </summary>
public static class ContentLint
{
    /// <summary>The files the lint reads; every data file under Content/ must be one of them or a string table.</summary>
    public static readonly string[] Files =
    [
        "build-settings.json", "Localization/Locales.json",
        CatalogueLoader.ShapesFile, CatalogueLoader.CatalogueFile, CatalogueLoader.BundlesFile, CatalogueLoader.NpcGradientsFile,
        WeaponListSO.FileName, BoxesLoader.File, PremiumGrants.FileName, "Services/embedded-server.json",
        ArcadeFiles.Fighters, ArcadeFiles.Backgrounds, ArcadeFiles.Avatars, ArcadeFiles.Pass, ArcadeFiles.Loading,
        JumperTuning.File, MazeTuning.File, RunnerTuning.File, TennisTuning.File, FlapperTuning.File,
        HorrorChapters.File, .. DialogueFiles.Shipped,
        GameRewardSO.FileName, NamesNPC.FileName,
        ProjectileTuning.File,
        RedLightTuning.File,
        Modes.Parkour.ParkourTuning.File, Modes.Sandbox.SceneSettingsSO.File,
        Modes.GlassBridge.GlassBridgeTuning.File,
        Modes.Quiz.CharacterDatabase.File, .. Modes.Quiz.CharacterDatabase.VoiceFiles,
    ];

    // Content is read-only while the game runs, so one lint per content folder and process is enough.
    private static readonly ConcurrentDictionary<string, IReadOnlyList<ContentProblem>> done = new(StringComparer.Ordinal);

    /// <summary>Lints the current content folder once per process and logs each fault as an error.</summary>
    public static void RunAtLoad()
    {
        // The lint result is kept per content path, but the logging is not: another call with the
        // same path logs the stored faults again without reading the files. An edit made after the
        // first call is therefore not noticed here, while a direct call to Run reads afresh.
        foreach (var problem in done.GetOrAdd(Application.contentPath, _ => Run()))
        {
            Log.Error("Content: " + problem);
        }
    }

    /// <summary>Every fault of the current content folder.</summary>
    public static IReadOnlyList<ContentProblem> Run()
    {
        var problems = new List<ContentProblem>();
        // The tables come first because the key checks below need them; faults in the tables
        // themselves go into the same list.
        var tables = StringTables.Read(problems);
        // May be null after a content error. The catalogue's own check is then skipped, but boxes
        // and grants are still examined as far as they can be without it.
        var catalogue = Checked(CatalogueLoader.CatalogueFile, problems, CatalogueLoader.Load);
        Checked(WeaponListSO.FileName, problems, WeaponListSO.Load);
        if (catalogue is not null)
        {
            Catalogue(catalogue, tables, problems);
        }
        Boxes(catalogue, tables, problems);
        Grants(catalogue, problems);
        Arcade(tables, problems);
        // Tuning files are checked twice: the strict read reports what does not fit the record,
        // and the file's own Load adds what it would complain about in play. Nothing removes
        // duplicates, so one fault can be listed by both.
        Checked(JumperTuning.File, problems, () => ContentFile.Load<JumperTuning>(JumperTuning.File));
        Checked(JumperTuning.File, problems, JumperTuning.Load);
        Checked(MazeTuning.File, problems, () => ContentFile.Load<MazeTuning>(MazeTuning.File));
        Checked(MazeTuning.File, problems, MazeTuning.Load);
        Checked(RunnerTuning.File, problems, () => ContentFile.Load<RunnerTuning>(RunnerTuning.File));
        Checked(RunnerTuning.File, problems, RunnerTuning.Load);
        Checked(TennisTuning.File, problems, () => ContentFile.Load<TennisTuning>(TennisTuning.File));
        Checked(TennisTuning.File, problems, TennisTuning.Load);
        Checked(FlapperTuning.File, problems, () => ContentFile.Load<FlapperTuning>(FlapperTuning.File));
        Checked(FlapperTuning.File, problems, FlapperTuning.Load);
        Horror(tables, problems);
        Dialogues(problems);
        Quiz(tables, problems);
        Checked(GameRewardSO.FileName, problems, GameRewardSO.Load);
        Checked(NamesNPC.FileName, problems, NamesNPC.Load);
        Checked(ProjectileTuning.File, problems, () => ContentFile.Load<ProjectileTuning>(ProjectileTuning.File));
        Checked(ProjectileTuning.File, problems, ProjectileTuning.Load);
        Checked(RedLightTuning.File, problems, () => ContentFile.Load<RedLightTuning>(RedLightTuning.File));
        Checked(RedLightTuning.File, problems, RedLightTuning.Load);
        Checked(Modes.Parkour.ParkourTuning.File, problems, () => ContentFile.Load<Modes.Parkour.ParkourTuning>(Modes.Parkour.ParkourTuning.File));
        Checked(Modes.Parkour.ParkourTuning.File, problems, Modes.Parkour.ParkourTuning.Load);
        Checked(Modes.Sandbox.SceneSettingsSO.File, problems, Modes.Sandbox.SceneSettingsSO.Load);
        // The typed read is kept this time because its sky names are localisation keys; if it
        // fails, the key check is left out and only the read's fault is reported.
        if (Checked(Modes.Sandbox.SceneSettingsSO.File, problems, () => ContentFile.Load<Modes.Sandbox.SceneSettingsSO.SkiesFile>(Modes.Sandbox.SceneSettingsSO.File)) is { } skies)
        {
            for (var i = 0; i < skies.skies.Count; i++)
            {
                Key(tables, Modes.ModeTexts.Table, skies.skies[i].name, Modes.Sandbox.SceneSettingsSO.File, $"$.skies[{i}].name", problems);
            }
        }
        return problems;
    }

    /// <summary>
    /// Walks category, type and item by position so that a fault can name its place. The category's
    /// position is cast to RenderFolder to get the name used in the path, so the order of the
    /// categories has to match the values of that enumeration.
    /// </summary>
    private static void Catalogue(CharacterMeshSO catalogue, StringTables tables, List<ContentProblem> problems)
    {
        foreach (var (types, c) in catalogue.categories.Select((t, i) => (t, i)))
        {
            foreach (var (type, t) in types.Select((t, i) => (t, i)))
            {
                foreach (var (item, i) in type.meshList.Select((m, i) => (m, i)))
                {
                    // An item with an empty localName asks for no translation and is passed over;
                    // for the others, Missing gives the reason or null when the key is there.
                    if (item.localName.Length > 0 && tables.Missing(ProductCard.NameTable, item.localName) is { } why)
                    {
                        problems.Add(new ContentProblem(CatalogueLoader.CatalogueFile, $"$.{(RenderFolder)c}[{t}].meshList[{i}].localName", why));
                    }
                }
            }
        }
    }

    /// <summary>
    /// Works in two stages: the file must read as JSON before Build turns it into box kinds, and a
    /// content error in either one ends the check, since there would be no items to look at.
    /// </summary>
    private static void Boxes(CharacterMeshSO? catalogue, StringTables tables, List<ContentProblem> problems)
    {
        if (Checked(BoxesLoader.File, problems, () => ContentFile.Load<BoxesFile>(BoxesLoader.File)) is not { } file)
        {
            return;
        }
        if (Checked(BoxesLoader.File, problems, () => BoxesLoader.Build(file, catalogue)) is not { } kinds)
        {
            return;
        }
        for (var k = 0; k < kinds.Count; k++)
        {
            for (var r = 0; r < kinds[k].rarities.Count; r++)
            {
                var items = kinds[k].rarities[r].items;
                for (var i = 0; i < items.Count; i++)
                {
                    // Box and rarity are given by their position in the built list and the item by
                    // its tag, for example $.boxes[0].rarities[2].items['tag'].
                    var path = $"$.boxes[{k}].rarities[{r}].items['{items[i].tag}']";
                    Key(tables, ProductCard.NameTable, items[i].displayName, BoxesLoader.File, path + ".displayName", problems);
                    Key(tables, Texts.MenuTable, items[i].description, BoxesLoader.File, path + ".description", problems);
                }
            }
        }
    }

    /// <summary>
    /// Checks ids and amounts even without a catalogue; only the item names need one.
    /// </summary>
    private static void Grants(CharacterMeshSO? catalogue, List<ContentProblem> problems)
    {
        if (Checked(PremiumGrants.FileName, problems, () => ContentFile.Load<PremiumGrants>(PremiumGrants.FileName)) is not { } grants)
        {
            return;
        }
        // Null when the catalogue did not load, which turns the name check off; an empty set would
        // instead report every granted item as unknown. Names are compared exactly, including
        // case.
        var names = catalogue?.AllItems().Select(i => i.name).ToHashSet(StringComparer.Ordinal);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var g = 0; g < grants.grants.Count; g++)
        {
            var grant = grants.grants[g];
            // Add returns false for an id seen before, so the fault is placed at the later grant:
            // with the ids a, b, a it is $.grants[2].id. An amount of 0 passes the next check.
            if (!ids.Add(grant.id))
            {
                problems.Add(new ContentProblem(PremiumGrants.FileName, $"$.grants[{g}].id", $"the id '{grant.id}' is used twice"));
            }
            if (grant.didazazo < 0)
            {
                problems.Add(new ContentProblem(PremiumGrants.FileName, $"$.grants[{g}].didazazo", $"{grant.didazazo} is below 0"));
            }
            for (var i = 0; i < grant.items.Count; i++)
            {
                if (names is not null && !names.Contains(grant.items[i]))
                {
                    problems.Add(new ContentProblem(PremiumGrants.FileName, $"$.grants[{g}].items[{i}]", $"'{grant.items[i]}' is not a catalogue item"));
                }
            }
        }
    }

    /// <summary>
    /// The five strict reads only collect faults, and their results are dropped. The key checks use
    /// the catalogue that ArcadeCatalogue.Load puts together; warnings logged during that load are
    /// listed under the fighters file, while a ContentError keeps the file it names.
    /// </summary>
    private static void Arcade(StringTables tables, List<ContentProblem> problems)
    {
        Checked(ArcadeFiles.Fighters, problems, () => ContentFile.Load<ArcadeFiles.FightersFile>(ArcadeFiles.Fighters));
        Checked(ArcadeFiles.Backgrounds, problems, () => ContentFile.Load<ArcadeFiles.BackgroundsFile>(ArcadeFiles.Backgrounds));
        Checked(ArcadeFiles.Avatars, problems, () => ContentFile.Load<ArcadeFiles.AvatarsFile>(ArcadeFiles.Avatars));
        Checked(ArcadeFiles.Pass, problems, () => ContentFile.Load<ArcadeFiles.PassFile>(ArcadeFiles.Pass));
        Checked(ArcadeFiles.Loading, problems, () => ContentFile.Load<ArcadeFiles.LoadingFile>(ArcadeFiles.Loading));
        if (Checked(ArcadeFiles.Fighters, problems, ArcadeCatalogue.Load) is not { } arcade)
        {
            return;
        }
        foreach (var (fighter, i) in arcade.fightersListSO.All().Select((f, i) => (f, i)))
        {
            // A fighter needs two texts, one under its nameID and one under the same key with
            // "_desc" added. The number is the position in All(), so the place is written in words
            // and not as a JSON path.
            Key(tables, ArcadeCatalogue.FighterTable, fighter.nameID, ArcadeFiles.Fighters, $"fighter {i} '{fighter.nameID}'.nameID", problems);
            Key(tables, ArcadeCatalogue.FighterTable, fighter.nameID + "_desc", ArcadeFiles.Fighters, $"fighter {i} '{fighter.nameID}'.nameID (its description)", problems);
        }
        for (var t = 0; t < arcade.loading.tips.Count; t++)
        {
            Key(tables, ArcadeCatalogue.Table, arcade.loading.tips[t], ArcadeFiles.Loading, $"$.tips[{t}]", problems);
        }
    }

    /// <summary>
    /// Character names are localisation keys, so a name that reads well in the file is still a
    /// fault if the quiz table lacks it.
    /// </summary>
    private static void Quiz(StringTables tables, List<ContentProblem> problems)
    {
        if (Checked(Modes.Quiz.CharacterDatabase.File, problems, Modes.Quiz.CharacterDatabase.Read) is not { } characters)
        {
            return;
        }
        for (var i = 0; i < characters.Length; i++)
        {
            Key(tables, Modes.Quiz.CharacterDatabase.Table, characters[i].name, Modes.Quiz.CharacterDatabase.File, $"$.characters[{i}].name", problems);
        }
    }

    private static void Horror(StringTables tables, List<ContentProblem> problems)
    {
        if (Checked(HorrorChapters.File, problems, HorrorChapters.Load) is not { } file)
        {
            return;
        }
        // Both chapter lists get the same checks, and the list's name goes into the path, as in
        // $.additional[0].difficulty. The difficulty is a localisation key too, not free text.
        foreach (var (list, chapters) in new[] { ("chapters", file.chapters), ("additional", file.additional) })
        {
            for (var i = 0; i < chapters.Count; i++)
            {
                Key(tables, HorrorText.Table, chapters[i].name, HorrorChapters.File, $"$.{list}[{i}].name", problems);
                Key(tables, HorrorText.Table, chapters[i].difficulty, HorrorChapters.File, $"$.{list}[{i}].difficulty", problems);
            }
        }
    }

    /// <summary>Every dialogue file reads to the end, each picture it names exists.</summary>
    private static void Dialogues(List<ContentProblem> problems)
    {
        // Holds only empty slots, one for each companion picture, so the reader gets an array of
        // the right length without any picture being made.
        var pictures = new Engine.Rendering.Sprite?[Trivonel.Game.Horror.World.CompanionArt.PictureCount];
        foreach (var file in DialogueFiles.Shipped)
        {
            var path = ContentFile.PathOf(file);
            // Read returns null for a good file and otherwise the text of the fault. This does not
            // go through Checked, so a missing file is tested for here, and an exception from
            // reading the file would end the whole lint.
            var fault = File.Exists(path) ? DialogueReader.Read(File.ReadAllText(path), pictures, []) : "the file is missing";
            if (fault is not null)
            {
                problems.Add(new ContentProblem(file, "", fault));
            }
        }
    }

    /// <summary>
    /// Adds a problem only when Missing returns a reason. The file and path do not affect the
    /// lookup; they tell the reader of the report where the key was used.
    /// </summary>
    private static void Key(StringTables tables, string table, string key, string file, string path, List<ContentProblem> problems)
    {
        if (tables.Missing(table, key) is { } why)
        {
            problems.Add(new ContentProblem(file, path, why));
        }
    }

    /// <summary>
    /// Runs a loader: a content error, and every warning or error it logs on this thread, is a fault of the file.
    /// </summary>
    private static T? Checked<T>(string file, List<ContentProblem> problems, Func<T> load) where T : class
    {
        // Log.Written is shared by the whole process, so the thread is remembered to keep messages
        // from work elsewhere out of this file's faults. It also means that only this thread adds
        // to the list, which needs no lock.
        var thread = Environment.CurrentManagedThreadId;
        var logged = new List<string>();
        void Seen(LogEntry e)
        {
            // Anything other than Info counts as a fault, so a loader that logs a new warning
            // makes its file fail the lint.
            if (e.Level != LogLevel.Info && Environment.CurrentManagedThreadId == thread)
            {
                logged.Add(e.Message);
            }
        }
        Log.Written += Seen;
        try
        {
            // The finally block runs before the caller gets this value, so a result that is not
            // null can still have added problems from logged warnings.
            return load();
        }
        catch (ContentError e)
        {
            // Uses the file named by the error, which can differ from the one passed in when a
            // loader reads several. Other kinds of exception are not caught: they pass through the
            // finally block and end Run.
            problems.Add(new ContentProblem(e.file, e.path, e.what));
            return null;
        }
        finally
        {
            // Unsubscribing must happen on failure too, or the handler would stay attached and go
            // on collecting messages after this load. Logged messages have no path and are added
            // after a caught content error.
            Log.Written -= Seen;
            problems.AddRange(logged.Select(m => new ContentProblem(file, "", m)));
        }
    }
}
