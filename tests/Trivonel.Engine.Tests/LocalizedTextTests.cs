/*
 * Checks the component that keeps a Text showing a LocalizedString. Bound builds an object with
 * both components and assigns the reference, which writes the text at once; the tests then change
 * the locale, the arguments, the reference or the enabled state and look at the text, mostly
 * without stepping a frame. They also count warnings, since repeated refreshes must not repeat
 * them.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Tests;

public class LocalizedTextTests : LocalizationFixture
{
    /// <summary>
    /// The Text is added before the binder, so there is something to write into when the reference
    /// is assigned. That assignment already shows the string, so arguments set by the caller
    /// afterwards come too late for the first text.
    /// </summary>
    private static (Text text, LocalizedText binder) Bound(string entry, string table = "Fixture", string name = "label")
    {
        var go = new GameObject(name);
        var text = go.AddComponent<Text>();
        var binder = go.AddComponent<LocalizedText>();
        binder.stringReference = new LocalizedString(table, entry);
        return (text, binder);
    }

    [Fact]
    public void A_locale_switch_rewrites_enabled_texts_at_once_and_a_disabled_one_when_it_is_enabled_again()
    {
        var (a, _) = Bound("plain", name: "a");
        var (b, _) = Bound("GuardVest01", "CustomMesh", "b");
        var (c, cBinder) = Bound("plain", name: "c");
        cBinder.enabled = false;
        var changes = new List<string>();
        LocalizationSettings.selectedLocaleChanged += l => changes.Add(l.code);

        Assert.Equal(["Hello", "Guard vest", "Hello"], new[] { a.text, b.text, c.text });
        LocalizationSettings.SelectLocale("ru");
        Assert.Equal(["Привет", "Жилет охраны", "Hello"], new[] { a.text, b.text, c.text });
        // Selecting the current locale again, in other letter case, is no change, so the list of
        // changes ends up with a single "ru".
        LocalizationSettings.SelectLocale("RU");
        cBinder.enabled = true;
        Assert.Equal("Привет", c.text);
        Assert.Equal(["ru"], changes);
    }

    [Fact]
    public void Switching_a_text_off_and_on_or_refreshing_it_reads_its_providers_again()
    {
        // Bound shows the string before the provider is set on it, so the first text lacks its
        // argument and causes this warning.
        host.Expect("Localised string Fixture/respawn has no argument 'respawnTime'; it is shown as '{respawnTime}'.");
        var respawnTime = 5;
        var (text, binder) = Bound("respawn");
        binder.stringReference.SetArgument("respawnTime", () => respawnTime);
        // No refresh was asked for: setting an argument on the bound string rewrites the text by
        // itself.
        Assert.Equal("Back in 5 s", text.text);

        // The binder cannot see a captured variable change, and a frame does not make it read the
        // provider again, so the text stays at 5 until it is re-enabled or refreshed.
        respawnTime = 4;
        host.Step();
        Assert.Equal("Back in 5 s", text.text);
        binder.enabled = false;
        binder.enabled = true;
        Assert.Equal("Back in 4 s", text.text);

        respawnTime = 3;
        binder.gameObject.SetActive(false);
        binder.gameObject.SetActive(true);
        Assert.Equal("Back in 3 s", text.text);

        respawnTime = 2;
        binder.RefreshString();
        Assert.Equal("Back in 2 s", text.text);
    }

    [Fact]
    public void A_new_string_reference_is_shown_at_once_and_the_old_one_no_longer_writes_the_text()
    {
        host.Expect("Localised string Fixture/credited has no argument 'didazazo'; it is shown as '{didazazo}'.");
        LocalizedString[] textRef = [new("Fixture", "plain"), new("Fixture", "credited")];
        var (text, binder) = Bound("plain");
        var shown = new List<string>();
        // Subscribed after Bound has written its first "Hello", so that one is missing from the
        // list compared at the end.
        binder.updated += shown.Add;

        binder.stringReference = textRef[1];
        Assert.Equal("You got {didazazo} Didazazo!", text.text);
        textRef[1].SetArgument("didazazo", 40);
        Assert.Equal("You got 40 Didazazo!", text.text);

        binder.stringReference = textRef[0];
        // textRef[1] is no longer bound, so its change must neither alter the text nor add a
        // fourth entry to shown.
        textRef[1].SetArgument("didazazo", 99);
        Assert.Equal("Hello", text.text);
        Assert.Equal(["You got {didazazo} Didazazo!", "You got 40 Didazazo!", "Hello"], shown);
    }

    [Theory]
    [InlineData("Fixture", "noSuchEntry", "has no entry 'noSuchEntry'")]
    [InlineData("NoSuchTable", "noSuchEntry", "'NoSuchTable' does not exist")]
    public void A_missing_entry_shows_its_key_and_is_warned_about_once(string table, string entry, string warning)
    {
        // Both messages are named because the two rows share this body; each row produces only its
        // own.
        host.Expect("String table 'Fixture' has no entry 'noSuchEntry'; showing its key.", "String table 'NoSuchTable' does not exist; showing the key 'noSuchEntry'.");
        var (first, firstBinder) = Bound(entry, table, "first");
        var (second, _) = Bound(entry, table, "second");
        // The refresh, the re-enabling, the locale switch and the frames each give the missing
        // entry another chance to be reported, and so does the second binder, yet one warning is
        // allowed in all.
        firstBinder.RefreshString();
        firstBinder.enabled = false;
        firstBinder.enabled = true;
        LocalizationSettings.SelectLocale("ru");
        host.Step(3);

        Assert.Equal(entry, first.text);
        Assert.Equal(entry, second.text);
        var only = Assert.Single(host.Warnings);
        Assert.Contains(warning, only.Message);
    }

    [Fact]
    public void A_text_missing_in_the_selected_locale_falls_back_to_the_default_one_with_one_warning_per_locale()
    {
        host.Expect("Entry 'englishOnly' of string table 'Fixture' has no", "Entry 'plain' of string table 'Fixture' has no Deutsch (de) text; showing the English (en) one.");
        var (plain, _) = Bound("plain", name: "plain");
        var (english, _) = Bound("englishOnly", name: "english");
        LocalizationSettings.SelectLocale("ru");
        Assert.Equal("Only in English", english.text);
        LocalizationSettings.SelectLocale("de");
        // Going back to ru and de looks up the same missing texts a second time, which must add no
        // warnings.
        LocalizationSettings.SelectLocale("ru");
        LocalizationSettings.SelectLocale("de");

        Assert.Equal("Hello", plain.text);
        Assert.Equal("Only in English", english.text);
        // One for englishOnly in ru, then one each for plain and englishOnly in de, which has no
        // texts; plain does have a Russian text.
        Assert.Equal(3, host.Warnings.Count());
        Assert.Single(WarningsAbout("'englishOnly'"), w => w.Message.Contains("Русский", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_reference_leaves_the_text_alone_and_a_binder_without_text_still_reports_the_string()
    {
        host.Expect("Localised text on 'bare' has no text to write Fixture/plain into.");
        var go = new GameObject("label");
        var text = go.AddComponent<Text>();
        text.text = "set by hand";
        var binder = go.AddComponent<LocalizedText>();
        // No reference has been assigned, so the refresh must not blank the text that was set by
        // hand.
        binder.RefreshString();
        Assert.Equal("set by hand", text.text);

        var bare = new GameObject("bare").AddComponent<LocalizedText>();
        var shown = new List<string>();
        bare.updated += shown.Add;
        bare.stringReference = new LocalizedString("Fixture", "plain");
        bare.RefreshString();
        // One from assigning the reference and one from the refresh: the updated event fires even
        // with no Text to write into, while the warning about that comes only once.
        Assert.Equal(["Hello", "Hello"], shown);
        Assert.Single(WarningsAbout("no text to write"));
    }
}
