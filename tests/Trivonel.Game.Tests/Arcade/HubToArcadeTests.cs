/*
 * Follows a player from the hub into the arcade and checks that the hub's balance arrives there
 * and can be spent. It starts a host on the hub menu, writes the first-run preferences, clicks
 * through to the arcade scene and makes one exchange.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Hub;
using Trivonel.Game.Scenes;
using Trivonel.Game.Tests.Hub;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Arcade;

public class HubToArcadeTests : ArcadeFixture
{
    [Fact]
    public void The_hubs_arcade_card_opens_the_arcade_where_the_hub_balance_is_shown_and_exchanged()
    {
        PreparedPreviews.Prepare(folder);
        using var host = TestHost.Start(dataDir: folder, register: GameScenes.Register, startScene: GameScenes.MainMenu);
        host.WaitForMenu();
        Preferences.SetString("Language", "en");
        Preferences.SetInt("FirstSettings", 1);
        Preferences.SetString("Nickname", "Alex");
        Preferences.SetString("Nickname_tarno", "Alex");
        // The preferences were written after the menu had started, so it is loaded again to start
        // with them in place.
        host.LoadScene(GameScenes.MainMenu);
        host.WaitForMenu();
        Assert.Equal(100, MenuManager.GetDidazazo());

        host.Click("play_Button");
        host.Click("Sections_Tab");
        host.Click("arcade_Button");
        // The scene change takes several frames, so both the active scene and its main panel are
        // awaited.
        host.RunUntil(() => SceneManager.GetActiveScene().name == GameScenes.TarnoMainMenu && GameObject.Find("mainMenu_Panel") is not null, seconds: 10f);
        host.Step(2);

        Assert.False(Shown("message_Panel"));
        Assert.Equal("100", GameObject.Find("vivozad_Pill/amount_Text")!.GetComponent<Text>()!.text);
        host.Click("cases_Button");
        host.Click("exchange_Button");
        // The exchange uses up all 100 and leaves 200 gems.
        Assert.Equal(0, MenuManager.GetDidazazo());
        Assert.Equal(200, AllScript.dataManager!.gems);
        Assert.Equal("0", all.vivozad_Text[0].text);
    }
}
