/*
 * Opens the real main menu on a temporary data folder and walks through every mode group's tab,
 * checking the picture on each card. The constructor prepares the folder and preferences and waits
 * for the menu, so the test starts at the play button. The ids gathered on the way are finally
 * compared with the full mode list, which catches modes that no tab shows.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Hub.Menu;
using Trivonel.Game.Modes;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

/// <summary>The game-mode cards' pictures in the real main menu.</summary>
public class ModeCardTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("trivonel-mode-cards-").FullName;
    private readonly TestHost host;

    public ModeCardTests()
    {
        // Writes into the data folder, so it must come before the host starts on that folder.
        PreparedPreviews.Prepare(folder);
        host = TestHost.Start(dataDir: folder, register: GameScenes.Register, startScene: GameScenes.MainMenu);
        // With these three values stored, the start leads to the main menu instead of stopping at
        // the language selection.
        Preferences.SetString("Language", "en");
        Preferences.SetInt("FirstSettings", 1);
        Preferences.SetString("Nickname", "Alex");
        host.WaitForMenu();
    }

    public void Dispose()
    {
        host.Dispose();
        // This field is static and would otherwise carry this test's manager into the next one.
        MenuManager.dataManager = null;
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Every_mode_card_shows_its_own_picture_inside_the_card_and_catching_no_pointer()
    {
        host.Click("play_Button");
        var pictures = new Dictionary<string, int>();
        foreach (var group in Enum.GetValues<ModeGroup>())
        {
            // The group's tab is opened and given a frame before its cards are looked up and
            // measured.
            host.Click($"gameMode_Panel/tabs_Panel/{group}_Tab");
            host.Step();
            foreach (var mode in ModeList.InGroup(group))
            {
                var art = GameObject.Find($"{mode.id}_Button")!.transform.Find("art_Image")!;
                var picture = art.Find("picture");
                Assert.True(picture is not null, $"{mode.id} has no picture");
                var frame = art.gameObject.GetComponent<RectTransform>()!.drawnRect;
                var shapes = picture!.gameObject.GetComponentsInChildren<Graphic>();
                Assert.True(shapes.Count >= 4, $"{mode.id}: {shapes.Count} shapes");
                Assert.All(shapes, g =>
                {
                    var r = g.rectTransform.drawnRect;
                    // Half a unit of overhang is allowed on each side: a frame from 10 to 110
                    // accepts shapes from 9.5 to 110.5.
                    Assert.True(r.x >= frame.x - 0.5f && r.y >= frame.y - 0.5f && r.xMax <= frame.xMax + 0.5f && r.yMax <= frame.yMax + 0.5f, $"{mode.id}: {g.name} at {r} leaves the picture {frame}");
                    Assert.False(g.raycastTarget, $"{mode.id}: {g.name} catches the pointer");
                });
                pictures[mode.id] = shapes.Count;
            }
        }
        // Both sides are sorted, so only the set of ids matters and not the order of the tabs.
        Assert.Equal(ModeList.All.Select(m => m.id).Order(), pictures.Keys.Order());
        // The reverse check: a picture registered under an id that no card uses fails here.
        Assert.All(ModeArt.Pictures.Keys, id => Assert.Contains(id, pictures.Keys));
    }
}
