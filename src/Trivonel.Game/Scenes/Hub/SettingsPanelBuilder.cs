/*
 * Creates the settings window in code and connects its controls to a SettingsCanvas, which
 * receives their changes. Build makes the inactive dim and the window, then the section methods
 * fill in the header, general options, camera, quality and languages. Vertical positions flow
 * through return values: BuildHeader tells where the columns start, and BuildCamera tells where
 * the lower sections start, so these two must run before the sections that use them. Click
 * handlers first request a sound and then call the panel, while slider handlers only call the
 * panel.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub.Settings;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Scenes.Hub;

/// <summary>
/// Builds the settings modal shared by the hub and the battle pause menu: a dim that holds the pointer, and a
/// window with two columns (general options and the camera on top, quality and language below). Every control
/// is named after the <see cref="SettingsCanvas"/> field that holds it and sits under "settings_Panel/Window".
/// </summary>
public static class SettingsPanelBuilder
{
    public const string PanelName = "settings_Panel";
    public const string WindowName = "Window";
    public const string Table = "Settings";
    /// <summary>
    /// Stored as an int because SoundEffect is called with a number; it follows the UiSound enum if
    /// that is reordered.
    /// </summary>
    public const int ClickSound = (int)UiSound.Open;

    public const float SensitivityMin = 0f;
    public const float SensitivityMax = 100f;
    public const float DistanceMin = 50f;
    public const float DistanceMax = 200f;

    /// <summary>
    /// A fixed size, not computed from the rows. The widths of header and columns follow X, but Y
    /// has to be adjusted by hand when rows are added or their heights change.
    /// </summary>
    public static readonly Vector2 WindowSize = new(1100f, 848f);

    private const float CloseSize = 80f;
    private const float HeaderGap = 16f;
    private const float SectionHeight = 56f;
    private const float SectionGap = 32f;
    private const float RowHeight = 104f;
    /// <summary>
    /// Has to hold a text line of 48, a slider of 44 and a panel padding above and below. That
    /// leaves 72 for the two paddings, so the text and slider would overlap if the padding exceeded
    /// 36.
    /// </summary>
    private const float SliderRowHeight = 164f;
    private const float SliderHeight = 44f;
    private const float ChoiceHeight = 80f;
    private const float ChoiceInset = 8f;
    private const float ChoicesPerLine = 3f;
    private static readonly Vector2 FpsButtonSize = new(168f, 68f);
    private static readonly string[] QualityEntries = ["High", "Medium", "Low"];

    /// <summary>
    /// What remains of the window after a padding at both sides and one gap between the columns,
    /// split in two.
    /// </summary>
    private static float ColumnWidth => (WindowSize.X - Theme.PanelPadding * 2f - Theme.Gap) / 2f;

    private static float LeftX => Theme.PanelPadding;

    private static float RightX => Theme.PanelPadding + ColumnWidth + Theme.Gap;

    /// <summary>Builds the panel, inactive, under <paramref name="canvasRoot"/>; the caller opens it by activating it.</summary>
    public static SettingsCanvas Build(Transform canvasRoot)
    {
        var dim = UIFactory.Box(PanelName, canvasRoot, Vector2.Zero, Theme.modalDim);
        // Inactive before any component is added, so the panel first shows its stored values when it is opened.
        dim.gameObject.SetActive(false);
        dim.rectTransform.Stretch();
        var window = UIFactory.Box(WindowName, dim.transform, WindowSize, Theme.panel, ImageShape.RoundedRectangle, Theme.PanelRadius);
        // The component exists before its controls do, because each section method stores controls
        // in its fields or captures it in handlers.
        var panel = dim.gameObject.AddComponent<SettingsCanvas>();
        var open = dim.gameObject.AddComponent<ModalOpen>();
        open.group = dim.gameObject.AddComponent<CanvasGroup>();
        open.window = window.transform;

        var top = BuildHeader(window.transform, panel);
        BuildGeneral(window.transform, panel, top);
        // The lower sections take their top from the camera column alone. The general column ends
        // 472 plus three gaps below top, the returned value is 520 plus two gaps, so another
        // general row would need this calculation changed too.
        var bottom = BuildCamera(window.transform, panel, top);
        BuildQuality(window.transform, panel, bottom);
        BuildLanguages(window.transform, panel, bottom);
        return panel;
    }

    /// <summary>The title and the close button; returns where the columns start.</summary>
    private static float BuildHeader(Transform window, SettingsCanvas panel)
    {
        var title = ControlWidgets.FitLabel("title_Text", window, Theme.HeadingSize, bold: true);
        // The title starts 12 inside the padding and ends at 1020 minus two paddings. The close
        // button begins at 1020 minus one padding, so one padding always separates them.
        ControlWidgets.PlaceTopLeft(title.rectTransform, Theme.PanelPadding + 12f, Theme.PanelPadding, new Vector2(WindowSize.X - Theme.PanelPadding * 3f - CloseSize - 12f, CloseSize));
        Widgets.Localize(title, Table, "Title");
        var close = ControlWidgets.IconButton("close_Button", window, ImageShape.Cross, new Vector2(CloseSize, CloseSize));
        ControlWidgets.PlaceTopLeft(close.GetComponent<RectTransform>()!, WindowSize.X - Theme.PanelPadding - CloseSize, Theme.PanelPadding, new Vector2(CloseSize, CloseSize));
        close.onClick.AddListener(() =>
        {
            panel.SoundEffect(ClickSound);
            panel.CloseSettings();
        });
        var rule = UIFactory.Box("header_Rule", window, Vector2.Zero, Theme.card, ImageShape.Rectangle);
        rule.raycastTarget = false;
        // The 2-high line starts in the middle of HeaderGap, 8 below the close button and 8 above
        // the columns.
        ControlWidgets.PlaceTopLeft(rule.rectTransform, Theme.PanelPadding, Theme.PanelPadding + CloseSize + HeaderGap / 2f, new Vector2(WindowSize.X - Theme.PanelPadding * 2f, 2f));
        return Theme.PanelPadding + CloseSize + HeaderGap;
    }

    /// <summary>
    /// Stacks three switches and the frame-rate card in the left column, with y moving down by a
    /// row and a gap after each switch.
    /// </summary>
    private static void BuildGeneral(Transform window, SettingsCanvas panel, float top)
    {
        Section("general_Text", window, LeftX, top, "General");
        var y = top + SectionHeight;
        panel.menuMusic_Toggle = Switch("menuMusic_Toggle", window, y, "MenuMusic", panel, panel.MenuMusicEnable);
        y += RowHeight + Theme.Gap;
        panel.postProcessing_Toggle = Switch("postProcessing_Toggle", window, y, "PostProcessing", panel, panel.SelectPostProcessing);
        y += RowHeight + Theme.Gap;
        panel.damageVisualization_Toggle = Switch("damageVisualization_Toggle", window, y, "DamageVisualization", panel, panel.SelectDamageVisualization);
        y += RowHeight + Theme.Gap;

        var card = ControlWidgets.Card("fpsCount_Card", window, LeftX, y, new Vector2(ColumnWidth, RowHeight));
        var label = ControlWidgets.FitLabel("Label", card.transform, Theme.BodySize);
        // The right inset covers the button's width, its padding to the card edge and one more
        // padding between label and button.
        ControlWidgets.InsetSides(label.rectTransform, Theme.PanelPadding, FpsButtonSize.X + Theme.PanelPadding * 2f);
        Widgets.Localize(label, Table, "FrameRate");
        var fps = Widgets.PrimaryButton("fpsCount_Button", card.transform, "", new Vector2(1f, 0.5f), Vector2.Zero, FpsButtonSize);
        ControlWidgets.PlaceRightMiddle(fps.GetComponent<RectTransform>()!, Theme.PanelPadding);
        // The caption is built empty and handed to the panel, so the panel, not this builder,
        // decides which frame rate is shown.
        panel.fpsCount_Text = Widgets.Caption(fps);
        panel.fpsCount_Text.name = "fpsCount_Text";
        panel.fpsCount_Text.raycastTarget = false;
        fps.onClick.AddListener(() =>
        {
            panel.SoundEffect(ClickSound);
            panel.SelectFpsCount();
        });
    }

    /// <summary>The camera column; returns where the lower sections start.</summary>
    private static float BuildCamera(Transform window, SettingsCanvas panel, float top)
    {
        Section("camera_Text", window, RightX, top, "Camera");
        var y = top + SectionHeight;
        var sensitivity = SliderCard("cameraSensitivity", window, y, "CameraSensitivity", SensitivityMin, SensitivityMax, out var sensitivityValue);
        // The sensitivity number is kept up to date by this component. The distance slider below
        // has none; its text is given to the panel through cameraDistance_Text.
        var readout = sensitivity.gameObject.AddComponent<SliderValueText>();
        readout.slider = sensitivity;
        readout.text = sensitivityValue;
        // The new value is discarded because the panel's method takes no argument. The slider is
        // stored in the panel's field before Build returns, so it is available there by the time a
        // user drags it.
        sensitivity.onValueChanged.AddListener(_ => panel.ChangeCameraSensitivity());
        panel.cameraSensitivity_Slider = sensitivity;
        y += SliderRowHeight + Theme.Gap;

        var distance = SliderCard("cameraDistance", window, y, "CameraDistance", DistanceMin, DistanceMax, out var distanceValue);
        distance.onValueChanged.AddListener(_ => panel.ChangeCameraDistance());
        panel.cameraDistance_Slider = distance;
        panel.cameraDistance_Text = distanceValue;
        y += SliderRowHeight + Theme.Gap;

        var doubling = ControlWidgets.Switch("increaseCameraDistance_Toggle", window, RightX, y, new Vector2(ColumnWidth, RowHeight));
        Widgets.Localize(SwitchLabel(doubling), Table, "IncreaseCameraDistance");
        doubling.onValueChanged.AddListener(_ =>
        {
            panel.SoundEffect(ClickSound);
            panel.IncreaseCameraDistance();
        });
        panel.increaseCameraDistance_Toggle = doubling;
        // Adds the height of the switch just placed and the space between sections, giving the
        // shared top of Quality and Language.
        return y + RowHeight + SectionGap;
    }

    /// <summary>
    /// Places the three quality choices as segments of one track, joined by a ToggleGroup so that
    /// choosing one releases the previous one.
    /// </summary>
    private static void BuildQuality(Transform window, SettingsCanvas panel, float top)
    {
        Section("quality_Text", window, LeftX, top, "Quality");
        var track = ControlWidgets.Card("quality_Card", window, LeftX, top + SectionHeight, new Vector2(ColumnWidth, ChoiceHeight + ChoiceInset * 2f));
        var group = track.gameObject.AddComponent<ToggleGroup>();
        var width = ChoiceWidth(QualityEntries.Length);
        for (var i = 0; i < QualityEntries.Length; i++)
        {
            // Each handler needs its own copy; the loop's i would be 3 for all of them by the time
            // one is clicked.
            var choice = i;
            // Segments sit 8 apart and 8 from the track's ends: the third starts at two widths
            // plus 24 and ends exactly 8 before the right edge.
            var toggle = ControlWidgets.Segment("quality" + i + "_Toggle", track.transform, ChoiceInset + i * (width + ChoiceInset), ChoiceInset, new Vector2(width, ChoiceHeight), group);
            Widgets.Localize(toggle.transform.Find("Label")!.gameObject.GetComponent<Text>()!, Table, QualityEntries[i]);
            // A change of choice raises the event twice, once for the toggle going off and once
            // for the one going on. Reacting only to the latter plays one sound and applies one
            // quality.
            toggle.onValueChanged.AddListener(on =>
            {
                if (on)
                {
                    panel.SoundEffect(ClickSound);
                    panel.SelectQuality(choice);
                }
            });
            // The index in this list equals the number passed to SelectQuality, with 0 for High
            // and 2 for Low.
            panel.quality_Toggles.Add(toggle);
        }
    }

    /// <summary>One button per available locale, labelled with the language's own name.</summary>
    private static void BuildLanguages(Transform window, SettingsCanvas panel, float top)
    {
        Section("language_Text", window, RightX, top, "Language");
        var locales = LocalizationSettings.availableLocales;
        // Fewer than three locales get wider buttons, as two share the line in halves. The lower
        // bound of 1 prevents a division by zero below when the list is empty.
        var perLine = (int)Math.Min(ChoicesPerLine, Math.Max(1, locales.Count));
        // Integer division rounded up: 7 locales at 3 per line give (7 + 2) / 3 = 3 lines.
        var lines = (locales.Count + perLine - 1) / perLine;
        // Counts the lines, the gaps between them and an inset at top and bottom. Three lines give
        // 240 + 16 + 16 = 272; one line gives 96, the same height as the quality track.
        var height = lines * ChoiceHeight + (lines - 1) * ChoiceInset + ChoiceInset * 2f;
        var track = ControlWidgets.Card("language_Card", window, RightX, top + SectionHeight, new Vector2(ColumnWidth, height));
        var width = ChoiceWidth(perLine);
        for (var i = 0; i < locales.Count; i++)
        {
            var code = locales[i].code;
            // Remainder and quotient turn the index into column and row: with 3 per line, locale 3
            // goes to column 0 of row 1, at x = 8 and y = 8 + 88 = 96.
            var x = ChoiceInset + i % perLine * (width + ChoiceInset);
            var y = ChoiceInset + i / perLine * (ChoiceHeight + ChoiceInset);
            var button = LanguageButton(code + "_Button", track.transform, x, y, new Vector2(width, ChoiceHeight), locales[i]);
            button.onClick.AddListener(() =>
            {
                panel.SoundEffect(ClickSound);
                panel.SelectLanguage(code);
            });
        }
    }

    /// <summary>
    /// Builds a button whose filled background is a separate child, so marking the current language
    /// means showing or hiding that child and leaves the button's own face untouched.
    /// </summary>
    private static Button LanguageButton(string name, Transform parent, float x, float y, Vector2 size, Locale locale)
    {
        // The face is fully transparent but remains the graphic that the button uses as its
        // target; the visible fill comes from the child below.
        var face = UIFactory.Box(name, parent, size, Color.clear, ImageShape.RoundedRectangle, Theme.ButtonRadius(size.Y));
        ControlWidgets.PlaceTopLeft(face.rectTransform, x, y, size);
        var chosen = UIFactory.Box("Selected", face.transform, Vector2.Zero, Theme.primary, ImageShape.RoundedRectangle, Theme.ButtonRadius(size.Y));
        chosen.rectTransform.Stretch();
        chosen.bottomEdge = Theme.ButtonEdge;
        chosen.raycastTarget = false;
        var label = ControlWidgets.FitLabel("Label", face.transform, Theme.BodySize, TextAnchor.MiddleCenter, bold: true);
        ControlWidgets.InsetSides(label.rectTransform, 8f, 8f);
        // Set directly and not through Localize, so the name stays readable to its speakers
        // whichever language is active.
        label.text = locale.name;
        var highlight = face.gameObject.AddComponent<LocaleHighlight>();
        highlight.code = locale.code;
        // LocaleHighlight receives the locale's code together with the object that marks it as
        // selected.
        highlight.marker = chosen.gameObject;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        return button;
    }

    /// <summary>
    /// Adds a full-width switch to the left column only; the camera column calls
    /// ControlWidgets.Switch itself. The new state is not passed on, so change has to find it
    /// through the toggle that the caller stores in the panel.
    /// </summary>
    private static Toggle Switch(string name, Transform window, float y, string entry, SettingsCanvas panel, Action change)
    {
        var toggle = ControlWidgets.Switch(name, window, LeftX, y, new Vector2(ColumnWidth, RowHeight));
        Widgets.Localize(SwitchLabel(toggle), Table, entry);
        toggle.onValueChanged.AddListener(_ =>
        {
            panel.SoundEffect(ClickSound);
            change();
        });
        return toggle;
    }

    /// <summary>A card with the setting's name and value on top and its slider below; the value text is "NAME_Text".</summary>
    private static Slider SliderCard(string name, Transform window, float y, string entry, float min, float max, out Text value)
    {
        var card = ControlWidgets.Card(name + "_Card", window, RightX, y, new Vector2(ColumnWidth, SliderRowHeight));
        var inner = ColumnWidth - Theme.PanelPadding * 2f;
        var label = ControlWidgets.FitLabel("Label", card.transform, Theme.BodySize);
        ControlWidgets.PlaceTopLeft(label.rectTransform, Theme.PanelPadding, Theme.PanelPadding, new Vector2(inner - 120f, 48f));
        Widgets.Localize(label, Table, entry);
        value = ControlWidgets.FitLabel(name + "_Text", card.transform, Theme.BodySize, TextAnchor.MiddleRight, bold: true);
        // The rightmost 120 of the inner width is reserved for the value, and the label is
        // narrowed by the same amount so the two never overlap.
        ControlWidgets.PlaceTopLeft(value.rectTransform, Theme.PanelPadding + inner - 120f, Theme.PanelPadding, new Vector2(120f, 48f));
        // The handle is centred on the ends of the track, so the track is inset by half a handle to keep it in line.
        var track = new Vector2(inner - SliderHeight, SliderHeight);
        var slider = UIFactory.Slider(name + "_Slider", card.transform, Theme.uiStyle, track);
        ControlWidgets.PlaceTopLeft(slider.GetComponent<RectTransform>()!, Theme.PanelPadding + SliderHeight / 2f, SliderRowHeight - Theme.PanelPadding - SliderHeight, track);
        // The range is set before the callers add their listeners, so a value adjusted to fit it
        // does not reach the panel as a user's change.
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = true;
        return slider;
    }

    /// <summary>
    /// The heading is indented by 8 and made 16 narrower, which keeps it 8 inside the column at
    /// both ends.
    /// </summary>
    private static void Section(string name, Transform window, float x, float y, string entry)
    {
        var heading = ControlWidgets.FitLabel(name, window, Theme.CaptionSize, bold: true, color: Theme.textSecondary);
        ControlWidgets.PlaceTopLeft(heading.rectTransform, x + 8f, y, new Vector2(ColumnWidth - 16f, SectionHeight));
        Widgets.Localize(heading, Table, entry);
    }

    /// <summary>
    /// Relies on the switch having a direct child named "Label" with a Text on it; if that name
    /// changes, this throws while the panel is being built.
    /// </summary>
    private static Text SwitchLabel(Toggle toggle) => toggle.transform.Find("Label")!.gameObject.GetComponent<Text>()!;

    /// <summary>
    /// Takes off one inset before each choice and one after the last, then divides evenly: three
    /// choices share the column width minus 32. The count must be at least 1.
    /// </summary>
    private static float ChoiceWidth(int count) => (ColumnWidth - ChoiceInset * (count + 1)) / count;
}
