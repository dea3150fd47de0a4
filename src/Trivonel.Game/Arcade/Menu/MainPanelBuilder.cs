/*
 * Builds the panel the arcade opens on and connects it to AllScript. Build makes the screen and
 * then fills it in four steps: top bar, fighter, side sections and the chosen game. Data flows out
 * through AllScript's fields, where the texts, images and toggle are stored so that they can be
 * updated later, while clicks flow back through its methods. The step for the chosen game also
 * paints the mini-game sprites, which GameModesPanelBuilder reads afterwards.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Art;
using Trivonel.Game.Hub.Settings;
using Trivonel.Game.Scenes.Hub;
using Trivonel.Game.Ui;
using static Trivonel.Game.Arcade.Menu.ArcadeWidgets;

namespace Trivonel.Game.Arcade.Menu;

/// <summary>The arcade's main panel: profile and balances on top, the sections on the sides, the fighter in the middle, the chosen game below.</summary>
internal static class MainPanelBuilder
{
    /// <summary>
    /// Shared by both side columns, whose horizontal offset is worked out from half of this width.
    /// </summary>
    private static readonly Vector2 SideButton = new(380f, 104f);

    public static GameObject Build(Transform root, AllScript all)
    {
        // Created active, because this is the panel the menu starts with.
        var panel = MenuWidgets.Screen("mainMenu_Panel", root, active: true);
        TopBar(panel.transform, all);
        Fighter(panel.transform, all);
        Sections(panel.transform, all);
        Game(panel.transform, all);
        return panel;
    }

    /// <summary>
    /// Avatar, nickname and balances are added to lists instead of being assigned, so one value can
    /// be shown in several places. The music toggle is a single field.
    /// </summary>
    private static void TopBar(Transform panel, AllScript all)
    {
        var profile = MenuWidgets.Pill("profile_Pill", panel, new Vector2(0f, 1f), new Vector2(40f, -36f), new Vector2(560f, 120f));
        var avatarButton = UIFactory.Box("avatar_Button", profile.transform, new Vector2(104f, 104f), cyan, ImageShape.Circle);
        avatarButton.rectTransform.anchorMin = avatarButton.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        avatarButton.rectTransform.anchoredPosition = new Vector2(60f, 0f);
        avatarButton.gameObject.AddComponent<Button>().onClick.AddListener(() => all.ProfileMenu(true));
        // No sprite yet: the picture stays empty until one is assigned through the list.
        all.avatar_Image.Add(Picture("avatar_Image", avatarButton.transform, null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f)));
        var nickname = Value("nickname_Text", profile.transform, Theme.BodySize + 4f, new Vector2(0f, 0.5f), new Vector2(330f, 14f), new Vector2(330f, 56f), alignment: TextAnchor.MiddleLeft);
        all.nickname_Text.Add(nickname);
        Text("profileHint_Text", profile.transform, "ProfileHint", Theme.CaptionSize, new Vector2(0f, 0.5f), new Vector2(330f, -28f), new Vector2(330f, 36f), color: Theme.textSecondary, alignment: TextAnchor.MiddleLeft);

        // The three pills are placed from the right edge at -270, -560 and -850, a step of 290 for
        // a width of 270, which leaves 20 between them. A wider pill needs a wider step.
        all.gems_Text.Add(CurrencyPill("gems_Pill", panel, new Vector2(-560f, -40f), t => GemIcon(t, new Vector2(0.5f, 0.5f), Vector2.Zero, 64f), () => all.AdsMenu(true)));
        all.coins_Text.Add(CurrencyPill("coins_Pill", panel, new Vector2(-270f, -40f), t => CoinIcon(t, new Vector2(0.5f, 0.5f), Vector2.Zero, 64f), () => all.Shop(true)));
        // This balance has no plus button, hence the null action. The drawn coin is tinted with
        // the primary colour to tell it from the arcade's own coins.
        all.vivozad_Text.Add(CurrencyPill("vivozad_Pill", panel, new Vector2(-850f, -40f), t => MenuWidgets.Coin(t, new Vector2(0.5f, 0.5f), Vector2.Zero, 58f).color = Theme.primary, null));

        var back = MenuWidgets.IconButton("trivonelMenu_Button", panel, new Vector2(1f, 1f), new Vector2(-90f, -84f), 96f, dark, t => MenuWidgets.Glyph(t, ImageShape.TriangleLeft, new Vector2(36f, 40f), new Vector2(-3f, 0f)));
        back.onClick.AddListener(all.TrivonelMenu);
        var music = MusicToggle(panel);
        // A stored 0 means the music is on. The state is set silently and before the listener is
        // attached, since otherwise building the panel would itself call MusicOff and count as a
        // press by the player.
        music.SetIsOnWithoutNotify(Preferences.GetInt(SettingsCanvas.MenuMusicKey) == 0);
        music.onValueChanged.AddListener(_ => all.MusicOff());
        all.music_Toggle = music;
    }

    /// <summary>A round button with a note: pink while the music plays, dark while it is off.</summary>
    private static Toggle MusicToggle(Transform panel)
    {
        var face = UIFactory.Box("music_Toggle", panel, new Vector2(96f, 96f), dark, ImageShape.RoundedRectangle, 29f);
        face.bottomEdge = Theme.ButtonEdge;
        face.rectTransform.anchorMin = face.rectTransform.anchorMax = new Vector2(1f, 1f);
        face.rectTransform.anchoredPosition = new Vector2(-206f, -84f);
        // The pink layer is made before the note's three glyphs, so it lies under them and the
        // note stays visible in both states. It ignores the pointer, leaving clicks to the face.
        var on = UIFactory.Box("on_Image", face.transform, Vector2.Zero, pink, ImageShape.RoundedRectangle, 29f);
        on.rectTransform.Stretch();
        on.raycastTarget = false;
        MenuWidgets.Glyph(face.transform, ImageShape.Circle, new Vector2(24f, 22f), new Vector2(-8f, -14f));
        MenuWidgets.Glyph(face.transform, ImageShape.Rectangle, new Vector2(6f, 42f), new Vector2(3f, 4f));
        MenuWidgets.Glyph(face.transform, ImageShape.Rectangle, new Vector2(18f, 7f), new Vector2(10f, 23f));
        var toggle = face.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = face;
        // The toggle shows this graphic only while it is on; when it is hidden, the dark face
        // underneath gives the off look.
        toggle.graphic = on;
        return toggle;
    }

    private static void Fighter(Transform panel, AllScript all)
    {
        // Made without a sprite and kept in AllScript, which is where the fighter's picture and
        // name are reached later.
        all.fighter_Image = Picture("fighter_Image", panel, null, new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(440f, 440f));
        // A pill under the name keeps it readable on the light backgrounds.
        var pill = MenuWidgets.Pill("fighterName_Pill", all.fighter_Image.transform, new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(420f, 72f));
        // With a centred pivot the -40 offset is measured to the pill's middle. At 72 high it
        // spans from 4 to 76 below the picture's lower edge, so it does not cover the fighter.
        pill.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        all.fighterName_Text = Value("fighterName_Text", pill.transform, Theme.HeadingSize - 4f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 64f));
    }

    private static void Sections(Transform panel, AllScript all)
    {
        // The order of the entries is the order on screen, from top to bottom.
        var left = new (string name, string entry, Color color, Action click)[]
        {
            ("cases_Button", "Cases", pink, () => all.Shop(true)),
            ("fighters_Button", "Fighters", Color.Hex("#B05CFF"), all.OpenFighters),
            ("pass_Button", "Pass", Theme.accent, all.OpenPlimsaPass),
            ("backgrounds_Button", "Backgrounds", Color.Hex("#3DA5FF"), all.OpenBackGround),
        };
        for (var i = 0; i < left.Length; i++)
        {
            var (name, entry, color, click) = left[i];
            // The rows fall at 250, 114, -22 and -158: a step of 136 for a height of 104 leaves a
            // gap of 32. Adding half the width to 40 keeps a 40 margin at the screen's edge.
            var button = Button(name, panel, entry, new Vector2(0f, 0.5f), new Vector2(40f + SideButton.X / 2f, 250f - i * 136f), SideButton, color);
            button.onClick.AddListener(click);
            // The badge is found by the button's name, so renaming the entry without this test
            // would leave the pass level text and slider unset.
            if (name == "pass_Button")
            {
                PassBadge(button.transform, all);
            }
        }
        var right = new (string name, string entry, Color color, Action click)[]
        {
            ("ads_Button", "FreeGems", cyan, () => all.AdsMenu(true)),
            ("giftCode_Button", "GiftCodes", Color.Hex("#36D399"), all.OpenGiftCode),
            ("information_Button", "Information", dark, all.OpenInformation),
            ("optional_Button", "More", dark, all.OptionalPanel),
        };
        for (var i = 0; i < right.Length; i++)
        {
            var (name, entry, color, click) = right[i];
            // Mirrors the left column with a negative offset from the right edge, so the rows of
            // both sides line up.
            var button = Button(name, panel, entry, new Vector2(1f, 0.5f), new Vector2(-40f - SideButton.X / 2f, 250f - i * 136f), SideButton, color);
            button.onClick.AddListener(click);
        }
    }

    /// <summary>The pass level "n/20" with its bar, inside the pass button.</summary>
    private static void PassBadge(Transform button, AllScript all)
    {
        var caption = Widgets.Caption(button.GetComponent<Button>()!);
        caption.rectTransform.anchoredPosition = new Vector2(-70f, 0f);
        // The caption is narrowed by 170 and moved 70 to the left to make room. On a 380 wide
        // button it covers 15 to 225, and the badge, 130 wide and centred 80 from the right,
        // covers 235 to 365.
        caption.rectTransform.sizeDelta = new Vector2(-170f, -12f);
        all.passLevel_Text = Value("passLevel_Text", button, Theme.BodySize, new Vector2(1f, 0.5f), new Vector2(-80f, 16f), new Vector2(130f, 44f), Color.Hex("#1C1533"));
        var bar = Bar("passLevel_Slider", button, new Vector2(1f, 0.5f), new Vector2(-80f, -24f), new Vector2(130f, 40f), Color.Hex("#1C1533"), Color.Hex("#1C1533").WithAlpha(0.22f));
        all.passLevel_Slider = bar;
    }

    private static void Game(Transform panel, AllScript all)
    {
        var card = MenuWidgets.Card("miniGame_Card", panel, new Vector2(760f, 230f), new Vector2(0f, -320f), tile.WithAlpha(0.94f));
        var picture = UIFactory.Box("miniGame_Image", card.transform, new Vector2(300f, 170f), Color.white, ImageShape.RoundedRectangle, 20f);
        picture.rectTransform.anchorMin = picture.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        picture.rectTransform.anchoredPosition = new Vector2(180f, 0f);
        // The picture opens the game choice too, like the button lying over its lower edge.
        picture.gameObject.AddComponent<Button>().onClick.AddListener(() => all.GameModes(true));
        all.miniGame_Image = picture;
        // One sprite is painted per game, in the order of MiniGames.games, so an index picks the
        // matching title and picture. The panel with the game choice reads this list while it is
        // being built.
        all.miniGame_Sprites = Enumerable.Range(0, MiniGames.games.Count).Select(GameArt.Paint).ToList();
        // The first game's title is only the starting text; the field is kept so that another
        // choice can replace it.
        all.miniGame_Text = Text("miniGame_Text", card.transform, MiniGames.games[0].title, Theme.BodySize + 4f, new Vector2(0f, 0.5f), new Vector2(520f, 60f), new Vector2(380f, 60f), bold: true);
        var play = Button("play_Button", card.transform, "Play", new Vector2(0f, 0.5f), new Vector2(520f, -30f), new Vector2(340f, 100f), Theme.success, ImageShape.TriangleRight);
        play.onClick.AddListener(all.Play);
        var choose = Button("gameModes_Button", card.transform, "ChooseGame", new Vector2(0f, 0.5f), new Vector2(180f, -75f), new Vector2(260f, 56f), dark, fontSize: Theme.CaptionSize + 4f);
        choose.onClick.AddListener(() => all.GameModes(true));
        // The button overlaps the picture: it spans -103 to -47 while the picture reaches down to
        // -85. As the last sibling it is drawn on top and receives the click there.
        choose.transform.SetAsLastSibling();
    }
}
