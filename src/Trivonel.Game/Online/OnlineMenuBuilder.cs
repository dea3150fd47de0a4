/*
 * Assembles the hub's online interface in code: it creates objects and widgets, stores references
 * to them in the client, the menu and the session list, and attaches the click and submit
 * handlers. Build runs the whole sequence once; the client gets its addresses before the region
 * dropdown is made from them, and the panels exist before the buttons that open them. After that
 * nothing here holds state: the handlers capture the objects they need and pass the work to
 * UdpMenu, SessionListManager or UdpClientManager. Small helpers at the end keep the forms,
 * fields, captions and error lines alike.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Modes;
using Trivonel.Game.Ui;
using Trivonel.Protocol;
using static Trivonel.Game.Ui.Panels;

namespace Trivonel.Game.Online;

/// <summary>
/// Builds the hub's online play: the client, the tools under the online tab's mode cards (create, join by id,
/// browse, region), the two forms, the session list, the loading panel and the console line.
/// </summary>
public static class OnlineMenuBuilder
{
    /// <summary>
    /// Holds a list. After blank entries are dropped, an address's position in it becomes the
    /// region number shown in the dropdown.
    /// </summary>
    public const string RegionsSetting = "servers.regions";
    public const string PortSetting = "servers.port";
    /// <summary>
    /// The localization table for the online texts. The mode names on the create form's toggles are
    /// the exception and come from the menu table.
    /// </summary>
    private const string Table = UdpMenu.Table;
    /// <summary>
    /// Width and height of an input field. The mode strip and the error lines take their width from
    /// it too, so a form stays one column when it changes.
    /// </summary>
    private static readonly Vector2 FieldSize = new(760f, 96f);

    /// <summary>
    /// Builds everything under root and returns the menu, which is also stored in menu.udpMenu. The
    /// menu's rewardAdManager, characterCustom and gameMode_Panel are copied here, so they have to
    /// be set beforehand. Without an onlinePage the panels are still built, but the row of buttons
    /// that opens them and the region dropdown are left out.
    /// </summary>
    public static UdpMenu Build(Transform root, MenuManager menu, Transform? onlinePage)
    {
        var clientObject = new GameObject("udpClientManager");
        var client = clientObject.AddComponent<UdpClientManager>();
        // Has to come before Tools, which makes one dropdown option for each address in this
        // array.
        client.serverIpArr = Regions();
        client.serverPort = Port();
        client.rewardAdManager = menu.rewardAdManager;
        // A function rather than a value, so the skin is read from the menu when the client asks
        // for it and reflects the outfit at that moment. With no characterCustom the client gets
        // an empty PlayerSkinData instead of null.
        client.skinData = () => menu.characterCustom?.GetPlayerSkinData() ?? new PlayerSkinData();

        var udp = new GameObject("udpMenu").AddComponent<UdpMenu>();
        udp.udpClientManager = client;
        udp.characterCustom = menu.characterCustom;
        // Client and menu refer to each other: the menu starts and stops the online play, and the
        // client can reach the menu in turn. Both links must be set.
        client.udpMenu = udp;

        var list = new GameObject("sessionListManager").AddComponent<SessionListManager>();
        list.udpClientManager = client;
        // Colours in a fixed order, parkour first and murderer second; keep the order in step with
        // the code that picks from this array.
        list.modeScreen_Sprite = [Accent(OnlineModes.Parkour), Accent(OnlineModes.Murderer)];
        list.gameModes_Panel = menu.gameMode_Panel;

        // From here on the order of creation is also the order of children under root, and later
        // children draw over earlier ones. The forms and the list come first, the loading panel
        // covers them, and the error line is built last so that it stays readable above them all.
        var create = CreatePanel(root, udp, menu);
        var connect = ConnectPanel(root, udp, menu);
        list.sessionList_Panel = SessionListPanel(root, list, menu);
        if (onlinePage is not null)
        {
            Tools(onlinePage, client, list, create, connect, menu);
        }
        udp.loadOnline_Panel = LoadingPanel(root, udp, menu);
        udp.onlineDebug_Panel = Console(root, udp, menu);
        menu.udpMenu = udp;
        return udp;
    }

    /// <summary>The region addresses from the build settings; two local entries when they are missing.</summary>
    public static string[] Regions()
    {
        // Blank entries go first, so they take no number: a setting of "a", "", "b" gives two
        // regions, and "b" is Region 2. The result is never empty, because a list with nothing
        // left falls back to the two local entries, and the dropdown then still has two options.
        var regions = BuildSettings.GetList(RegionsSetting).Where(r => r.Length > 0).ToArray();
        if (regions.Length == 0)
        {
            Log.Warning($"Build setting '{RegionsSetting}' names no server; online play uses the local server.");
            return ["127.0.0.1", "127.0.0.1"];
        }
        return regions;
    }

    /// <summary>
    /// The port to use, checked to lie within 1 to 65535. A value of 0 or 70000, for example, is
    /// logged and replaced by the client's default, so a bad setting does not stop the menu from
    /// being built.
    /// </summary>
    private static int Port()
    {
        int port = BuildSettings.GetInt(PortSetting, UdpClientManager.DefaultPort);
        if (port is > 0 and <= 65535)
        {
            return port;
        }
        Log.Warning($"Build setting '{PortSetting}' = {port} is not a port; online play uses {UdpClientManager.DefaultPort}.");
        return UdpClientManager.DefaultPort;
    }

    /// <summary>
    /// Accent colour of the first listed mode with this online name. An unknown name gets the
    /// theme's primary colour instead of failing, unlike the lookup in CreatePanel.
    /// </summary>
    private static Color Accent(string onlineMode) => ModeList.All.FirstOrDefault(m => m.onlineMode == onlineMode)?.accent ?? Theme.primary;

    /// <summary>Below the online cards: create, join by id, browse, and the region choice.</summary>
    private static void Tools(Transform page, UdpClientManager client, SessionListManager list, GameObject create, GameObject connect, MenuManager menu)
    {
        var row = Place.Rect("onlineTools_Panel", page, Anchor.Bottom, new Vector2(0f, -110f), new Vector2(1720f, 100f));
        // Takes the row out of the page's automatic layout, which would otherwise place it among
        // the mode cards and override the position given above.
        row.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        // Distance between the centres of neighbouring controls. At a width of 400 it leaves gaps
        // of 30, and the four controls span 3 * 430 + 400 = 1690 of the row's 1720, so a wider
        // button or a fifth control needs new numbers here.
        const float Pitch = 430f;
        var size = new Vector2(400f, 96f);
        Button(row.transform, "sessionCreateOpen_Button", "CreateSession", Stack.Spread(0, 4, Pitch), size, Theme.success, ImageShape.Star).onClick.AddListener(() => Open(create, menu));
        Button(row.transform, "sessionConnectOpen_Button", "JoinById", Stack.Spread(1, 4, Pitch), size, Theme.info, ImageShape.TriangleRight).onClick.AddListener(() => Open(connect, menu));
        Button(row.transform, "sessionList_Button", "BrowseSessions", Stack.Spread(2, 4, Pitch), size, Theme.accent, ImageShape.Ring).onClick.AddListener(() =>
        {
            menu.SoundEffect(UiSound.Open);
            list.OpenList();
        });
        // Option i stands for serverIpArr[i] and reads one higher, so index 0 shows as Region 1;
        // neither may be sorted or filtered alone. The labels are plain strings, looked up once at
        // this point.
        var regions = client.serverIpArr.Select((_, i) => LocalizationSettings.GetLocalizedString(Table, "Region") + " " + (i + 1)).ToList();
        var dropdown = UIFactory.Dropdown("serverRegion_Dropdown", row.transform, Theme.uiStyle, size, regions);
        Rt(dropdown).anchoredPosition = new Vector2(Stack.Spread(3, 4, Pitch), 0f);
        // The new index is dropped here; the client is handed the dropdown itself on the next line
        // and can read the choice from it.
        dropdown.onValueChanged.AddListener(_ => client.SelectedServer());
        client.serverRegion_dropdown = dropdown;
    }

    /// <summary>
    /// Builds the form for a custom session and gives UdpMenu the controls it reads and updates.
    /// The returned panel is what the Create button of the tools row activates.
    /// </summary>
    private static GameObject CreatePanel(Transform root, UdpMenu udp, MenuManager menu)
    {
        var (panel, card) = Form(root, "sessionCreate_Panel", "CreateSessionTitle", new Vector2(1000f, 820f), menu);
        var id = Field("sessionId_Create_InputField", card, "SessionIdPlaceholder", 180f);
        var password = Field("sessionPassword_Create_InputField", card, "PasswordOptional", 60f);
        password.contentType = InputContentType.Password;
        var modes = Place.Rect("sessionMode_Create_Panel", card, Anchor.Center, new Vector2(0f, -70f), new Vector2(FieldSize.X, 90f));
        var background = modes.gameObject.AddComponent<Image>();
        background.shape = ImageShape.RoundedRectangle;
        // Half the strip's height of 90, which makes its ends full half circles.
        background.cornerRadius = 45f;
        background.color = Theme.inset;
        // Joins the toggles into one choice, so turning one mode on turns the previous one off.
        var group = modes.gameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[UdpMenu.Modes.Length];
        for (int k = 0; k < toggles.Length; k++)
        {
            // The strip's width is shared evenly, less 8 for a gap. With two modes the segments
            // would sit 760 / 2 = 380 apart and be 372 wide.
            var toggle = Controls.Segment(UdpMenu.Modes[k] + "_Toggle", modes.transform, new Vector2(FieldSize.X / toggles.Length - 8f, 78f), group);
            Rt(toggle).anchoredPosition = new Vector2(Stack.Spread(k, toggles.Length, FieldSize.X / toggles.Length), 0f);
            // First throws when nothing matches, so a name added to UdpMenu.Modes needs an entry
            // in ModeList with the same onlineMode, or the hub's online menu cannot be built.
            var mode = ModeList.All.First(m => m.onlineMode == UdpMenu.Modes[k]);
            Texts.Localize(toggle.transform.Find("Label")!.gameObject.GetComponent<Text>()!, Texts.MenuTable, mode.titleKey);
            // The first mode starts selected, so the form has a valid choice before the player
            // touches it.
            toggle.isOn = k == 0;
            // Toggle k belongs to UdpMenu.Modes[k]; that shared index is the link between the
            // pressed segment and the mode's name.
            toggles[k] = toggle;
        }
        udp.sessionMode_Create_Toggles = toggles;
        udp.sessionDebug_Create_Local = ErrorLine(card, "sessionDebug_Create_Text", -160f);
        var go = Buttons.Button("sessionCreate_Button", card, "", Anchor.Bottom, new Vector2(0f, 100f), new Vector2(520f, 110f), Theme.success, ImageShape.Check);
        Texts.Localize(Buttons.Caption(go), Table, "Create");
        go.onClick.AddListener(udp.CreateCustomSession);
        id.onValueChanged.AddListener(_ => udp.CheckedCreateField());
        // Submitting the id calls the same method as the button but does not go through the
        // button, so the button's state plays no part on this path.
        id.onSubmit.AddListener(_ => udp.CreateCustomSession());
        udp.sessionId_Create_InputField = id;
        udp.sessionPassword_Create_InputField = password;
        udp.sessionCreate_Button = go;
        return panel;
    }

    /// <summary>
    /// Same pattern as the create form without the mode choice, since the player joins a session
    /// that already exists. Submitting either field tries to join, whereas in the create form only
    /// the id field does so.
    /// </summary>
    private static GameObject ConnectPanel(Transform root, UdpMenu udp, MenuManager menu)
    {
        var (panel, card) = Form(root, "sessionConnect_Panel", "JoinByIdTitle", new Vector2(1000f, 700f), menu);
        var id = Field("sessionId_Connect_InputField", card, "SessionIdPlaceholder", 130f);
        var password = Field("sessionPassword_Connect_InputField", card, "Password", 10f);
        password.contentType = InputContentType.Password;
        udp.sessionDebug_Connect_Local = ErrorLine(card, "sessionDebug_Connect_Text", -90f);
        var go = Buttons.Button("sessionConnect_Button", card, "", Anchor.Bottom, new Vector2(0f, 100f), new Vector2(520f, 110f), Theme.info, ImageShape.TriangleRight);
        Texts.Localize(Buttons.Caption(go), Table, "Join");
        go.onClick.AddListener(udp.ConnectCustomSession);
        id.onValueChanged.AddListener(_ => udp.CheckedConnectField());
        id.onSubmit.AddListener(_ => udp.ConnectCustomSession());
        password.onSubmit.AddListener(_ => udp.ConnectCustomSession());
        udp.sessionId_Connect_InputField = id;
        udp.sessionPassword_Connect_InputField = password;
        udp.sessionConnect_Button = go;
        return panel;
    }

    /// <summary>
    /// Builds the browser with a fixed set of rows that are reused from page to page, and hands the
    /// rows, page label and arrows to the session list manager, which does the filling and paging.
    /// </summary>
    private static GameObject SessionListPanel(Transform root, SessionListManager list, MenuManager menu)
    {
        var panel = Screen("sessionList_Panel", root);
        Dim(panel.transform);
        var card = Card("sessionList_Card", panel.transform, new Vector2(1560f, 980f));
        EaseIn(panel, card.transform);
        Texts.Text("title_Text", card.transform, "SessionListTitle", Theme.HeadingSize, Anchor.Top, new Vector2(0f, -60f), new Vector2(1100f, 80f), bold: true, table: Table);
        var close = Buttons.CloseButton("close_Button", card.transform, new Vector2(-60f, -60f), 90f);
        // Closing goes through the manager instead of just hiding the panel, so its own closing
        // steps run as well.
        close.onClick.AddListener(() =>
        {
            menu.SoundEffect(UiSound.Close);
            list.SessionListClose();
        });
        const float RowHeight = 62f;
        const float RowPitch = 68f;
        // One row per slot of a page, added from top to bottom so that the index in the list
        // matches the place on screen. Row 0 sits at 300, row 1 at 232, and so on; raising
        // rowsPerPage pushes the last row down towards the paging controls.
        for (int r = 0; r < SessionListManager.rowsPerPage; r++)
        {
            list.sessinListRows.Add(Row(card.transform, list, r, new Vector2(0f, 300f - r * RowPitch), new Vector2(1420f, RowHeight)));
        }
        var page = Texts.Label("pageNumber_Text", card.transform, "1/1", Theme.BodySize, Anchor.Bottom, new Vector2(0f, 75f), new Vector2(240f, 70f), bold: true);
        page.alignment = TextAnchor.MiddleCenter;
        list.pageNumber_Text = page;
        list.prev_Button = Buttons.ShapeButton("prev_Button", card.transform, ImageShape.TriangleLeft, new Vector2(110f, 90f));
        // ShapeButton takes no anchor, so it is set afterwards. The position is measured from the
        // anchor and therefore follows it: 230 to either side of the page number, at the same
        // height.
        Rt(list.prev_Button).anchorMin = Rt(list.prev_Button).anchorMax = Anchor.Bottom;
        Rt(list.prev_Button).anchoredPosition = new Vector2(-230f, 75f);
        list.prev_Button.onClick.AddListener(list.OnClickPrev);
        list.next_Button = Buttons.ShapeButton("next_Button", card.transform, ImageShape.TriangleRight, new Vector2(110f, 90f));
        Rt(list.next_Button).anchorMin = Rt(list.next_Button).anchorMax = Anchor.Bottom;
        Rt(list.next_Button).anchoredPosition = new Vector2(230f, 75f);
        list.next_Button.onClick.AddListener(list.OnClickNext);
        return panel;
    }

    /// <summary>
    /// Builds one empty, clickable row. It starts hidden, and the texts and the map mark are stored
    /// in the row component so they can be filled in later.
    /// </summary>
    private static SessinListRow Row(Transform card, SessionListManager list, int index, Vector2 position, Vector2 size)
    {
        var rt = Place.Rect("sessionRow_" + index, card, Anchor.Center, position, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = size.Y / 2f;
        image.color = Theme.raised;
        var button = rt.gameObject.AddComponent<Button>();
        var row = rt.gameObject.AddComponent<SessinListRow>();
        row.sessionListManager = list;
        row.sessionRow_Button = button;
        button.onClick.AddListener(row.SessionSelect);
        var map = Deco.Shape("sessionMap_Image", rt.transform, new Vector2(40f, 40f), Theme.primary, ImageShape.Circle);
        Place.At(map.rectTransform, Anchor.Left, new Vector2(40f, 0f));
        row.sessionMap_Image = map;
        // Columns are given by left edge and width and must not overlap: 90 to 610, 640 to 900,
        // 920 to 1220 and 1240 to 1390, within a row 1420 wide. The round mark before them takes
        // 20 to 60.
        row.sessionId_Text = Column(rt.transform, "sessionId_Text", 90f, 520f, bold: true);
        row.sessionMode_Text = Column(rt.transform, "sessionMode_Text", 640f, 260f);
        row.sceneName_Text = Column(rt.transform, "sceneName_Text", 920f, 300f, Theme.textSecondary);
        row.playersCount_Text = Column(rt.transform, "playersCount_Text", 1240f, 150f, bold: true);
        rt.gameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// One text cell of a row. The label is placed by its centre, so the left edge is converted:
    /// left 90 and width 520 give 350.
    /// </summary>
    private static Text Column(Transform row, string name, float left, float width, Color? color = null, bool bold = false)
    {
        var text = Texts.Label(name, row, "", Theme.BodySize * 0.9f, Anchor.Left, new Vector2(left + width / 2f, 0f), new Vector2(width, 56f), bold, color);
        // Session ids are typed by players, so tags in them are shown as plain characters and not
        // applied as formatting.
        text.richText = false;
        Texts.Fit(text, Theme.BodySize * 0.9f, Theme.SmallSize);
        return text;
    }

    /// <summary>
    /// Shown while a connection or scene load is under way. It has no closing cross: the player
    /// leaves it through Cancel.
    /// </summary>
    private static GameObject LoadingPanel(Transform root, UdpMenu udp, MenuManager menu)
    {
        var panel = Screen("loadOnline_Panel", root);
        Dim(panel.transform);
        var card = Card("loadOnline_Card", panel.transform, new Vector2(860f, 420f));
        var spinner = Deco.Shape("spinner_Image", card.transform, new Vector2(90f, 90f), Theme.accent, ImageShape.Ring);
        spinner.rectTransform.anchoredPosition = new Vector2(0f, 100f);
        spinner.gameObject.AddComponent<Spin>();
        var status = Texts.Text("loadOnline_Text", card.transform, UdpMenu.LoadingSceneKey, Theme.BodySize, Anchor.Center, new Vector2(0f, -5f), new Vector2(760f, 70f), bold: true, table: Table);
        // UdpMenu keeps the localized component, not the bare text, so it can change the message
        // by key as the connection proceeds.
        udp.loadOnline_Local = status.gameObject.GetComponent<LocalizedText>();
        var cancel = Buttons.Cancel(Buttons.Button("cancel_Button", card.transform, "", Anchor.Bottom, new Vector2(0f, 80f), new Vector2(420f, 100f), Theme.error, ImageShape.Cross));
        Texts.Localize(Buttons.Caption(cancel), Table, "Cancel");
        cancel.onClick.AddListener(() =>
        {
            menu.SoundEffect(UiSound.Close);
            // The handler does not hide the panel itself; stopping the attempt, and what happens
            // to the panel then, is up to UdpMenu.
            udp.StopOnline();
        });
        return panel;
    }

    /// <summary>One line of plain text for errors, above everything, closed by its cross.</summary>
    private static GameObject Console(Transform root, UdpMenu udp, MenuManager menu)
    {
        var pill = Pill("onlineDebug_Panel", root, Anchor.Bottom, new Vector2(0f, 60f), new Vector2(1400f, 96f));
        pill.color = Theme.error;
        // Shifted 40 to the left to make room for the cross: the text ends 570 right of the
        // centre, and the cross begins at 615.
        var text = Texts.Label("onlineDebug_Text", pill.transform, "", Theme.BodySize, Anchor.Center, new Vector2(-40f, 0f), new Vector2(1220f, 80f), bold: true);
        text.richText = false;
        text.alignment = TextAnchor.MiddleCenter;
        Texts.Fit(text, Theme.BodySize, Theme.SmallSize);
        udp.onlineDebug_Text = text;
        var close = Buttons.CloseButton("close_Button", pill.transform, new Vector2(-50f, 0f), 70f);
        // Moves the cross from the button's own anchor to the right edge of the low pill. The
        // position is set again because it counts from the new anchor.
        Rt(close).anchorMin = Rt(close).anchorMax = Anchor.Right;
        Rt(close).anchoredPosition = new Vector2(-50f, 0f);
        close.onClick.AddListener(() =>
        {
            menu.SoundEffect(UiSound.Close);
            pill.gameObject.SetActive(false);
        });
        // Hidden until there is an error to show. The cross only hides the pill and leaves its
        // text, so new text has to be written before it is shown again.
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }

    /// <summary>
    /// Common frame of the two forms: dimmed screen, card, title and cross. The panel is returned
    /// for showing and hiding, the card as the parent for the form's content. A name of
    /// "sessionCreate_Panel" gives a card called "sessionCreate_Card".
    /// </summary>
    private static (GameObject panel, Transform card) Form(Transform root, string name, string title, Vector2 size, MenuManager menu)
    {
        var panel = Screen(name, root);
        Dim(panel.transform);
        var card = Card(name.Replace("_Panel", "_Card", StringComparison.Ordinal), panel.transform, size);
        EaseIn(panel, card.transform);
        // The title gives up 120 on each side, so a long translation stays clear of the cross,
        // which reaches 105 in from the card's edge.
        Texts.Text("title_Text", card.transform, title, Theme.HeadingSize, Anchor.Top, new Vector2(0f, -70f), new Vector2(size.X - 240f, 80f), bold: true, table: Table);
        var close = Buttons.CloseButton("close_Button", card.transform, new Vector2(-60f, -60f), 90f);
        close.onClick.AddListener(() =>
        {
            menu.SoundEffect(UiSound.Close);
            panel.SetActive(false);
        });
        return (panel, card.transform);
    }

    /// <summary>
    /// An input field at height y on the card. The limit of 24 characters holds for ids and
    /// passwords alike, so both forms accept the same lengths. The cast needs the factory to supply
    /// a Text as placeholder.
    /// </summary>
    private static InputField Field(string name, Transform card, string placeholder, float y)
    {
        var field = UIFactory.InputField(name, card, Theme.uiStyle, FieldSize, "");
        Rt(field).anchoredPosition = new Vector2(0f, y);
        field.characterLimit = 24;
        Texts.Localize((Text)field.placeholder!, Table, placeholder);
        return field;
    }

    /// <summary>
    /// A red line that starts hidden with a default key. The localized component is returned so
    /// that UdpMenu can set the key that fits the error and then show the line.
    /// </summary>
    private static LocalizedText ErrorLine(Transform card, string name, float y)
    {
        var text = Texts.Text(name, card, SessionKeys.ErrorId, Theme.BodySize, Anchor.Center, new Vector2(0f, y), new Vector2(FieldSize.X, 60f), bold: true, color: Theme.error, table: Table);
        text.gameObject.SetActive(false);
        return text.gameObject.GetComponent<LocalizedText>()!;
    }

    private static void Open(GameObject panel, MenuManager menu)
    {
        menu.SoundEffect(UiSound.Open);
        panel.SetActive(true);
    }

    /// <summary>
    /// A button of the tools row. Its caption is created empty because Localize fills it from the
    /// table entry.
    /// </summary>
    private static Button Button(Transform parent, string name, string entry, float x, Vector2 size, Color color, ImageShape icon)
    {
        var button = Buttons.Button(name, parent, "", Anchor.Center, new Vector2(x, 0f), size, color, icon);
        Texts.Localize(Buttons.Caption(button), Table, entry);
        return button;
    }

    /// <summary>
    /// Shorthand for the rectangle of a UI component. The component must sit on an object with a
    /// RectTransform, since the result is not checked for null.
    /// </summary>
    private static RectTransform Rt(Component component) => component.GetComponent<RectTransform>()!;

    /// <summary>Turns the loading mark while the panel shows.</summary>
    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// Turns 240 degrees a second, a full round in 1.5 seconds, or 4 degrees in a frame of 1/60
        /// second. Unscaled time keeps it turning even when the game's time scale is zero.
        /// </summary>
        protected override void Update() => transform.localEulerAngles = new Vector3(0f, 0f, transform.localEulerAngles.Z - 240f * Time.unscaledDeltaTime);
    }
}
