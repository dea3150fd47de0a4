/*
 * Checks on which menu start the rating prompt opens, what its buttons do and which store page
 * follows. Starts repeats the menu load and records whether the prompt is visible, while
 * OpenedCount reads page openings from the log. The launch count and the rated mark are kept in
 * Preferences, so they carry over from one menu load to the next.
 */
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub;
using Trivonel.Game.Scenes;
using Trivonel.Game.Services.RatePrompt;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Services;

public class RatePromptTests : MainMenuServicesFixture
{
    private const string GooglePlay = "Open URL (not opened under automation): https://trivonel.example/store/android";
    private const string RuStorePage = "Open URL (not opened under automation): https://trivonel.example/store/rustore";

    public RatePromptTests() => server.Answer("/zone", TimeAnswer.Ok("""{"dateTime":"2026-03-04T05:06:07"}"""));

    /// <summary>Starts the main menu again (the first start is the host's) and tells whether the prompt shows each time.</summary>
    private static List<bool> Starts(TestHost host, int count)
    {
        var shown = new List<bool>();
        for (var i = 0; i < count; i++)
        {
            // The first pass only looks at the menu that is already open, so a count of 5 loads
            // the scene four times.
            if (i > 0)
            {
                host.LoadScene(GameScenes.MainMenu);
                host.WaitForMenu();
            }
            shown.Add(Shown("rate_Canvas"));
        }
        return shown;
    }

    private static int OpenedCount(TestHost host, string line) => host.log.Count(e => e.Message == line);

    [Fact]
    public void The_fifth_start_asks_later_starts_the_count_again_and_rating_ends_the_prompt_for_good()
    {
        using var host = StartMenu();

        // The host's own start is the first and four loads follow, so the prompt appears when the
        // count reaches 5.
        Assert.Equal([false, false, false, false, true], Starts(host, 5));
        Assert.True(Shown("ratePopupDefault"));
        Assert.False(Shown("ratePopupRuStore"));
        Assert.Equal(5, Preferences.GetInt(RatePromptManager.LaunchCountKey));

        host.Click("ratePopupDefault_Card/later_Button");
        Assert.False(Shown("rate_Canvas") || Shown("ratePopupDefault"));
        Assert.Equal(0, Preferences.GetInt(RatePromptManager.LaunchCountKey));

        // Six entries cover five new starts: the first entry is the menu still open after the
        // later button, hence the Skip. Counting from 0 again, the fifth load prompts.
        Assert.Equal([false, false, false, false, true], Starts(host, 6).Skip(1));
        var balance = MenuManager.GetDidazazo();
        host.Click("ratePopupDefault_Card/rate_Button");
        Assert.False(Shown("rate_Canvas"));
        Assert.Equal(1, Preferences.GetInt(RatePromptManager.RatedKey));
        Assert.Equal(1, OpenedCount(host, GooglePlay));
        // Rating through the default popup pays nothing, unlike the RuStore one.
        Assert.Equal(balance, MenuManager.GetDidazazo());

        // Eleven entries mean ten new starts, two full rounds of five without a prompt.
        Assert.All(Starts(host, 11), Assert.False);
    }

    [Fact]
    public void A_rustore_build_shows_its_popup_and_rating_pays_250_once_on_the_rustore_page()
    {
        Preferences.Open(folder);
        // With 4 saved before the host starts, the menu's first start makes 5 and the prompt opens
        // at once.
        Preferences.SetInt(RatePromptManager.LaunchCountKey, 4);
        Preferences.Save();
        using var host = StartMenu(KeyValuePair.Create("store.ruStore", "true"));
        host.Expect("The game was already rated; the rating is not taken again.");
        var before = MenuManager.GetDidazazo();

        Assert.True(Shown("ratePopupRuStore"));
        Assert.False(Shown("ratePopupDefault"));
        var manager = host.Find("ratePromptManager")!.GetComponent<RatePromptManager>()!;
        host.Click("ratePopupRuStore_Card/rate_Button");
        // A second confirmation after the click must only log the expected line, without paying or
        // opening the page again.
        manager.OnRateConfirmed();

        Assert.Equal(before + RatePromptManager.RuStoreReward, MenuManager.GetDidazazo());
        Assert.Equal(1, OpenedCount(host, RuStorePage));
        Assert.Equal(0, OpenedCount(host, GooglePlay));
        // The literal 250 pins the amount, which the check against the constant would let change.
        Assert.Contains(Menu.currencyText, t => t.text.Contains((before + 250).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));

        Assert.All(Starts(host, 6), Assert.False);
        Assert.Equal(before + RatePromptManager.RuStoreReward, MenuManager.GetDidazazo());
    }
}
