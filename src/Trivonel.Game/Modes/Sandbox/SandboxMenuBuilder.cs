/*
 * Assembles the weapon menu's objects and wires them to a SandboxCardManager, which decides what
 * to show. Build gives the manager its catalogue, tabs, grid, messages and the Card method; the
 * manager's Start relies on them, so they are assigned as part of the build. No card is made here:
 * the manager's pool calls Card when it needs one more than it has. After that, control runs
 * through the listeners: tabs and cards call the manager, the other buttons switch HUD panels.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.Sandbox;

/// <summary>
/// Fills the HUD's sandbox-menu panel with the weapon card menu: the type tabs, a grid of cards (picture and
/// name on a tile), the empty-inventory and not-available messages and the close button; and puts the button
/// that opens it beside the HUD's corner buttons.
/// </summary>
public static class SandboxMenuBuilder
{
    public const string CardName = "sandboxMenu_Card";
    public const string GridName = "cards_Grid";
    public const string OpenButton = "sandboxMenu_Button";
    public const string CloseButton = "close_Button";
    public const string SkyButton = "sky_Button";
    public const int Columns = 7;

    public static readonly Vector2 CardSize = new(190f, 230f);
    private static readonly Vector2 MenuSize = new(1560f, 900f);
    private static readonly Vector2 TabSize = new(280f, 90f);

    public static SandboxCardManager? Build(ControllerCanvas hud, CharacterMeshSO catalogue)
    {
        // Without the panel nothing is built, not even the button that opens the menu.
        if (hud.sandboxMenu_Panel is not { } panel)
        {
            return null;
        }
        Panels.Dim(panel.transform);
        var card = Panels.Card(CardName, panel.transform, MenuSize);
        Texts.Text("title_Text", card.transform, "SandboxTitle", Theme.HeadingSize, Anchor.TopLeft, new Vector2(260f, -70f), new Vector2(420f, 80f), bold: true, table: ModeTexts.Table);
        Buttons.CloseButton(CloseButton, card.transform, new Vector2(-60f, -60f), 90f).onClick.AddListener(() => hud.SandboxMenu(false));
        // The sky chooser is one step away, for the desktop too, where the locked mouse cannot reach the corner button.
        var sky = Buttons.Button(SkyButton, card.transform, "", Anchor.TopRight, new Vector2(-280f, -60f), new Vector2(240f, 90f), Theme.info);
        Texts.Localize(Buttons.Caption(sky), ModeTexts.Table, "SandboxSky");
        sky.onClick.AddListener(() =>
        {
            // The menu is told to close first, so the call that opens the chooser is the last to
            // act on the HUD.
            hud.SandboxMenu(false);
            hud.SandboxSettings(true);
        });

        var menu = panel.AddComponent<SandboxCardManager>();
        menu.controllerCanvas = hud;
        menu.characterMeshSO = catalogue;
        menu.noneTextures = Placeholder();
        // The number passed on is the index into the catalogue's weapones_List and must agree with
        // SandboxCards.ButtonClick, where type 0 takes a weapon and type 1 a grenade. The tabs'
        // centres are 300 apart and each is 280 wide, which leaves a gap of 20.
        var weapons = Tab(card.transform, "weapons_Button", "SandboxWeapons", -150f, () => menu.ProductTypeSelect(0));
        var grenades = Tab(card.transform, "grenades_Button", "SandboxGrenades", 150f, () => menu.ProductTypeSelect(1));
        // The outer index is the category; both tabs belong to category 0, the one the manager
        // selects at start.
        menu.typeButtons = [[weapons, grenades]];

        // Seven columns give 7 * (190 + 16) = 1442, inside the menu's 1560; three rows give 3 *
        // (230 + 16) = 738. A wider card or another column has to be checked against MenuSize.
        var grid = Place.Rect(GridName, card.transform, Anchor.Center, new Vector2(0f, -70f), new Vector2(Columns * (CardSize.X + 16f), 3f * (CardSize.Y + 16f)));
        Stack.Grid(grid.gameObject, CardSize, new Vector2(16f, 16f), Columns, TextAnchor.UpperCenter);
        // The pool needs both the parent and the template; lacking either, it logs a warning and
        // returns no card.
        menu.cardPool.parent = grid.transform;
        menu.cardPool.cardTemplate = Card;
        menu.emptyIventMessage = Message(card.transform, "emptyIventMessage", "SandboxEmpty");
        menu.notAvailableMessage = Message(card.transform, "notAvailableMessage", "SandboxNotAvailable");

        // Margin plus half a button is the centre of the slot nearest the corner; four steps of
        // button and gap to the left give the fifth slot.
        var position = new Vector2(-HudControlsBuilder.Margin - HudControlsBuilder.CornerSize / 2f - 4f * (HudControlsBuilder.CornerSize + Theme.Gap), -HudControlsBuilder.Margin - HudControlsBuilder.CornerSize / 2f);
        if (hud.gameGroup is { } group)
        {
            var open = Buttons.IconButton(OpenButton, group.transform, Anchor.TopRight, position, HudControlsBuilder.CornerSize, Theme.hudControl, t => HudIcons.SwapWeapon(t, HudControlsBuilder.CornerSize));
            open.onClick.AddListener(() => hud.SandboxMenu(true));
        }
        return menu;
    }

    /// <summary>A card: the picture on a rounded tile with the name under it; pressing it acts.</summary>
    public static SandboxCards Card(Transform parent)
    {
        var tile = UIFactory.Box("sandboxCard", parent, CardSize, Theme.raised, ImageShape.RoundedRectangle, 24f);
        tile.bottomEdge = 4f;
        // A 170 by 170 square (190 - 20), raised to leave room for the name at the bottom.
        var picture = UIFactory.Box("rawImage", tile.transform, new Vector2(CardSize.X - 20f, CardSize.X - 20f), Color.white, ImageShape.RoundedRectangle, 18f);
        picture.rectTransform.anchoredPosition = new Vector2(0f, 22f);
        // The pointer passes through the picture to the tile, which is the button's target
        // graphic.
        picture.raycastTarget = false;
        var name = Texts.Label("name_Text", tile.transform, "", Theme.CaptionSize, Anchor.Bottom, new Vector2(0f, 26f), new Vector2(CardSize.X - 12f, 40f), bold: true);
        Texts.Fit(name, Theme.CaptionSize, Theme.CaptionSize - 4f);
        // The component sits on the tile itself because the pool shows and hides a card through
        // its gameObject, taking picture and name along.
        var card = tile.gameObject.AddComponent<SandboxCards>();
        card.rawImage = picture;
        card.nameText = name;
        var button = tile.gameObject.AddComponent<Button>();
        button.targetGraphic = tile;
        // A press does nothing until the pool has called SetController on the card.
        button.onClick.AddListener(card.ButtonClick);
        return card;
    }

    /// <summary>The picture of a weapon the preview cache has not drawn yet: a dark chequered tile.</summary>
    public static Texture2D Placeholder() => Textures.Checker(Theme.control, Theme.raised, 128, 4);

    private static GameObject Tab(Transform card, string name, string entry, float x, Action press)
    {
        var button = Buttons.Button(name, card, "", Anchor.Top, new Vector2(x, -170f), TabSize, Theme.control);
        Texts.Localize(Buttons.Caption(button), ModeTexts.Table, entry);
        button.onClick.AddListener(press);
        return button.gameObject;
    }

    private static GameObject Message(Transform card, string name, string entry)
    {
        // Both messages share one position, which works because LoadCard hides both and then shows
        // at most one.
        var text = Texts.Text(name, card, entry, Theme.HeadingSize, Anchor.Center, new Vector2(0f, -60f), new Vector2(1200f, 120f), bold: true, color: Theme.textSecondary, table: ModeTexts.Table);
        text.gameObject.SetActive(false);
        return text.gameObject;
    }
}
