/*
 * Builds one screen with 3D primitives on top and two panels of widgets below. Build sets up the
 * world first, then the canvas, whose left panel gets rows of controls and whose right panel gets
 * cards, pictures and a scrolling list. A second camera draws a spinning capsule into a texture
 * shown in the right panel, and a layer of its own keeps the two cameras' objects apart. Row and
 * Place position the controls; most captions come from the localization table, so the language
 * toggles can be tried here.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review;

/// <summary>Every widget and 3D primitive on one screen, so the look can be reviewed in a single screenshot.</summary>
public static class UiGalleryScene
{
    private const string Table = "Gallery";
    /// <summary>
    /// Width of the left panel. The rows inside it and the place and width of the right panel are
    /// worked out from it.
    /// </summary>
    private const float ColumnWidth = 880f;
    /// <summary>
    /// Layer of the spinning capsule. The main camera masks it out and the preview camera draws
    /// nothing else, so both places must use this value.
    /// </summary>
    private const int PreviewLayer = 9;
    /// <summary>
    /// Well to the side of the primitives, which stay within a few units of the origin.
    /// </summary>
    private static readonly Vector3 PreviewSpot = new(40f, 0f, 0f);
    /// <summary>
    /// Sets the spacing of the rows as well as their default height: with the gap of 14, each
    /// starts 86 units below the one before.
    /// </summary>
    private const float RowHeight = 72f;
    private static readonly Vector3 CameraPosition = new(0f, 1.6f, 7.5f);

    private static readonly PrimitiveType[] Primitives =
    [
        PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder, PrimitiveType.Plane, PrimitiveType.Quad,
    ];

    /// <summary>
    /// Matched to Primitives by index, so it needs at least as many entries; a primitive without a
    /// colour would throw when the row is built.
    /// </summary>
    private static readonly string[] PrimitiveColors = ["#FF5FA2", "#3DA5FF", "#36D399", "#FFC83D", "#B05CFF", "#2EE6D6"];

    public static void Build(Scene scene)
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;
        BuildPrimitives();
        var canvas = Canvas.Create("gallery_Canvas");
        var title = Texts.Label("title_Text", canvas.transform, "", Theme.HeadingSize, new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(1400f, 70f), bold: true, color: Theme.primaryPressed);
        title.alignment = TextAnchor.MiddleLeft;
        // The pivot on the left edge makes the position mark where the text starts, so it grows to
        // the right from x = 60.
        title.rectTransform.pivot = new Vector2(0f, 0.5f);
        Texts.Localize(title, Table, "Title");
        var left = Panel("controls_Panel", canvas.transform, new Vector2(40f, 40f), new Vector2(ColumnWidth, 680f));
        BuildControls(left.transform);
        // Starts at 880 + 80 = 960, which is 40 past the left panel's edge, and is 1920 - 880 -
        // 120 = 920 wide. It ends at 1880, leaving the same margin of 40 on the right.
        var right = Panel("lists_Panel", canvas.transform, new Vector2(ColumnWidth + 80f, 40f), new Vector2(1920f - ColumnWidth - 120f, 680f));
        BuildLists(right.transform);
    }

    private static void BuildPrimitives()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var main = camera.AddComponent<Camera>();
        main.fieldOfView = 40f;
        // Clears one bit of the mask and leaves the others, so the capsule meant for the preview
        // does not show up in the main view.
        main.cullingMask &= ~(1 << PreviewLayer);
        camera.transform.position = CameraPosition;
        camera.transform.LookAt(new Vector3(0f, 2.5f, 0f));
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.9f;
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.5f, -1f, -0.6f), Vector3.UnitY);
        for (var i = 0; i < Primitives.Length; i++)
        {
            var go = MeshRenderer.CreatePrimitive(Primitives[i], Color.Hex(PrimitiveColors[i]), Primitives[i] + "_Primitive");
            // Six shapes 1.5 apart run from -3.75 to 3.75, which centres them on the camera's
            // axis. The height of 4.3 keeps them above the panels.
            go.transform.position = new Vector3(-3.75f + i * 1.5f, 4.3f, 0f);
            go.transform.localScale = Primitives[i] is PrimitiveType.Plane or PrimitiveType.Quad ? new Vector3(0.75f, 0.75f, 0.75f) : new Vector3(0.7f, 0.7f, 0.7f);
            // Plane and quad have no thickness, so they get a steeper tilt than the solid shapes.
            if (Primitives[i] is PrimitiveType.Plane or PrimitiveType.Quad)
            {
                go.transform.localEulerAngles = new Vector3(60f, 20f, 0f);
            }
            else
            {
                go.transform.localEulerAngles = new Vector3(15f, 30f, 0f);
            }
        }
    }

    /// <summary>
    /// Anchor and pivot are both the bottom-left corner, so the position given is the panel's own
    /// corner measured from its parent's.
    /// </summary>
    private static Image Panel(string name, Transform parent, Vector2 bottomLeft, Vector2 size)
    {
        // Written with its namespace because the private Place method of this class would
        // otherwise hide the class of that name.
        var rt = Ui.Place.Rect(name, parent, Vector2.Zero, bottomLeft, size);
        rt.pivot = Vector2.Zero;
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = Theme.PanelRadius;
        image.color = Theme.panel;
        return image;
    }

    /// <summary>
    /// Makes an empty strip hung from the panel's top left, 24 units in. Row 2 starts at -24 - 2 *
    /// 86 = -196. A larger height makes just that row taller: the rows after it stay where their
    /// index puts them.
    /// </summary>
    private static RectTransform Row(Transform parent, int index, float height = RowHeight)
    {
        var rt = Ui.Place.Rect("row" + index, parent, new Vector2(0f, 1f), new Vector2(24f, -24f - index * (RowHeight + 14f)), new Vector2(ColumnWidth - 48f, height));
        rt.pivot = new Vector2(0f, 1f);
        return rt;
    }

    /// <summary>
    /// Pins a widget to the middle of its row's left edge, so x counts from the left and the widget
    /// is centred vertically. The width is replaced and the height kept, so the height must be set
    /// already or be set afterwards.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 x, float width)
    {
        rt.anchorMin = new Vector2(0f, 0.5f);
        rt.anchorMax = new Vector2(0f, 0.5f);
        rt.pivot = new Vector2(0f, 0.5f);
        rt.anchoredPosition = x;
        rt.sizeDelta = new Vector2(width, rt.sizeDelta.Y);
    }

    private static void BuildControls(Transform panel)
    {
        var style = Theme.uiStyle;
        var buttons = Row(panel, 0);
        // Button positions are centres: 130 with a width of 260 covers 0 to 260. Shop covers 280
        // to 560 and Locked 580 to 820, so the gaps are 20.
        var play = Buttons.PrimaryButton("play_Button", buttons.transform, "Play", new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(260f, RowHeight));
        play.onClick.AddListener(() => Log.Info("Gallery: play pressed"));
        Texts.Localize(Buttons.Caption(play), Table, "Play");
        var shop = Buttons.PrimaryButton("shop_Button", buttons.transform, "Магазин", new Vector2(0f, 0.5f), new Vector2(420f, 0f), new Vector2(280f, RowHeight));
        shop.GetComponent<Image>()!.color = Theme.success;
        Texts.Localize(Buttons.Caption(shop), Table, "Shop");
        var locked = Buttons.PrimaryButton("locked_Button", buttons.transform, "Locked", new Vector2(0f, 0.5f), new Vector2(700f, 0f), new Vector2(240f, RowHeight));
        locked.interactable = false;
        Texts.Localize(Buttons.Caption(locked), Table, "Locked");

        var toggles = Row(panel, 1);
        // The group makes the two language toggles exclude each other. The sound toggle shares the
        // row but not the group, so it switches alone.
        var group = toggles.gameObject.AddComponent<ToggleGroup>();
        var english = UIFactory.Toggle("english_Toggle", toggles.transform, "English", style, new Vector2(260f, 56f));
        Place(english.GetComponent<RectTransform>()!, Vector2.Zero, 260f);
        english.group = group;
        // Set before the listener is added, so showing the current language does not select it
        // again.
        english.isOn = LocalizationSettings.selectedLocale.code == "en";
        english.onValueChanged.AddListener(on => Choose(on, "en"));
        var russian = UIFactory.Toggle("russian_Toggle", toggles.transform, "Русский", style, new Vector2(260f, 56f));
        Place(russian.GetComponent<RectTransform>()!, new Vector2(280f, 0f), 260f);
        russian.group = group;
        russian.isOn = LocalizationSettings.selectedLocale.code == "ru";
        russian.onValueChanged.AddListener(on => Choose(on, "ru"));
        var sound = UIFactory.Toggle("sound_Toggle", toggles.transform, "", style, new Vector2(300f, 56f));
        // Finds the caption by the child's name; if the toggle's child were called something else,
        // this would throw.
        Texts.Localize(sound.transform.Find("Label")!.gameObject.GetComponent<Text>()!, Table, "Sound");
        Place(sound.GetComponent<RectTransform>()!, new Vector2(560f, 0f), 300f);
        sound.isOn = true;

        var sliders = Row(panel, 2);
        var volume = UIFactory.Slider("volume_Slider", sliders.transform, style, new Vector2(560f, 48f));
        Place(volume.GetComponent<RectTransform>()!, Vector2.Zero, 560f);
        // The range is widened before the value of 70 is set below, so that value lies within it.
        volume.maxValue = 100f;
        volume.wholeNumbers = true;
        var readout = UIFactory.Label("volume_Text", sliders.transform, "", Theme.BodySize, Theme.text);
        Place(readout.rectTransform, new Vector2(600f, 0f), 230f);
        // Place changes only the width, so the label's height is set to the full row separately.
        readout.rectTransform.sizeDelta = new Vector2(230f, RowHeight);
        // The argument is a function, so the slider is read anew whenever the text is built, not
        // just once here.
        Texts.Localize(readout, Table, "Volume").stringReference.SetArgument("value", () => volume.value);
        volume.onValueChanged.AddListener(_ => readout.GetComponent<LocalizedText>()!.RefreshString());
        // Set after the listener is in place, so this change also refreshes the readout.
        volume.value = 70f;

        var fields = Row(panel, 3);
        var region = UIFactory.Dropdown("region_Dropdown", fields.transform, style, new Vector2(380f, RowHeight), ["Europe", "Азия", "America"]);
        Place(region.GetComponent<RectTransform>()!, Vector2.Zero, 380f);
        var nickname = UIFactory.InputField("nickname_InputField", fields.transform, style, new Vector2(440f, RowHeight), "");
        // The cast needs the placeholder to be a Text; another kind of graphic would throw here.
        Texts.Localize((Text)nickname.placeholder!, Table, "Nickname");
        // Starts 20 after the dropdown and ends at 400 + 432 = 832, the full inner width of a row
        // (880 - 48).
        Place(nickname.GetComponent<RectTransform>()!, new Vector2(400f, 0f), 432f);
        nickname.characterLimit = 16;

        var progress = Row(panel, 4);
        var track = UIFactory.Box("progress_Track", progress.transform, new Vector2(560f, 36f), new Color(1f, 1f, 1f, 0.12f), ImageShape.RoundedRectangle, 18f);
        Place(track.rectTransform, Vector2.Zero, 560f);
        var bar = UIFactory.Box("progress_Fill", track.transform, Vector2.Zero, Theme.accent, ImageShape.RoundedRectangle, 18f);
        // The fill covers the whole track, and fillAmount decides how much of it is drawn: 0.64 of
        // 560 is about 358 units.
        bar.rectTransform.Stretch();
        bar.type = ImageType.Filled;
        bar.fillAmount = 0.64f;
        var radial = UIFactory.Box("timer_Image", progress.transform, new Vector2(64f, 64f), Theme.info, ImageShape.Circle);
        Place(radial.rectTransform, new Vector2(600f, 0f), 64f);
        radial.type = ImageType.Filled;
        radial.fillMethod = FillMethod.Radial360;
        // 0.7 of a full turn is 252 degrees.
        radial.fillAmount = 0.7f;
        var ring = UIFactory.Box("ring_Image", progress.transform, new Vector2(64f, 64f), Theme.success, ImageShape.Ring);
        Place(ring.rectTransform, new Vector2(690f, 0f), 64f);
        ring.outlineWidth = 10f;
        var coin = UIFactory.Box("coin_Image", progress.transform, new Vector2(56f, 56f), Theme.accent, ImageShape.Circle);
        Place(coin.rectTransform, new Vector2(780f, 0f), 56f);
        coin.outlineWidth = 6f;
        coin.outlineColor = Color.Hex("#E0A21E");

        var rich = Row(panel, 5, 100f);
        var text = UIFactory.Label("rich_Text", rich.transform, "", Theme.BodySize, Theme.text, TextAnchor.UpperLeft);
        // The number is passed by name, and the localized text must use the same name for it to
        // appear.
        Texts.Localize(text, Table, "Reward").stringReference.SetArgument("didazazo", 250);
        text.shadowColor = Color.black.WithAlpha(0.35f);
        var icons = Row(panel, 6);
        var shapes = new[] { ImageShape.Check, ImageShape.Cross, ImageShape.TriangleUp, ImageShape.TriangleRight, ImageShape.TriangleDown, ImageShape.TriangleLeft };
        for (var i = 0; i < shapes.Length; i++)
        {
            var icon = UIFactory.Box(shapes[i] + "_Icon", icons.transform, new Vector2(44f, 44f), Theme.text, shapes[i]);
            // Icons 44 wide at steps of 70 leave gaps of 26. The sixth ends at 350 + 44 = 394,
            // clear of the label that starts at 430.
            Place(icon.rectTransform, new Vector2(i * 70f, 0f), 44f);
        }
        var fit = UIFactory.Label("bestFit_Text", icons.transform, "", Theme.HeadingSize, Theme.textSecondary);
        Texts.Localize(fit, Table, "BestFit");
        Place(fit.rectTransform, new Vector2(430f, 0f), 400f);
        fit.rectTransform.sizeDelta = new Vector2(400f, 60f);
        // Lets the font shrink to fit the 400 by 60 box, between the two sizes below, so a longer
        // translation can still fit.
        fit.resizeTextForBestFit = true;
        fit.resizeTextMinSize = 22f;
        fit.resizeTextMaxSize = Theme.HeadingSize;
    }

    private static void BuildLists(Transform panel)
    {
        var heading = Texts.Label("cards_Text", panel, "", Theme.BodySize, new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(500f, 48f), bold: true);
        heading.alignment = TextAnchor.MiddleLeft;
        heading.rectTransform.pivot = new Vector2(0f, 1f);
        Texts.Localize(heading, Table, "Cards");
        var grid = Ui.Place.Rect("cards_Grid", panel, new Vector2(0f, 1f), new Vector2(24f, -84f), new Vector2(520f, 580f));
        grid.pivot = new Vector2(0f, 1f);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(150f, 176f);
        layout.cellSpacing = new Vector2(16f, 16f);
        layout.constraint = GridConstraint.FixedColumnCount;
        // Three columns take 3 * 150 + 2 * 16 = 482 of the 520 available, and six cards make two
        // rows, 368 high.
        layout.constraintCount = 3;
        var rarities = new[] { "#9AA4B2", "#B05CFF", "#FFB020" };
        for (var i = 0; i < 6; i++)
        {
            // The colours repeat every three cards, the same as the columns, so each column has
            // one colour.
            Card(grid.transform, i, Color.Hex(rarities[i % 3]));
        }
        BuildPictures(panel);

        var scroll = UIFactory.ScrollView("log_ScrollView", panel, new Vector2(380f, 620f), new Color(0f, 0f, 0f, 0.25f));
        // Pinned to the panel's top-right corner. In a panel 920 wide the list starts at 920 - 24
        // - 380 = 516, just past the cards, which end at 506.
        var rt = scroll.GetComponent<RectTransform>()!;
        rt.anchorMin = new Vector2(1f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(1f, 1f);
        rt.anchoredPosition = new Vector2(-24f, -30f);
        var column = scroll.content!.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = RectPadding.All(16f);
        column.spacing = 10f;
        column.childControlWidth = true;
        column.childForceExpandWidth = true;
        // Sizes the content to its entries. Sixteen of 56 with gaps of 10 and padding come to
        // 1078, more than the 620 in view, so the list has something to scroll.
        scroll.content.gameObject.AddComponent<ContentSizeFitter>();
        for (var i = 0; i < 16; i++)
        {
            var line = UIFactory.Box("entry" + i, scroll.content.transform, new Vector2(300f, 56f), new Color(1f, 1f, 1f, i % 2 == 0 ? 0.08f : 0.04f), ImageShape.RoundedRectangle, 12f);
            var label = UIFactory.Label("Label", line.transform, "", Theme.CaptionSize + 4f, Theme.text);
            // Rounds are numbered from 1 to 16; even indexes read as won and odd ones as drawn, in
            // step with the striped background.
            Texts.Localize(label, Table, i % 2 == 0 ? "Won" : "Draw").stringReference.SetArgument("round", i + 1);
            label.rectTransform.sizeDelta = new Vector2(-28f, 0f);
        }
    }

    /// <summary>A live camera picture over a camera-drawn backdrop, and a sprite from a generated texture.</summary>
    private static void BuildPictures(Transform panel)
    {
        var preview = new RenderTexture(256, 256) { name = "gallery_Preview" };
        var cameraObject = new GameObject("preview_Camera");
        var camera = cameraObject.AddComponent<Camera>();
        // Sends this camera's picture to the texture instead of the screen.
        camera.targetTexture = preview;
        camera.clearFlags = CameraClearFlags.SolidColor;
        // Clearing to a transparent colour keeps the area around the drawn shapes empty, so the
        // panel shows through in the corners.
        camera.backgroundColor = Color.clear;
        camera.cullingMask = 1 << PreviewLayer;
        camera.fieldOfView = 30f;
        cameraObject.transform.position = PreviewSpot + new Vector3(0f, 0.3f, 3.2f);
        cameraObject.transform.LookAt(PreviewSpot);
        var spinner = MeshRenderer.CreatePrimitive(PrimitiveType.Capsule, Color.Hex("#FF5FA2"), "preview_Model");
        spinner.transform.position = PreviewSpot;
        spinner.transform.localScale = new Vector3(0.7f, 0.6f, 0.7f);
        spinner.layer = PreviewLayer;
        spinner.AddComponent<Spinner>();

        var backdrop = Canvas.Create("preview_Canvas");
        // Ties this canvas to the preview camera, so the backdrop lands in the texture with the
        // capsule and not on the screen; behindScene puts it at the back.
        backdrop.renderMode = CanvasRenderMode.ScreenSpaceCamera;
        backdrop.worldCamera = camera;
        backdrop.behindScene = true;
        var tile = UIFactory.Box("backdrop_Image", backdrop.transform, Vector2.Zero, Color.Hex("#FFB020"), ImageShape.RoundedRectangle, 160f);
        tile.rectTransform.Stretch();

        // Both pictures reach 224 above the panel's bottom. The cards end 84 + 368 = 452 below its
        // top, which is 228 above the bottom in a panel 680 high, so they just clear.
        var picture = Ui.Place.Rect("preview_RawImage", panel, new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(200f, 200f));
        picture.pivot = Vector2.Zero;
        // Shows the same texture the camera draws into, so the picture keeps moving without being
        // copied.
        picture.gameObject.AddComponent<RawImage>().renderTexture = preview;
        var checker = Ui.Place.Rect("checker_Image", panel, new Vector2(0f, 0f), new Vector2(250f, 24f), new Vector2(200f, 200f));
        checker.pivot = Vector2.Zero;
        var sprite = checker.gameObject.AddComponent<Image>();
        sprite.sprite = Sprite.Create(Textures.Checker(Color.Hex("#2EE6D6"), Color.Hex("#4FC3FF"), 128, 4));
    }

    /// <summary>
    /// Changing language fires both toggles of the group, one off and one on; acting only on the
    /// one turned on selects a locale once.
    /// </summary>
    private static void Choose(bool on, string code)
    {
        if (on)
        {
            LocalizationSettings.SelectLocale(code);
        }
    }

    /// <summary>
    /// Turns the preview capsule, which makes it plain that the picture is live and not a single
    /// frame.
    /// </summary>
    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Scaling by the frame time makes these degrees per second, so the speed does not depend
        /// on the frame rate.
        /// </summary>
        protected override void Update() => transform.Rotate(new Vector3(25f, 60f, 0f) * Time.deltaTime, true);
    }

    private static void Card(Transform grid, int index, Color rarity)
    {
        // Created with no size because the grid layout gives it the cell size of 150 by 176.
        var card = UIFactory.Box("card" + index, grid, Vector2.Zero, Color.Hex("#2A2447"), ImageShape.RoundedRectangle, 24f);
        var tile = UIFactory.Box("Picture", card.transform, Vector2.Zero, rarity, ImageShape.RoundedRectangle, 18f);
        tile.rectTransform.anchorMin = new Vector2(0f, 0.3f);
        tile.rectTransform.anchorMax = new Vector2(1f, 1f);
        // The anchors span the card's upper 70 per cent, and the negative size leaves 10 on every
        // side: about 130 by 103 in a cell of this size.
        tile.rectTransform.sizeDelta = new Vector2(-20f, -20f);
        // The picture and badge let the pointer through, so a press on them reaches the card's
        // button.
        tile.raycastTarget = false;
        var badge = UIFactory.Box("Shape", tile.transform, new Vector2(56f, 56f), Color.white.WithAlpha(0.85f), index % 2 == 0 ? ImageShape.Circle : ImageShape.RoundedRectangle, 12f);
        badge.raycastTarget = false;
        var price = UIFactory.Box("Price", card.transform, new Vector2(120f, 36f), Theme.accent, ImageShape.RoundedRectangle, 18f);
        price.rectTransform.anchorMin = new Vector2(0.5f, 0f);
        price.rectTransform.anchorMax = new Vector2(0.5f, 0f);
        // Centred 30 above the bottom edge with a height of 36, the price covers 12 to 48 and
        // stays below the picture.
        price.rectTransform.anchoredPosition = new Vector2(0f, 30f);
        // Prices rise by 150 from 150 to 900, and the invariant culture keeps the digits the same
        // on any system language.
        var amount = UIFactory.Label("Label", price.transform, ((index + 1) * 150).ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.CaptionSize, Color.Hex("#1E1A33"), TextAnchor.MiddleCenter);
        amount.bold = true;
        card.gameObject.AddComponent<Button>();
    }
}
