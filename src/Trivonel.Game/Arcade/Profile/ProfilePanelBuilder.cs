/*
 * Builds the profile panel, the avatar and colour pickers, the rename dialog and the first-run
 * nickname step as widget trees under a given root. State and actions live in the AllScript passed
 * in: the builders store the texts, bars, fields and buttons they create in its members, and wire
 * clicks back to its methods. The profile panel opens the two pickers through SelectAvatar(true)
 * and SelectColor(true), and their frames close through the same methods with false. Build,
 * Avatars, Colors and Rename return the panel object, while FirstRun returns the component that
 * runs its step.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Scenes.Hub;
using Trivonel.Game.Ui;
using static Trivonel.Game.Arcade.Menu.ArcadeWidgets;

namespace Trivonel.Game.Arcade.Profile;

/// <summary>The profile panel (avatar, nickname and its colour, rename, statistics, ad level) and its pickers.</summary>
internal static class ProfilePanelBuilder
{
    /// <summary>The nickname colours offered, in selector order; the first is white, the default.</summary>
    public static readonly string[] NicknameColors = ["#FFFFFF", "#FF5FA2", "#2EE6D6", "#FFC83D", "#4FC3FF", "#36D399", "#B05CFF", "#FF8C42"];

    /// <summary>
    /// Each entry serves both as the text key of a label and, with "_Text" added, as the object
    /// name of its value. The order is bound to the tuple assignment in Build, so adding, removing
    /// or moving an entry means changing that assignment too.
    /// </summary>
    private static readonly string[] Stats = ["StatCases", "StatCoins", "StatGems", "StatVideos", "StatFighters"];

    /// <summary>
    /// Lays out the card from top to bottom and hands the changing texts and the progress bar to
    /// AllScript, which needs them to show current values. Only the rename price is filled in here.
    /// </summary>
    public static GameObject Build(Transform root, AllScript all)
    {
        // Frame gives two objects: the card, which is the parent for the content, and the panel
        // around it, which is what the caller receives.
        var card = Frame("profile_Panel", root, "ProfileTitle", new Vector2(1500f, 900f), () => all.ProfileMenu(false), out var panel);
        var avatar = UIFactory.Box("avatar_Button", card.transform, new Vector2(220f, 220f), cyan, ImageShape.Circle);
        avatar.rectTransform.anchorMin = avatar.rectTransform.anchorMax = new Vector2(0f, 1f);
        avatar.rectTransform.anchoredPosition = new Vector2(220f, -270f);
        avatar.gameObject.AddComponent<Button>().onClick.AddListener(() => all.SelectAvatar(true));
        // No sprite is given here. The picture joins the avatar_Image list, as the nickname text
        // below joins nickname_Text, so one change can reach several places that show the same
        // thing.
        all.avatar_Image.Add(Picture("avatar_Image", avatar.transform, null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(212f, 212f)));
        Text("avatarHint_Text", card.transform, "ChangeAvatar", Theme.CaptionSize, new Vector2(0f, 1f), new Vector2(220f, -410f), new Vector2(300f, 40f), color: Theme.textSecondary);

        var name = Value("nickname_Text", card.transform, Theme.HeadingSize, new Vector2(0f, 1f), new Vector2(720f, -210f), new Vector2(560f, 70f), alignment: TextAnchor.MiddleLeft);
        all.nickname_Text.Add(name);
        var hub = Value("hubNickname_Text", card.transform, Theme.CaptionSize + 2f, new Vector2(0f, 1f), new Vector2(720f, -262f), new Vector2(560f, 40f), Theme.textSecondary, TextAnchor.MiddleLeft);
        // This text is not handed to AllScript: the component fills it from the stored preferences
        // when it starts.
        hub.gameObject.AddComponent<ProfileNickname>();
        Button("selectColor_Button", card.transform, "NicknameColor", new Vector2(0f, 1f), new Vector2(600f, -340f), new Vector2(320f, 84f), Color.Hex("#B05CFF"), fontSize: Theme.BodySize).onClick.AddListener(() => all.SelectColor(true));
        var rename = Button("rename_Button", card.transform, "Rename", new Vector2(0f, 1f), new Vector2(990f, -340f), new Vector2(420f, 84f), dark, fontSize: Theme.BodySize);
        var caption = Widgets.Caption(rename);
        // The caption gives up 170 units of width and moves 70 to the left, which leaves the right
        // end of the button to the price pill, 140 wide and set 12 in from the edge. A wider pill
        // needs both numbers changed.
        caption.rectTransform.sizeDelta = new Vector2(-170f, -12f);
        caption.rectTransform.anchoredPosition = new Vector2(-70f, 0f);
        var price = MenuWidgets.Pill("price_Pill", rename.transform, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(140f, 60f));
        CoinIcon(price.transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), 40f);
        // The label is taken from the RenamePrice constant, so it follows a change of that
        // constant; the invariant culture keeps its format independent of the player's locale.
        Value("price_Text", price.transform, Theme.BodySize - 4f, new Vector2(0f, 0.5f), new Vector2(92f, 0f), new Vector2(80f, 50f)).text = AllScript.RenamePrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        rename.onClick.AddListener(all.MenuChangeNickname);

        var statsCard = MenuWidgets.Card("stats_Card", card.transform, new Vector2(1380f, 190f), new Vector2(0f, -110f), Color.white.WithAlpha(0.05f));
        // Filled in Stats order and read by fixed index after the loop, so fewer than five entries
        // would throw there.
        var values = new Text[Stats.Length];
        for (var i = 0; i < Stats.Length; i++)
        {
            // Centres the columns on the card, 270 apart: with five entries i = 0 gives (0 - 2) *
            // 270 = -540, i = 2 gives 0 and i = 4 gives 540. Dividing by 2f keeps the half step
            // that an even number of columns needs.
            var x = (i - (Stats.Length - 1) / 2f) * 270f;
            values[i] = Value(Stats[i] + "_Text", statsCard.transform, Theme.HeadingSize, new Vector2(0.5f, 0.5f), new Vector2(x, 24f), new Vector2(250f, 64f), Theme.accent);
            Text("label_Text", statsCard.transform, Stats[i], Theme.CaptionSize, new Vector2(0.5f, 0.5f), new Vector2(x, -40f), new Vector2(250f, 60f), color: Theme.textSecondary);
        }
        (all.openChests_Text, all.coinsEarned_Text, all.gemsEarned_Text, all.adsViewed_Text, all.fightersOpen_Text) = (values[0], values[1], values[2], values[3], values[4]);

        // The level number, progress bar and progress text are only created here and stored in
        // AllScript; the label and hint are fixed texts found by key.
        var level = MenuWidgets.Card("adLevel_Card", card.transform, new Vector2(1380f, 170f), new Vector2(0f, -330f), Color.white.WithAlpha(0.05f));
        Text("adLevelLabel_Text", level.transform, "AdLevel", Theme.BodySize, new Vector2(0f, 0.5f), new Vector2(200f, 30f), new Vector2(320f, 50f), bold: true, alignment: TextAnchor.MiddleLeft);
        all.adLevel_Text = Value("adLevel_Text", level.transform, Theme.TitleSize, new Vector2(0f, 0.5f), new Vector2(430f, 0f), new Vector2(140f, 110f), gem);
        all.adProgress_Slider = Bar("adProgress_Slider", level.transform, new Vector2(0.5f, 0.5f), new Vector2(200f, 20f), new Vector2(700f, 28f), gem);
        all.adProgress_Text = Value("adProgress_Text", level.transform, Theme.BodySize, new Vector2(0.5f, 0.5f), new Vector2(200f, -30f), new Vector2(300f, 44f), Theme.textSecondary);
        Text("adLevelHint_Text", level.transform, "AdLevelHint", Theme.CaptionSize, new Vector2(0f, 0.5f), new Vector2(200f, -30f), new Vector2(320f, 40f), color: Theme.textSecondary, alignment: TextAnchor.MiddleLeft);
        return panel;
    }

    /// <summary>
    /// Makes one round button per catalogue avatar; an empty catalogue gives an empty frame. The
    /// loop index is the avatar id, so the catalogue order decides what a click selects.
    /// </summary>
    public static GameObject Avatars(Transform root, AllScript all)
    {
        var card = Frame("selectAvatar_Panel", root, "ChooseAvatar", new Vector2(1300f, 700f), () => all.SelectAvatar(false), out var panel);
        for (var i = 0; i < all.catalogue.avatars.Count; i++)
        {
            // Four to a row, filled from left to right: avatar 5 lands in column 1 of row 1.
            var (col, row) = (i % 4, i / 4);
            var face = UIFactory.Box("avatar" + i + "_Button", card.transform, new Vector2(220f, 220f), tile, ImageShape.Circle);
            // Columns sit at x = -405, -135, 135 and 405. Row 0 is at y = 90 and row 1 at -170; a
            // third row would be at -430, beyond the lower edge of a card 700 high.
            face.rectTransform.anchoredPosition = new Vector2((col - 1.5f) * 270f, 90f - row * 260f);
            Picture("avatar_Image", face.transform, all.catalogue.Avatar(i), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(210f, 210f));
            // A for loop has one variable shared by all its lambdas, so without this copy each
            // button would pass the final count instead of its own index.
            var id = i;
            face.gameObject.AddComponent<Button>().onClick.AddListener(() =>
            {
                all.SelectedAvatar(id);
                all.SelectAvatar(false);
            });
        }
        return panel;
    }

    /// <summary>
    /// Shows each colour as a sample caption on a standard button. A click passes the index into
    /// NicknameColors, so reordering that array changes what an index means.
    /// </summary>
    public static GameObject Colors(Transform root, AllScript all)
    {
        var card = Frame("selectColor_Panel", root, "NicknameColor", new Vector2(1300f, 640f), () => all.SelectColor(false), out var panel);
        for (var i = 0; i < NicknameColors.Length; i++)
        {
            var (col, row) = (i % 4, i / 4);
            // The grid is the one used for avatars with other spacing: x runs from -435 to 435 in
            // steps of 290, and the two rows for eight colours are at y = 60 and -90.
            var button = Button("color" + i + "_Button", card.transform, "", new Vector2(0.5f, 0.5f), new Vector2((col - 1.5f) * 290f, 60f - row * 150f), new Vector2(270f, 110f), all.colorButtonStandard, fontSize: Theme.BodySize);
            Widgets.Caption(button).color = Color.Hex(NicknameColors[i]);
            // Copied for the lambda for the same reason as in Avatars.
            var id = i;
            button.onClick.AddListener(() => all.NicknameChangeColor(id));
            // Appended in colour order; unlike the nickname click, picking a colour does not close
            // the panel from here.
            all.colorButtons.Add(button);
        }
        return panel;
    }

    /// <summary>
    /// Built from a screen, a dim layer and a card instead of Frame, so no close action is wired
    /// here.
    /// </summary>
    public static GameObject Rename(Transform root, AllScript all)
    {
        var panel = MenuWidgets.Screen("newName_Panel", root);
        MenuWidgets.Dim(panel.transform);
        var card = MenuWidgets.Card("card_Image", panel.transform, new Vector2(1000f, 520f));
        Text("title_Text", card.transform, "NewNickname", Theme.HeadingSize, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(900f, 70f), bold: true);
        var field = NameField("newName_InputField", card.transform);
        var confirm = Button("newName_Button", card.transform, "Confirm", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(480f, 110f), Theme.success, ImageShape.Check);
        // The listeners drop the text they are given; AllScript gets at the field through
        // newName_InputField, assigned below. Enter and the button both end in ChangeNickname.
        field.onValueChanged.AddListener(_ => all.CheakedFillNewName());
        field.onSubmit.AddListener(_ => all.ChangeNickname());
        confirm.onClick.AddListener(all.ChangeNickname);
        all.newName_InputField = field;
        all.newName_Button = confirm;
        return panel;
    }

    /// <summary>The first-run step: the nickname, after which the first case opens for free.</summary>
    public static AddNickname FirstRun(Transform root, AllScript all)
    {
        var panel = MenuWidgets.Screen("addNickname_Panel", root);
        MenuWidgets.Dim(panel.transform, Color.Hex("#2A1040").WithAlpha(0.75f));
        var card = MenuWidgets.Card("card_Image", panel.transform, new Vector2(1100f, 640f));
        Text("title_Text", card.transform, "WelcomeTitle", Theme.TitleSize * 0.8f, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1000f, 80f), bold: true, color: pink);
        Text("hint_Text", card.transform, "WelcomeHint", Theme.BodySize - 2f, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(960f, 80f), color: Theme.textSecondary);
        var field = NameField("nickname_InputField", card.transform);
        var confirm = Button("setName_Button", card.transform, "StartArcade", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(520f, 120f), Theme.success, ImageShape.Check);
        // The component sits on the panel itself and gets its references before the listeners are
        // attached and the panel is activated, so SetName and CheakFill find them in place when
        // input arrives.
        var step = panel.AddComponent<AddNickname>();
        step.allScript = all;
        step.nickname_Panel = panel;
        step.nickname_InputField = field;
        step.confirm_Button = confirm;
        field.onValueChanged.AddListener(_ => step.CheakFill());
        field.onSubmit.AddListener(_ => step.SetName());
        confirm.onClick.AddListener(step.SetName);
        panel.SetActive(true);
        return step;
    }

    /// <summary>
    /// Shared by the rename dialog and the first-run step, so both have the same size, limit and
    /// placeholder. The caller wires the events.
    /// </summary>
    private static InputField NameField(string name, Transform card)
    {
        var field = UIFactory.InputField(name, card, Theme.uiStyle with { accent = pink }, new Vector2(760f, 100f), "");
        field.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, 10f);
        // Limits typed names to 16 characters in both dialogs.
        field.characterLimit = 16;
        // The placeholder is found by key instead of being passed as text, and the cast requires
        // it to be a Text. Its font size is set together with that of the typed text, so the two
        // match.
        Widgets.Localize((Text)field.placeholder!, Content.ArcadeCatalogue.Table, "NicknamePlaceholder");
        field.textComponent!.fontSize = Theme.HeadingSize * 0.8f;
        ((Text)field.placeholder!).fontSize = Theme.HeadingSize * 0.8f;
        return field;
    }
}
