/*
 * Checks how a LocalizedString fills the named places of its text from values, nested strings and
 * provider functions. Each test builds strings on the fixture tables, sets arguments and compares
 * the result of GetLocalizedString, which works the text out anew on each call. Problems such as a
 * missing argument, a throwing provider or endless nesting must still give a readable text, and
 * the tests check that repeated reads do not repeat the warning.
 */
using System.Globalization;
using Trivonel.Engine.Localization;

namespace Trivonel.Engine.Tests;

public class LocalizedStringTests : LocalizationFixture
{
    /// <summary>
    /// Each row holds an entry of the Fixture table, its arguments and the expected text. An
    /// argument set to null gives an empty place, while one left out keeps its braces. In
    /// "measured" the same value is shown in three ways, so 1234.75 also appears rounded as 1235.
    /// The "braces" row expects literal braces although didazazo, spaced and a all have values.
    /// </summary>
    public static TheoryData<string, (string name, object? value)[], string> Cases => new()
    {
        { "plain", [], "Hello" },
        { "credited", [("didazazo", 150)], "You got 150 Didazazo!" },
        { "credited", [("didazazo", "many")], "You got many Didazazo!" },
        { "granted", [("product", new LocalizedString("CustomMesh", "GuardVest01"))], "You got Guard vest!" },
        {
            "granted",
            [("product", new LocalizedString("Fixture", "credited").SetArgument("didazazo", 5))],
            "You got You got 5 Didazazo!!"
        },
        { "measured", [("value", 1234.75f)], "1234.75 | 1234.75 | 1235" },
        { "measured", [("value", 2.0)], "2 | 2.00 | 2" },
        { "repeated", [("a", 1), ("b", 2)], "1, 2, 1" },
        { "repeated", [("a", null), ("b", 2)], ", 2, " },
        { "credited", [], "You got {didazazo} Didazazo!" },
        { "repeated", [("b", 2)], "{a}, 2, {a}" },
        { "braces", [("didazazo", 1), ("spaced", 2), ("a", 3)], "{didazazo} { spaced } {} {a-b} {unclosed" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Named_arguments_fill_their_places_with_culture_invariant_numbers(string entry, (string name, object? value)[] arguments, string expected)
    {
        // The rows that leave an argument out show it as written, with its warning.
        host.Expect("has no argument '");
        var previous = CultureInfo.CurrentCulture;
        // A culture that writes decimal commas and grouping spaces shows that the culture is never used.
        CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
        // The finally block puts the old culture back even when an assert throws, so that ru-RU
        // does not leak into later code on this thread.
        try
        {
            var s = new LocalizedString("Fixture", entry);
            foreach (var (name, value) in arguments)
            {
                s.SetArgument(name, value);
            }
            // Under ru-RU formatting, 1234.75 would come out with a decimal comma, so the
            // "measured" rows fail if the current culture is used.
            Assert.Equal(expected, s.GetLocalizedString());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_missing_argument_is_shown_as_written_and_warned_about_once()
    {
        host.Expect("Localised string Fixture/repeated has no argument 'a'; it is shown as '{a}'.");
        var s = new LocalizedString("Fixture", "repeated");
        s.SetArgument("b", 2);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("{a}, 2, {a}", s.GetLocalizedString());
        }
        var warning = Assert.Single(host.Warnings);
        Assert.Contains("Fixture/repeated", warning.Message);
        Assert.Contains("'a'", warning.Message);
    }

    [Fact]
    public void A_nested_string_and_a_provider_are_read_in_the_selected_locale_each_time()
    {
        var respawnTime = 5;
        var product = new LocalizedString("CustomMesh", "GuardVest01");
        var granted = new LocalizedString("Fixture", "granted").SetArgument("product", product);
        // The lambda captures the variable and not its value, so changing respawnTime later is
        // visible without setting the argument again.
        var respawn = new LocalizedString("Fixture", "respawn").SetArgument("respawnTime", () => respawnTime);

        Assert.Equal("Back in 5 s", respawn.GetLocalizedString());
        respawnTime = 3;
        Assert.Equal("Back in 3 s", respawn.GetLocalizedString());

        Assert.True(LocalizationSettings.SelectLocale("ru"));
        // Both strings were built while en was selected. The inner product name comes out in
        // Russian too, so it is resolved on reading and not when it was set as an argument.
        Assert.Equal("Вы получили: Жилет охраны!", granted.GetLocalizedString());
        Assert.Equal("Возвращение через 3 с", respawn.GetLocalizedString());
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void Setting_an_argument_again_replaces_it_whether_value_or_provider()
    {
        host.Expect("Localised string Fixture/credited has no argument 'didazazo'; it is shown as '{didazazo}'.");
        var s = new LocalizedString("Fixture", "credited");
        s.SetArgument("didazazo", () => 7);
        // The indexer writes the same argument as SetArgument: the value 8 replaces the provider
        // that returned 7, and the provider set next replaces the 8.
        s["didazazo"] = 8;
        Assert.Equal("You got 8 Didazazo!", s.GetLocalizedString());
        s.SetArgument("didazazo", () => 9);
        // Reading through the indexer gives the provider's result, not the function itself.
        Assert.Equal(9, s["didazazo"]);
        Assert.Equal("You got 9 Didazazo!", s.GetLocalizedString());
        Assert.True(s.RemoveArgument("didazazo"));
        Assert.False(s.HasArgument("didazazo"));
        Assert.Equal("You got {didazazo} Didazazo!", s.GetLocalizedString());
    }

    [Fact]
    public void Strings_that_contain_each_other_stop_at_a_depth_with_one_warning()
    {
        host.Expect("Argument 'product' of localised string Fixture/granted nests localised strings too deeply; showing the key 'granted'.");
        var a = new LocalizedString("Fixture", "granted");
        var b = new LocalizedString("Fixture", "granted");
        // a contains b and b contains a, so without a depth limit the reading would recurse until
        // the stack overflowed. At the limit the key "granted" is put in place of a further level,
        // inside the repeated "You got".
        a.SetArgument("product", b);
        b.SetArgument("product", a);
        var shown = a.GetLocalizedString();
        Assert.StartsWith("You got You got", shown);
        Assert.Contains("granted", shown);
        Assert.Single(WarningsAbout("too deeply"));
    }

    [Fact]
    public void A_failing_provider_is_warned_about_once_and_the_rest_is_shown()
    {
        host.Expect("Argument 'a' of localised string Fixture/repeated could not be read (no hud); it is shown as '{a}'.");
        // The provider's exception does not reach the caller: its message goes into the warning,
        // its place stays as written, and b is still filled in.
        var s = new LocalizedString("Fixture", "repeated")
            .SetArgument("a", () => throw new InvalidOperationException("no hud"))
            .SetArgument("b", 2);
        Assert.Equal("{a}, 2, {a}", s.GetLocalizedString());
        Assert.Equal("{a}, 2, {a}", s.GetLocalizedString());
        Assert.Single(WarningsAbout("no hud"));
    }
}
