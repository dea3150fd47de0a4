/*
 * Puts together the settings window and wires each control to a SettingsCanvas method. Build makes
 * the panel inactive, then the header, whose returned height is where two Flow columns start; the
 * lower pair of columns starts below the taller of the upper two, and the window's height is set
 * last, from where the columns ended. The helpers place each control, label it from the Settings
 * table and attach its listener, and the controls are handed to the SettingsCanvas, which fills in
 * the stored values when the panel is first enabled. Listeners ask for the click sound before they
 * make the change.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui.Settings;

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
    /// Handed to the receiver's ISoundEffect through SettingsCanvas.SoundEffect; without a receiver
    /// nothing plays.
    /// </summary>
    public const int ClickSound = (int)UiSound.Open;

    public const float SensitivityMin = 0f;
    public const float SensitivityMax = 100f;
    /// <summary>
    /// Limits of the plain distance, before doubling; with doubling on the effective distance runs
    /// from 100 to 400.
    /// </summary>
    public const float DistanceMin = 50f;
    public const float DistanceMax = 200f;

    /// <summary>
    /// The width is fixed and the columns are derived from it; the height is a minimum that Build
    /// may raise.
    /// </summary>
    public static readonly Vector2 WindowSize = new(1100f, 952f);

    private const float CloseSize = 80f;
    private const float TitleInset = 12f;
    private const float HeaderGap = 16f;
    private const float SectionHeight = 48f;
    private const float SectionInset = 8f;
    private const float SectionGap = 20f;
    private const float RowHeight = 104f;
    private const float SliderRowHeight = 176f;
    private const float HintHeight = 32f;
    private const float QualityHintHeight = 40f;

    /// <summary>Share of a switch tile's height, from the bottom, that its hint line takes.</summary>
    private const float HintSplit = 0.4f;
    private const float SliderHeight = 44f;
    private const float ValueWidth = 120f;
    private const float ValueHeight = 48f;
    private const float ChoiceHeight = 80f;
    private const float ChoiceInset = 8f;
    private const int ChoicesPerLine = 3;
    private static readonly Vector2 FpsButtonSize = new(168f, 68f);
    /// <summary>
    /// The position in this array is the choice SelectQuality stores, so it must keep the order of
    /// SettingsCanvas.qualityId, highest level first.
    /// </summary>
    private static readonly string[] QualityEntries = ["High", "Medium", "Low"];

    /// <summary>
    /// Half of what is left after the padding at both sides and one gap between the columns, so the
    /// right column ends one padding short of the window's edge.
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
        // Has to be on the window before the panel is first shown: ModalOpen looks for it on
        // enabling and, when it is there, animates its opening value instead of the window's
        // scale.
        window.gameObject.AddComponent<FitToCanvas>();
        var panel = dim.gameObject.AddComponent<SettingsCanvas>();
        dim.gameObject.AddComponent<FocusScope>();
        var open = dim.gameObject.AddComponent<ModalOpen>();
        // The group sits on the dim, the window's parent, so one fade covers both.
        open.group = dim.gameObject.AddComponent<CanvasGroup>();
        open.window = window.transform;

        var top = BuildHeader(window.transform, panel);
        var left = new Flow(LeftX, top, ColumnWidth);
        var right = new Flow(RightX, top, ColumnWidth);
        BuildGeneral(window.transform, panel, left);
        BuildCamera(window.transform, panel, right);
        // Each column's y already includes the gap after its last tile, so that gap is taken off
        // before the section gap is added. The camera column is the taller one: 48 + 176 + 176 +
        // 104 + 104 = 608 against 48 + 3 × 104 + 176 = 536, each with four gaps. Both lower
        // columns start from this one line, so their headings are level.
        var bottom = Math.Max(left.y, right.y) - Theme.Gap + SectionGap;
        var quality = new Flow(LeftX, bottom, ColumnWidth);
        var languages = new Flow(RightX, bottom, ColumnWidth);
        BuildQuality(window.transform, panel, quality);
        BuildLanguages(window.transform, panel, languages);
        // The window grows to what it holds; the rows hang from its top edge, so they stay put.
        var height = Math.Max(quality.y + QualityHintHeight, languages.y) + Theme.PanelPadding;
        // Done after all columns are built, since their end is not known before. The quality hint
        // is placed without moving its column on, which is why its height was added by hand above.
        window.rectTransform.sizeDelta = new Vector2(WindowSize.X, Math.Max(WindowSize.Y, height));
        return panel;
    }

    /// <summary>The title and the close button; returns where the columns start.</summary>
    private static float BuildHeader(Transform window, SettingsCanvas panel)
    {
        var title = Texts.FitLabel("title_Text", window, Theme.HeadingSize, bold: true);
        // The width leaves one padding between the title's right edge and the close button,
        // besides the padding at both sides of the window and the title's own inset.
        Place.TopLeft(title.rectTransform, Theme.PanelPadding + TitleInset, Theme.PanelPadding, new Vector2(WindowSize.X - Theme.PanelPadding * 3f - CloseSize - TitleInset, CloseSize));
        Texts.Localize(title, Table, "Title");
        var close = Buttons.Cancel(Buttons.ShapeButton("close_Button", window, ImageShape.Cross, new Vector2(CloseSize, CloseSize)));
        Place.TopLeft(close.GetComponent<RectTransform>()!, WindowSize.X - Theme.PanelPadding - CloseSize, Theme.PanelPadding, new Vector2(CloseSize, CloseSize));
        // The sound is asked for first, while the panel is still open; CloseSettings deactivates
        // it and then tells the receiver.
        close.onClick.AddListener(() =>
        {
            panel.SoundEffect(ClickSound);
            panel.CloseSettings();
        });
        var rule = Deco.Shape("header_Rule", window, Vector2.Zero, Theme.card);
        // The line's top edge lies halfway into the header gap, 8 of its 16 units below the close
        // button.
        Place.TopLeft(rule.rectTransform, Theme.PanelPadding, Theme.PanelPadding + CloseSize + HeaderGap / 2f, new Vector2(WindowSize.X - Theme.PanelPadding * 2f, 2f));
        return Theme.PanelPadding + CloseSize + HeaderGap;
    }

    private static void BuildGeneral(Transform window, SettingsCanvas panel, Flow column)
    {
        Section("general_Text", window, column, "General");
        // The switch is made without a size because the column sets its width and height. It is
        // kept on the panel so that ShowStored can set it.
        panel.menuMusic_Toggle = column.Add(Switch("menuMusic_Toggle", window, "MenuMusic", panel, panel.MenuMusicEnable), RowHeight);
        panel.postProcessing_Toggle = column.Add(Switch("postProcessing_Toggle", window, "PostProcessing", panel, panel.SelectPostProcessing), RowHeight);
        panel.damageVisualization_Toggle = column.Add(Switch("damageVisualization_Toggle", window, "DamageVisualization", panel, panel.SelectDamageVisualization), RowHeight);
        // Called after the switch exists, as it reshapes the label the switch already has.
        AddHint(panel.damageVisualization_Toggle, "DamageVisualizationHint");
        BuildUiScale(window, panel, column);
    }

    /// <summary>The interface size: its name over three segments (100, 125, 150%) on one tile.</summary>
    private static void BuildUiScale(Transform window, SettingsCanvas panel, Flow column)
    {
        var card = column.Add(Panels.Tile("uiScale_Card", window, Vector2.Zero), SliderRowHeight);
        var label = Texts.FitLabel("Label", card.transform, Theme.BodySize);
        Place.TopLeft(label.rectTransform, Theme.PanelPadding, Theme.PanelPadding, new Vector2(ColumnWidth - Theme.PanelPadding * 2f, ValueHeight));
        Texts.Localize(label, Table, "UiScale");
        // An invisible strip that only lays out the segments; it does not take the pointer, so
        // presses between them go to the tile.
        var track = UIFactory.Box("uiScale_Track", card.transform, Vector2.Zero, Color.clear);
        Place.TopLeft(track.rectTransform, ChoiceInset, Theme.PanelPadding + ValueHeight + ChoiceInset, new Vector2(ColumnWidth - ChoiceInset * 2f, ChoiceHeight));
        track.raycastTarget = false;
        // No padding here, as the track itself is already inset from the tile. Three segments and
        // the two gaps between them fill it exactly.
        Stack.Rows(track.gameObject, ChoiceInset);
        var group = track.gameObject.AddComponent<ToggleGroup>();
        var size = new Vector2(ChoiceWidth(InterfaceScale.Choices.Length), ChoiceHeight);
        for (var i = 0; i < InterfaceScale.Choices.Length; i++)
        {
            // A for loop has one variable shared by all its closures; without this copy every
            // segment would select the index the loop ended on.
            var choice = i;
            var toggle = Controls.Segment("uiScale" + i + "_Toggle", track.transform, size, group);
            // Written directly, not from the table, as the figure reads the same in every
            // language.
            toggle.transform.Find("Label")!.gameObject.GetComponent<Text>()!.text = InterfaceScale.Choices[i].ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
            toggle.onValueChanged.AddListener(on =>
            {
                // The segment that loses the choice is ignored, so one press gives one sound and
                // one stored size.
                if (on)
                {
                    panel.SoundEffect(ClickSound);
                    panel.SelectUiScale(choice);
                }
            });
            // Added in the order of InterfaceScale.Choices, which ShowStored relies on when it
            // compares by index.
            panel.uiScale_Toggles.Add(toggle);
        }
    }

    private static void BuildFps(Transform window, SettingsCanvas panel, Flow column)
    {
        var card = column.Add(Panels.Tile("fpsCount_Card", window, Vector2.Zero), RowHeight);
        var label = Texts.FitLabel("Label", card.transform, Theme.BodySize);
        // On the right the label stops short of the button's 168 units plus two paddings, one on
        // each side of the button.
        Place.InsetSides(label.rectTransform, Theme.PanelPadding, FpsButtonSize.X + Theme.PanelPadding * 2f);
        Texts.Localize(label, Table, "FrameRate");
        var fps = Buttons.PrimaryButton("fpsCount_Button", card.transform, "", Anchor.Right, Vector2.Zero, FpsButtonSize);
        Place.RightMiddle(fps.GetComponent<RectTransform>()!, Theme.PanelPadding);
        // The caption is built empty; SettingsCanvas writes the stored rate into it when the panel
        // first shows and after each press.
        panel.fpsCount_Text = Buttons.Caption(fps);
        panel.fpsCount_Text.name = "fpsCount_Text";
        fps.onClick.AddListener(() =>
        {
            panel.SoundEffect(ClickSound);
            panel.SelectFpsCount();
        });
    }

    private static void BuildCamera(Transform window, SettingsCanvas panel, Flow column)
    {
        Section("camera_Text", window, column, "Camera");
        column.Add(SliderCard("cameraSensitivity", window, "CameraSensitivity", "CameraSensitivityHint", SensitivityMin, SensitivityMax, out var sensitivity, out var sensitivityValue), SliderRowHeight);
        // The sensitivity text can follow its slider directly. The distance has no such component,
        // because its text shows the effective value, which the slider alone does not know.
        var readout = sensitivity.gameObject.AddComponent<SliderValueText>();
        readout.slider = sensitivity;
        readout.text = sensitivityValue;
        sensitivity.onValueChanged.AddListener(_ => panel.ChangeCameraSensitivity());
        panel.cameraSensitivity_Slider = sensitivity;

        column.Add(SliderCard("cameraDistance", window, "CameraDistance", "CameraDistanceHint", DistanceMin, DistanceMax, out var distance, out var distanceValue), SliderRowHeight);
        // Attached after SliderCard has set the range, so a change of value while the slider is
        // being built cannot overwrite the stored distance.
        distance.onValueChanged.AddListener(_ => panel.ChangeCameraDistance());
        panel.cameraDistance_Slider = distance;
        panel.cameraDistance_Text = distanceValue;

        var doubling = column.Add(Controls.Switch("increaseCameraDistance_Toggle", window, Vector2.Zero), RowHeight);
        Texts.Localize(SwitchLabel(doubling), Table, "IncreaseCameraDistance");
        // The new state is ignored: IncreaseCameraDistance flips the stored flag and then
        // refreshes the distance text and the receiver.
        doubling.onValueChanged.AddListener(_ =>
        {
            panel.SoundEffect(ClickSound);
            panel.IncreaseCameraDistance();
        });
        panel.increaseCameraDistance_Toggle = doubling;
        BuildFps(window, panel, column);
    }

    /// <summary>Three segments in a row on one tile, and under it what the chosen level changes.</summary>
    private static void BuildQuality(Transform window, SettingsCanvas panel, Flow column)
    {
        Section("quality_Text", window, column, "Quality");
        // One 80 unit line of segments with an 8 unit inset above and below makes the tile 96
        // high.
        var track = column.Add(Panels.Tile("quality_Card", window, Vector2.Zero), ChoiceHeight + ChoiceInset * 2f);
        Stack.Rows(track.gameObject, ChoiceInset, padding: RectPadding.All(ChoiceInset));
        var group = track.gameObject.AddComponent<ToggleGroup>();
        var size = new Vector2(ChoiceWidth(QualityEntries.Length), ChoiceHeight);
        for (var i = 0; i < QualityEntries.Length; i++)
        {
            // A copy for the listener, since the loop variable goes on changing after the listener
            // is attached.
            var choice = i;
            var toggle = Controls.Segment("quality" + i + "_Toggle", track.transform, size, group);
            Texts.Localize(toggle.transform.Find("Label")!.gameObject.GetComponent<Text>()!, Table, QualityEntries[i]);
            toggle.onValueChanged.AddListener(on =>
            {
                if (on)
                {
                    panel.SoundEffect(ClickSound);
                    panel.SelectQuality(choice);
                }
            });
            panel.quality_Toggles.Add(toggle);
        }
        // The line runs under the language column too, which leaves that room free.
        var hint = Texts.FitLabel("qualityHint_Text", window, Theme.CaptionSize, color: Theme.textSecondary);
        // Placed at the column's end without being added to it, as it is wider than the column;
        // Build allows for its height when it sizes the window.
        Place.TopLeft(hint.rectTransform, LeftX + SectionInset, column.y, new Vector2(WindowSize.X - Theme.PanelPadding * 2f - SectionInset * 2f, QualityHintHeight));
        // The component picks the sentence from the engine's quality level, so the hint needs no
        // call from the segments.
        hint.gameObject.AddComponent<QualityHint>().text = hint;
    }

    /// <summary>One button per available locale, labelled with the language's own name, in a grid on one tile.</summary>
    private static void BuildLanguages(Transform window, SettingsCanvas panel, Flow column)
    {
        Section("language_Text", window, column, "Language");
        var locales = LocalizationSettings.availableLocales;
        // At most three in a line and fewer when there are fewer locales, so two buttons share the
        // full width. The inner Max keeps the division below valid when there are none.
        var perLine = Math.Min(ChoicesPerLine, Math.Max(1, locales.Count));
        // Division rounded up: 5 locales at 3 a line give (5 + 2) / 3 = 2 lines.
        var lines = (locales.Count + perLine - 1) / perLine;
        // Lines, the insets between them, and one inset at top and bottom: two lines take 160 + 8
        // + 16 = 184.
        var height = lines * ChoiceHeight + (lines - 1) * ChoiceInset + ChoiceInset * 2f;
        var track = column.Add(Panels.Tile("language_Card", window, Vector2.Zero), height);
        var cell = new Vector2(ChoiceWidth(perLine), ChoiceHeight);
        Stack.Grid(track.gameObject, cell, new Vector2(ChoiceInset), perLine, padding: RectPadding.All(ChoiceInset));
        foreach (var locale in locales)
        {
            var code = locale.code;
            var button = LanguageButton(code + "_Button", track.transform, cell, locale);
            // Nothing is marked as chosen here; selecting a locale raises the change event that
            // each button's LocaleHighlight follows.
            button.onClick.AddListener(() =>
            {
                panel.SoundEffect(ClickSound);
                panel.SelectLanguage(code);
            });
        }
    }

    private static Button LanguageButton(string name, Transform parent, Vector2 size, Locale locale)
    {
        // The face is transparent, so a language that is not selected shows as a bare label; the
        // fill under "Selected" is what marks the current one.
        var face = UIFactory.Box(name, parent, size, Color.clear, ImageShape.RoundedRectangle, Theme.ButtonRadius(size.Y));
        var chosen = Deco.Fill("Selected", face.transform, Theme.primary, ImageShape.RoundedRectangle, Theme.ButtonRadius(size.Y));
        chosen.bottomEdge = Theme.ButtonEdge;
        var label = Texts.FitLabel("Label", face.transform, Theme.BodySize, TextAnchor.MiddleCenter, bold: true);
        Place.InsetSides(label.rectTransform, Controls.ChoiceLabelInset, Controls.ChoiceLabelInset);
        label.text = locale.name;
        // The panel is inactive while it is built, so the highlight is first enabled on opening,
        // when its code and marker are already set.
        var highlight = face.gameObject.AddComponent<LocaleHighlight>();
        highlight.code = locale.code;
        highlight.marker = chosen.gameObject;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        return button;
    }

    /// <summary>
    /// The listener ignores the toggle's new state, because the change methods flip the stored
    /// value themselves. Setting such a toggle from code must therefore not notify, or the
    /// preference would flip with it.
    /// </summary>
    private static Toggle Switch(string name, Transform window, string entry, SettingsCanvas panel, Action change)
    {
        var toggle = Controls.Switch(name, window, Vector2.Zero);
        Texts.Localize(SwitchLabel(toggle), Table, entry);
        toggle.onValueChanged.AddListener(_ =>
        {
            panel.SoundEffect(ClickSound);
            change();
        });
        return toggle;
    }

    /// <summary>
    /// A card with the setting's name and value on top, a line saying what it changes, and its slider below;
    /// the value text is "NAME_Text".
    /// </summary>
    private static Image SliderCard(string name, Transform window, string entry, string hintEntry, float min, float max, out Slider slider, out Text value)
    {
        var card = Panels.Tile(name + "_Card", window, Vector2.Zero);
        // Width between the card's side paddings; the name and the value share it, with the last
        // 120 units for the value.
        var inner = ColumnWidth - Theme.PanelPadding * 2f;
        var label = Texts.FitLabel("Label", card.transform, Theme.BodySize);
        Place.TopLeft(label.rectTransform, Theme.PanelPadding, Theme.PanelPadding, new Vector2(inner - ValueWidth, ValueHeight));
        Texts.Localize(label, Table, entry);
        value = Texts.FitLabel(name + "_Text", card.transform, Theme.BodySize, TextAnchor.MiddleRight, bold: true);
        Place.TopLeft(value.rectTransform, Theme.PanelPadding + inner - ValueWidth, Theme.PanelPadding, new Vector2(ValueWidth, ValueHeight));
        var hint = Texts.FitLabel("hint_Text", card.transform, Theme.CaptionSize, color: Theme.textSecondary);
        Place.TopLeft(hint.rectTransform, Theme.PanelPadding, Theme.PanelPadding + ValueHeight, new Vector2(inner, HintHeight));
        Texts.Localize(hint, Table, hintEntry);
        // The handle is centred on the ends of the track, so the track is inset by half a handle to keep it in line.
        var track = new Vector2(inner - SliderHeight, SliderHeight);
        slider = UIFactory.Slider(name + "_Slider", card.transform, Theme.uiStyle, track);
        // Half the 44 unit handle is left free at each side, and the slider is measured up from
        // the card's lower padding: 176 less the padding less 44.
        Place.TopLeft(slider.GetComponent<RectTransform>()!, Theme.PanelPadding + SliderHeight / 2f, SliderRowHeight - Theme.PanelPadding - SliderHeight, track);
        slider.minValue = min;
        slider.maxValue = max;
        // The values are stored as integers, so the slider moves in whole steps and the text
        // agrees with what is kept.
        slider.wholeNumbers = true;
        return card;
    }

    private static void Section(string name, Transform window, Flow column, string entry)
    {
        // AddInset leaves no gap by default, so the first tile follows straight under the
        // heading's 48 units.
        var heading = column.AddInset(Texts.FitLabel(name, window, Theme.CaptionSize, bold: true, color: Theme.textSecondary), SectionHeight, SectionInset);
        Texts.Localize(heading, Table, entry);
    }

    /// <summary>Moves a switch's label up and puts a line under it saying what the switch changes.</summary>
    private static void AddHint(Toggle toggle, string entry)
    {
        var label = SwitchLabel(toggle).rectTransform;
        // Lifts the label's lower edge to 40% of the tile. In a 104 unit row that leaves the
        // bottom 41.6 units for the hint.
        label.anchorMin = new Vector2(0f, HintSplit);
        var hint = Texts.FitLabel("hint_Text", toggle.transform, Theme.CaptionSize, color: Theme.textSecondary);
        hint.rectTransform.anchorMin = Vector2.Zero;
        hint.rectTransform.anchorMax = new Vector2(1f, HintSplit);
        // Clears the size before InsetSides, which sets the width but keeps the height it finds;
        // at zero the hint fills its share of the tile exactly.
        hint.rectTransform.sizeDelta = Vector2.Zero;
        // The right inset keeps the text clear of the switch, with a padding on each side of it.
        Place.InsetSides(hint.rectTransform, Theme.PanelPadding, Controls.SwitchWidth + Theme.PanelPadding * 2f);
        Texts.Localize(hint, Table, entry);
    }

    /// <summary>
    /// Depends on the control having a child named "Label" with a Text on it; a switch without one
    /// fails here while the panel is being built.
    /// </summary>
    private static Text SwitchLabel(Toggle toggle) => toggle.transform.Find("Label")!.gameObject.GetComponent<Text>()!;

    /// <summary>
    /// There is one more inset than there are choices, as both ends have one too. A 500 unit column
    /// with 3 choices gives (500 - 32) / 3 = 156 each. The count must be at least 1.
    /// </summary>
    private static float ChoiceWidth(int count) => (ColumnWidth - ChoiceInset * (count + 1)) / count;
}
