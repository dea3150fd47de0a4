/*
 * Covers the choice of locale: lookup by code or index, selections that must be refused, and the
 * state a new host begins with. The fixture base starts a host, loads the en, ru and de list and
 * clears the log, so each test begins on the default locale with no warnings. LocalizationSettings
 * is static, so the tests act on it directly and use the host for warnings and for stepping
 * frames.
 */
using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class LocalizationSettingsTests : LocalizationFixture
{
    [Fact]
    public void Locales_come_in_list_order_and_are_found_by_code_in_any_case()
    {
        Assert.Equal(["en", "ru", "de"], LocalizationSettings.availableLocales.Select(l => l.code));
        Assert.Equal("Русский", LocalizationSettings.GetLocale("RU")!.name);
        Assert.Null(LocalizationSettings.GetLocale("xx"));
        Assert.Same(LocalizationSettings.GetLocale("en"), LocalizationSettings.defaultLocale);

        // Indexes follow the list order checked above, counting from 0, so 1 is ru.
        Assert.True(LocalizationSettings.SelectLocale(1));
        Assert.Equal("ru", LocalizationSettings.selectedLocale.code);
        Assert.Equal(1, LocalizationSettings.selectedLocaleIndex);
    }

    /// <summary>
    /// A null selectedBefore leaves the starting locale, en. The other rows move away from it
    /// first, so a fall back to the default would show. "english" and "e" show that neither a
    /// locale's name nor the beginning of a code counts as a match.
    /// </summary>
    [Theory]
    [InlineData(null, "xx")]
    [InlineData(null, "")]
    [InlineData(null, null)]
    [InlineData("ru", "english")]
    [InlineData("de", "e")]
    public void A_code_that_matches_no_locale_keeps_the_selection(string? selectedBefore, string? code)
    {
        if (selectedBefore is not null)
        {
            LocalizationSettings.SelectLocale(selectedBefore);
        }
        var expected = LocalizationSettings.selectedLocale;
        var changed = 0;
        LocalizationSettings.selectedLocaleChanged += _ => changed++;

        Assert.False(LocalizationSettings.SelectLocale(code));
        Assert.Same(expected, LocalizationSettings.selectedLocale);
        Assert.Equal(selectedBefore ?? "en", expected.code);
        Assert.Equal(0, changed);
        // An unknown code is refused quietly, whereas an index outside the list gives a warning.
        Assert.Empty(host.Warnings);
    }

    /// <summary>
    /// The nearest values outside the valid range 0 to 2 of the three fixture locales.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_index_outside_the_list_keeps_the_selection_with_a_warning(int index)
    {
        host.Expect("There is no locale at index");
        LocalizationSettings.SelectLocale("ru");
        Assert.False(LocalizationSettings.SelectLocale(index));
        Assert.Equal("ru", LocalizationSettings.selectedLocale.code);
        Assert.Single(host.Warnings);
    }

    [Fact]
    public void A_new_host_starts_from_the_default_locale_and_a_routine_waiting_for_initialisation_goes_on()
    {
        LocalizationSettings.SelectLocale("ru");
        // The fixture disposes this same host again when the test ends, so the test relies on a
        // second Dispose being accepted.
        host.Dispose();
        using var next = TestHost.Start();
        Assert.Equal(LocalizationSettings.DefaultLocaleCode, LocalizationSettings.selectedLocale.code);

        var waiter = new GameObject("menu").AddComponent<Caller>();
        var resumed = false;
        waiter.StartRoutine(WaitForLocalisation(() => resumed = true));
        next.Step(2);
        Assert.True(LocalizationSettings.isInitialized);
        Assert.True(resumed);
    }

    /// <summary>
    /// The callback runs only once the routine is resumed after the yield, so the flag it sets
    /// proves that waiting on initialization does not hang.
    /// </summary>
    private static IEnumerator WaitForLocalisation(Action then)
    {
        yield return LocalizationSettings.initialization;
        then();
    }
}
