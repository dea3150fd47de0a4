/*
 * Covers the loot boxes from the weighted roll, through loading and checking their definitions, to
 * buying and opening one in the main menu. The roll and loader tests call Box and BoxesLoader
 * directly. The menu tests go through Menu, which starts the real scene on a temporary folder and
 * returns its Box, and many then swap an entry of boxDropSO for a one-rarity kind so that the drop
 * is certain. Purchases are judged by balance, inventory, counters and visible objects, and the
 * opening by the order of its animation events.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Hub.Boxes;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

public class BoxTests : IDisposable
{
    private static readonly BoxLook Look = new(Color.white, Color.black, false);
    private readonly string folder = Directory.CreateTempSubdirectory("trivonel-boxes-").FullName;

    /// <summary>
    /// The data manager is static and would otherwise carry one test's profile into the next. Each
    /// test's host is a using local, so it has already been disposed when the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        MenuManager.dataManager = null;
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The weight becomes part of the name, which is why the loader test expects messages about
    /// 'R-' and 'RNaN'.
    /// </summary>
    private static Rarity Level(float weight, DropRare rare = DropRare.Usual, params DropItem[] items) =>
        new() { rarityName = "R" + weight, dropRare = rare, dropChance = weight, items = items.ToList() };

    private static DropItem Item(string tag, RenderFolder folder = RenderFolder.typeMeshList) => new() { tag = tag, renderFolder = folder, displayName = tag };

    private static BoxDropSO Kind(int price, params Rarity[] rarities) => new() { price = price, boxClose = Look, boxOpen = Look with { open = true }, rarities = rarities.ToList() };

    /// <summary>
    /// The pick is the first rarity whose running total is at least r. With 70, 25, 5 the totals
    /// are 70, 95 and 100, so 70 still gives index 0 and 70.001 gives index 1. A zero weight adds
    /// nothing to the total and is passed over, as with 10, 0, 10 at 10.001, except that a leading
    /// one is taken when r is exactly 0. Past the last total, or with no rarities, the result is
    /// null, shown here as -1.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 70, 25, 5 }, 0f, 0)]
    [InlineData(new float[] { 70, 25, 5 }, 70f, 0)]
    [InlineData(new float[] { 70, 25, 5 }, 70.001f, 1)]
    [InlineData(new float[] { 70, 25, 5 }, 95f, 1)]
    [InlineData(new float[] { 70, 25, 5 }, 95.001f, 2)]
    [InlineData(new float[] { 70, 25, 5 }, 100f, 2)]
    [InlineData(new float[] { 0, 50, 50 }, 0f, 0)]
    [InlineData(new float[] { 0, 50, 50 }, 0.001f, 1)]
    [InlineData(new float[] { 10, 0, 10 }, 10f, 0)]
    [InlineData(new float[] { 10, 0, 10 }, 10.001f, 2)]
    [InlineData(new float[] { 70, 25, 5 }, 100.5f, -1)]
    [InlineData(new float[0], 0f, -1)]
    public void The_roll_takes_the_first_rarity_whose_running_weight_reaches_r(float[] weights, float r, int expected)
    {
        var rarities = weights.Select(w => Level(w)).ToList();
        var got = Box.RarityAt(rarities, r);
        Assert.Equal(expected, got is null ? -1 : rarities.IndexOf(got));
    }

    [Fact]
    public void Seeded_rolls_repeat_and_follow_the_weights()
    {
        var kind = Kind(1, Level(70f), Level(25f), Level(5f));
        int[] Draw()
        {
            // Reseeding inside Draw makes both runs start from the same state, so their counts
            // must match exactly.
            Random.InitState(12345);
            var counts = new int[3];
            for (var i = 0; i < 20000; i++)
            {
                counts[kind.rarities.IndexOf(Box.GetRandomRarity(kind)!)]++;
            }
            return counts;
        }
        var first = Draw();
        Assert.Equal(first, Draw());
        // The expected shares are 0.70, 0.25 and 0.05. Over 20000 rolls the standard deviation is
        // about 0.003 or less, so each band is some five or more deviations wide on either side
        // and fails only when the weighting changes.
        Assert.InRange(first[0] / 20000f, 0.68f, 0.72f);
        Assert.InRange(first[1] / 20000f, 0.235f, 0.265f);
        Assert.InRange(first[2] / 20000f, 0.04f, 0.06f);
    }

    [Fact]
    public void The_loader_leaves_out_unknown_or_misfiled_drops_and_clamps_bad_weights()
    {
        using var host = TestHost.Start(dataDir: folder);
        host.Expect("Box 'K' drops 'Hair_Spiky', which is not in catalogue category weapones; left out.", "Box 'K' drops 'No_Such_Item', which is not in catalogue category typeMeshList; left out.", "Box 'K' has colour 'not a colour', which is not a colour; using #FFC", "Box 'K' has price -", "Box 'K', rarity 'R-", "Box 'K', rarity 'RNaN' has weight NaN; it counts as");
        var catalogue = CharacterMeshSO.Load();
        // Hair_Spiky appears twice, once under its own category and once under weapones, to show
        // that a tag is looked up only in the category it claims. Price -5 turns into the default
        // price, and the weights -3 and NaN both become 0.
        var file = new BoxesFile([new BoxesFile.Kind("K", "#123456", "not a colour", [
            Level(-3f, DropRare.Usual, Item("Hair_Spiky"), Item("Hair_Spiky", RenderFolder.weapones), Item("No_Such_Item")),
            Level(float.NaN, DropRare.Epic, Item("ladybugbundle", RenderFolder.characterBundleSkinsList)),
        ], price: -5)]);
        var kind = Assert.Single(BoxesLoader.Build(file, catalogue));
        Assert.Equal(BoxDropSO.DefaultPrice, kind.price);
        Assert.Equal([0f, 0f], kind.rarities.Select(r => r.dropChance));
        Assert.Equal(["Hair_Spiky"], kind.rarities[0].items.Select(i => i.tag));
        // The Item helper sets no description, so this text was filled in by the loader from the
        // drop's category.
        Assert.Equal("Drop_typeMeshList", kind.rarities[0].items[0].description);
        Assert.True(host.Logged("'No_Such_Item'"));
        Assert.True(host.Logged("'Hair_Spiky', which is not in catalogue category weapones"));
        Assert.True(host.Logged("'not a colour'"));
    }

    [Fact]
    public void The_shipped_boxes_know_every_drop_and_cover_all_five_categories()
    {
        using var host = TestHost.Start(dataDir: folder);
        var kinds = BoxesLoader.Load(CharacterMeshSO.Load());
        Assert.True(kinds.Count >= 3);
        // Loading the shipped data must log nothing but Info, so a misspelt tag or a bad weight in
        // it fails here.
        Assert.DoesNotContain(host.log, e => e.Level != LogLevel.Info);
        Assert.Equal(Enum.GetValues<RenderFolder>().Order(), kinds.SelectMany(k => k.AllItems()).Select(i => i.renderFolder).Distinct().Order());
        // A rarity counts only if it has items and a positive weight, since one lacking either
        // could not lead to a drop.
        Assert.All(kinds, k => Assert.Equal(3, k.rarities.Count(r => r.items.Count > 0 && r.dropChance > 0f)));
        Assert.Equal(kinds.Count, kinds.Select(k => k.price).Distinct().Count());
    }

    // ---- in the main menu ----

    private TestHost Menu(out Box box)
    {
        PreparedPreviews.Prepare(folder);
        // The first launch exists only to store the language, first-settings mark and nickname. It
        // must be disposed before the second host opens the same folder, which then starts past
        // the first-run steps.
        using (var first = TestHost.Start(dataDir: folder, register: GameScenes.Register, startScene: GameScenes.MainMenu))
        {
            first.WaitForMenu();
            Preferences.SetString("Language", "en");
            Preferences.SetInt("FirstSettings", 1);
            Preferences.SetString("Nickname", "Alex");
        }
        var host = TestHost.Start(dataDir: folder, register: GameScenes.Register, startScene: GameScenes.MainMenu);
        host.WaitForMenu();
        host.Click("skeboxes_Button");
        box = GameObject.Find("skeboxes_Panel")!.GetComponent<Box>()!;
        // No picture is supplied by default, so a test that needs one installs its own function.
        box.dropPicture = (_, _) => null;
        return host;
    }

    private static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    private static string Counter(Box box, int id) => box.dropCount_Text[id].text;

    /// <summary>
    /// EditVivozadCount takes a change, not a total, so the difference is passed: from 100 to 60 it
    /// sends -40.
    /// </summary>
    private static void Balance(int value) => MenuManager.EditVivozadCount(value - MenuManager.GetDidazazo(), true);

    [Fact]
    public void The_panel_opens_from_the_menu_shows_counters_and_goes_back()
    {
        using var host = Menu(out var box);
        Assert.True(Shown("boxList_Panel"));
        Assert.False(Shown("mainMenu_Panel"));
        Assert.Equal(box.boxDropSO.Count, box.dropCount_Text.Count);
        Assert.Same(box.dropCount_Text[0], GameObject.Find("box0_Card/dropCount_Text")!.GetComponent<Text>());
        Assert.Equal("0/16", Counter(box, 0));
        MenuManager.SetProductInventory("Hair_Spiky");
        MenuManager.SetProductInventory("Beretta");
        // Marking a product as owned does not redraw the counters by itself; they are refreshed
        // here through the menu manager.
        GameObject.FindObjectOfType<MenuManager>()!.RenewalBoxInfo();
        Assert.Equal("2/16", Counter(box, 0));
        Assert.Equal((2, 16), box.CurrentBoxInfo(0));
        host.Click("boxList_Panel/back_Button");
        Assert.False(Shown("skeboxes_Panel"));
        Assert.True(Shown("mainMenu_Panel"));
        // No refresh is called this time. Opening the panel again has to recount, giving 3/16.
        MenuManager.SetProductInventory("Crown_Gold");
        host.Click("skeboxes_Button");
        Assert.Equal("3/16", Counter(box, 0));
    }

    /// <summary>
    /// Both sides of the price of 60: a balance of 59 is refused and left alone, while exactly 60
    /// is enough and ends at 0. The refusal keeps the list open and shows no notice, unlike a box
    /// that has nothing to give.
    /// </summary>
    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void A_box_sells_only_when_the_balance_reaches_its_price(int balance, bool sold)
    {
        using var host = Menu(out var box);
        Balance(balance);
        host.Click("buyBox0_Button");
        Assert.Equal(sold ? balance - 60 : balance, MenuManager.GetDidazazo());
        Assert.Equal(sold, Shown("boxMenu_Panel"));
        Assert.Equal(sold, box.selectedItem is not null);
        Assert.Equal(!sold, Shown("boxList_Panel"));
        Assert.False(Shown("notice_Text"));
    }

    [Fact]
    public void A_bundle_drop_owns_its_parts_and_moves_the_counters_of_other_boxes()
    {
        using var host = Menu(out var box);
        // With a single rarity holding a single item, the roll can only end in this bundle.
        box.boxDropSO[0] = Kind(10, Level(1f, DropRare.Legandary, Item("ladybugbundle", RenderFolder.characterBundleSkinsList)));
        Assert.Equal("0/16", Counter(box, 1));
        box.BuyBox(0);
        Assert.True(MenuManager.GetProductInventory("ladybugbundle"));
        Assert.True(MenuManager.GetProductInventory("Ladybug_Antennae"));
        Assert.True(MenuManager.GetProductInventory("Ladybug_Mask"));
        box.RenewalBoxInfo();
        // Box 1 was never bought from. Its count rises because something granted with the bundle
        // is also among its drops.
        Assert.Equal("1/16", Counter(box, 1));
        Assert.Equal(2, box.dropRareId);
    }

    [Fact]
    public void A_duplicate_drop_changes_only_the_balance()
    {
        using var host = Menu(out var box);
        box.boxDropSO[0] = Kind(10, Level(1f, DropRare.Usual, Item("Hair_Spiky")));
        MenuManager.SetProductInventory("Hair_Spiky");
        box.RenewalBoxInfo();
        // Only entries whose value is true count as owned, so the total would rise if the
        // duplicate added anything new.
        var owned = MenuManager.dataManager!.productInventory.Count(p => p.Value);
        var before = MenuManager.GetDidazazo();
        box.BuyBox(0);
        Assert.Equal(before - 10, MenuManager.GetDidazazo());
        Assert.Equal(owned, MenuManager.dataManager!.productInventory.Count(p => p.Value));
        Assert.Equal("1/1", Counter(box, 0));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_that_cannot_give_anything_charges_nothing_and_reveals_nothing(bool onlyTheRolledRarityIsEmpty)
    {
        using var host = Menu(out var box);
        host.Expect("There are no items available for the selected rarity.");
        // A normal purchase is opened and closed first, so there is an earlier drop to compare
        // with. The first OpenBox plays the opening, the wait lets it finish, and the second
        // closes the panel.
        box.BuyBox(0);
        box.OpenBox();
        host.RunFor(3f);
        box.OpenBox();
        var previous = box.selectedItem;
        Assert.False(Shown("boxMenu_Panel"));
        // In the true case the box does hold an item, but at weight 0 behind a rarity of weight
        // 100, so each roll lands on the empty one. In the false case neither rarity has items.
        // Both must be refused before the price is taken.
        box.boxDropSO[1] = onlyTheRolledRarityIsEmpty
            ? Kind(10, Level(100f), Level(0f, DropRare.Epic, Item("Hair_Spiky")))
            : Kind(10, Level(70f), Level(30f, DropRare.Epic));
        var before = MenuManager.GetDidazazo();
        host.Click("buyBox1_Button");
        Assert.Equal(before, MenuManager.GetDidazazo());
        Assert.True(host.Logged(Box.NoItemsWarning));
        Assert.False(Shown("boxMenu_Panel") || Shown("drop"));
        Assert.True(Shown("boxList_Panel") && Shown("notice_Text"));
        Assert.Same(previous, box.selectedItem);
        host.RunFor(3f);
        Assert.False(Shown("notice_Text"));
    }

    /// <summary>Records every event the box's animations send, in order.</summary>
    private sealed class EventLog : Behaviour, IAnimationEventReceiver
    {
        public readonly List<string> calls = new();

        public void OnAnimationEvent(AnimationEvent e) => calls.Add(e.functionName + "(" + e.intParameter + ")");
    }

    [Fact]
    public void Opening_plays_its_events_in_order_locks_the_tap_and_reveals_the_drop()
    {
        using var host = Menu(out var box);
        var picture = new Texture2D(4, 4);
        box.dropPicture = (f, tag) => tag == "Crown_Gold" && f == RenderFolder.typeAccessList ? picture : null;
        box.boxDropSO[0] = Kind(10, Level(1f, DropRare.Legandary, Item("Crown_Gold", RenderFolder.typeAccessList)));
        host.Click("buyBox0_Button");
        // Events are delivered to components on the animated object, so one log sits on the box
        // and another on the reveal. Both must be added before the tap, or the first events would
        // be missed.
        var log = GameObject.Find("box_Object")!.AddComponent<EventLog>();
        var revealLog = box.drop!.AddComponent<EventLog>();
        Assert.True(Shown("box_Image"));
        Assert.False(Shown("drop"));

        Assert.True(Shown("tapToOpen_Text"));
        host.Click("open_Button");
        Assert.Equal(Box.CloseStatus, box.boxOpenStatus);
        Assert.False(Shown("tapToOpen_Text"));
        // By now the BoxButton(0) event has disabled the button. The next click must therefore do
        // nothing; if it got through, it could close the box before the reveal.
        host.RunFor(0.5f);
        Assert.False(box.open_Button!.interactable);
        host.Click("open_Button");
        Assert.True(Shown("box_Object"));
        host.RunUntil(() => Shown("drop"), 3f);
        Assert.False(Shown("box_Image"));
        host.RunFor(1f);
        Assert.Equal(["SoundEffect(0)", "BoxButton(0)", "SoundEffect(0)", "SoundEffect(1)", "BoxOpenSprite(0)", "Flash(0)"], log.calls);
        // The reveal has its own animation, and its BoxButton(1) event is what makes the button
        // usable again.
        Assert.Equal(["DropBG(0)", "BoxButton(1)"], revealLog.calls);
        Assert.True(box.open_Button.interactable);
        Assert.True(box.backgrouds[2].activeSelf);
        Assert.False(box.backgrouds[0].activeSelf);
        Assert.Equal("Legendary", box.dropStatus_Text!.text);
        Assert.Equal(box.dropStatus_Color[2], box.dropStatus_Text.color);
        // The item's displayName is its tag, Crown_Gold, so the English text shown comes from a
        // lookup and depends on the language Menu stored.
        Assert.Equal("Golden crown", GameObject.Find("dropName_Text")!.GetComponent<Text>()!.text);
        Assert.Same(picture, box.drop_Image!.sprite!.texture);
        Assert.False(Shown("dropTile_Text"));

        // The same button now closes the panel, because the drop has been revealed.
        host.Click("open_Button");
        Assert.False(Shown("boxMenu_Panel") || Shown("box_Object"));
        Assert.True(Shown("boxList_Panel"));
    }
}
