/*
 * Runs the content checker over the shipped files and over copies damaged on purpose, and checks
 * that the code's translation keys exist. A damage test copies the content to a temporary folder,
 * changes one place, and lints the copy, so the shipped files are only read. Lint and Tables each
 * start a host on the given folder and close it before returning. The key tests pair CodeKeys,
 * which finds table and key in source text, with StringTables, which says whether the entry
 * exists.
 */
using System.Text.RegularExpressions;
using Trivonel.Game.ContentLoading;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Content;

public class ContentLintTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Content");
    /// <summary>
    /// A new folder for each test, as the class is created anew for each one; Dispose removes it
    /// with all it holds.
    /// </summary>
    private readonly string copy = Directory.CreateTempSubdirectory("trivonel-content-").FullName;

    public void Dispose() => Directory.Delete(copy, true);

    private static IReadOnlyList<ContentProblem> Lint(string contentPath)
    {
        using var host = TestHost.Start(contentPath: contentPath);
        return ContentLint.Run();
    }

    [Fact]
    public void The_shipped_content_has_no_problem_and_every_file_under_it_is_linted()
    {
        Assert.Empty(Lint(Shipped).Select(p => p.ToString()));
        // Made relative and given forward slashes, the form in which ContentLint lists its files.
        // String tables are left out of this comparison.
        var files = Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Shipped, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith(StringTables.Folder + "/", StringComparison.Ordinal));
        // Fails for a file that exists but is not on the checker's list, so new content must be
        // added to that list.
        Assert.Empty(files.Except(ContentLint.Files));
    }

    /// <summary>
    /// Most cases report the damaged file itself. In the last one the string table is edited but
    /// the problem belongs to Arcade/fighters.json, whose description key no longer finds its
    /// entry.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> Faults => new()
    {
        // file, text to replace, replacement, expected file, expected path, expected what
        { "Catalogue/shapes.json", "\"shapes\"", "\"shapez\"", "Catalogue/shapes.json", "$", "shapez" },
        { "Battle/weapons.json", "\"weapones\"", "\"weapons\"", "Battle/weapons.json", "$", "weapons" },
        { "Services/premium-grants.json", "\"Friday_bundle\"", "\"Fryday_bundle\"", "Services/premium-grants.json", "$.grants[1].items[0]", "'Fryday_bundle' is not a catalogue item" },
        { "Services/premium-grants.json", "\"didazazo\": 500", "\"didazazo\": \"500\"", "Services/premium-grants.json", "$.grants[1].didazazo", "" },
        { "Localization/Tables/ArcadeFighters.json", "_desc\"", "_dsc\"", "Arcade/fighters.json", "(its description)", "has no entry" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_mistyped_field_value_or_key_is_a_problem_naming_the_file_the_path_and_what_is_wrong(string file, string find, string replace, string expectedFile, string expectedPath, string expectedWhat)
    {
        CopyContent();
        var path = Path.Combine(copy, file);
        var text = File.ReadAllText(path);
        // If the shipped text changes and no longer holds the sought words, this fails with a
        // clear message instead of at the slicing below.
        Assert.Contains(find, text, StringComparison.Ordinal);
        // Only the first occurrence is replaced, so the expected path has to name that place.
        var at = text.IndexOf(find, StringComparison.Ordinal);
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);

        var problems = Lint(copy);

        Assert.Contains(problems, p => p.file == expectedFile && p.path.Contains(expectedPath, StringComparison.Ordinal) && p.what.Contains(expectedWhat, StringComparison.Ordinal));
    }

    [Fact]
    public void A_drop_description_naming_no_entry_of_its_table_is_a_problem_of_the_boxes_file()
    {
        CopyContent();
        var path = Path.Combine(copy, "Hub/boxes.json");
        var text = File.ReadAllText(path);
        var at = text.IndexOf("\"tag\"", StringComparison.Ordinal);
        // Put in front of the first "tag", the new field lands in the same object as that tag, and
        // its trailing comma keeps the JSON valid.
        File.WriteAllText(path, text[..at] + "\"description\": \"Drop_typeMeshLst\", " + text[at..]);

        var problem = Assert.Single(Lint(copy));

        Assert.Equal("Hub/boxes.json", problem.file);
        // The item's key inside the path is left open, so only what comes before and after it is
        // compared.
        Assert.StartsWith("$.boxes[0].rarities[0].items['", problem.path, StringComparison.Ordinal);
        Assert.EndsWith(".description", problem.path, StringComparison.Ordinal);
        Assert.Equal("string table 'Menu' has no entry 'Drop_typeMeshLst'", problem.what);
    }

    [Fact]
    public void A_broken_file_logs_one_error_per_problem_at_load()
    {
        CopyContent();
        File.WriteAllText(Path.Combine(copy, "Services/premium-grants.json"), "{ \"grants\": [ { \"id\": \"a\", \"items\": [\"Nope\"] } ] }");

        // Registering the game's scenes makes the content load with the host. The error has to be
        // announced with Expect, as it is part of this test.
        using var host = TestHost.Start(contentPath: copy, register: GameScenes.Register)
            .Expect("Content: Services/premium-grants.json: $.grants[0].items[0]: 'Nope' is not a catalogue item");

        Assert.Single(host.log, e => e.Message.StartsWith("Content: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Copies without overwriting, so it works once per test, into the folder that is still empty.
    /// The damage must come after it.
    /// </summary>
    private void CopyContent()
    {
        foreach (var file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    [Fact]
    public void Every_key_the_code_names_is_an_entry_of_the_table_it_is_bound_to()
    {
        // Five levels up from the output folder is the repository root, so the test needs the
        // sources beside it and an output path of the usual depth.
        var source = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Trivonel.Game"));
        var uses = Directory.GetFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal))
            .SelectMany(f => CodeKeys.In(Path.GetRelativePath(source, f), File.ReadAllText(f)))
            .ToList();
        var tables = Tables(Shipped);

        // Guards against an empty success: if the pattern stopped matching the code, no key would
        // be found and the next check would pass.
        Assert.True(uses.Count > 20, $"only {uses.Count} keys were found in the code");
        // Missing gives null for an entry that exists and otherwise the message, which is shown
        // with file and line.
        Assert.Empty(uses.Where(u => tables.Missing(u.table, u.key) is not null).Select(u => $"{u.file}:{u.line}: {tables.Missing(u.table, u.key)}"));
    }

    /// <summary>
    /// The cases cover the ways a table can be named: a constant of another type, a literal, and a
    /// constant declared in the same source. An expected null means that the key is found.
    /// </summary>
    [Theory]
    [InlineData("""new LocalizedString(Texts.MenuTable, "RarityEpic")""", null)]
    [InlineData("""new LocalizedString(ProductCardBuilder.Table, "RarityEpic")""", "string table 'Shop' has no entry 'RarityEpic'")]
    [InlineData("""new LocalizedString("Menu", "RarityEpik")""", "string table 'Menu' has no entry 'RarityEpik'")]
    [InlineData("""private const string Table = "Manu"; void F() => Texts.Localize(text, Table, "RarityEpic");""", "string table 'Manu' does not exist (entry 'RarityEpic')")]
    public void A_key_bound_to_a_mistyped_table_or_a_mistyped_key_is_found(string code, string? problem)
    {
        var tables = Tables(Shipped);

        var use = Assert.Single(CodeKeys.In("Snippet.cs", code));

        Assert.Equal(problem, tables.Missing(use.table, use.key));
    }

    /// <summary>
    /// The tables are used after this host is closed, so they must hold all they need once read. A
    /// problem while reading fails at once, before it can pass for a missing key.
    /// </summary>
    private static StringTables Tables(string contentPath)
    {
        using var host = TestHost.Start(contentPath: contentPath);
        var problems = new List<ContentProblem>();
        var tables = StringTables.Read(problems);
        Assert.Empty(problems);
        return tables;
    }
}
