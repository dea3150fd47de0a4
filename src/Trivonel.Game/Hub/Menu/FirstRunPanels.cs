/*
 * Builds the loading screen and the first-run steps, and wires their controls to the MenuManager.
 * Each step starts from Step, which supplies the dimmed panel, card, title and hint, and then adds
 * its own controls. The panels decide nothing themselves: choices go to the menu or its settings
 * canvas, which also has to show and hide the returned panels. The Spinner animates the loading
 * ring.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;
using Trivonel.Game.Ui.Settings;
using static Trivonel.Game.Ui.Buttons;
using static Trivonel.Game.Ui.Deco;
using static Trivonel.Game.Ui.Panels;
using static Trivonel.Game.Ui.Texts;

namespace Trivonel.Game.Hub.Menu;

/// <summary>The loading screen and the three first-run steps: language, first settings, nickname.</summary>
internal static class FirstRunPanels
{
    private const int NicknameLimit = 16;
    private const float LanguageListTop = 195f;
    private const float LanguageGap = 20f;
    private const float OptionGap = 26f;
    private static readonly Vector2 LanguageButtonSize = new(560f, 110f);
    private static readonly Vector2 OptionSize = new(640f, 64f);
    private static readonly Vector2 OptionsAt = new(40f, -15f);

    public static GameObject Loading(Transform root)
    {
        // Passes active: true, which Step does not do for its panels.
        var panel = Screen("loadGame_Panel", root, active: true);
        var back = UIFactory.Box("background_Image", panel.transform, Vector2.Zero, Theme.loadingBackground);
        back.rectTransform.Stretch();
        Text("title_Text", panel.transform, "Title", Theme.TitleSize, Anchor.Center, new Vector2(0f, 90f), new Vector2(1200f, 100f), bold: true);
        var ring = UIFactory.Box("spinner_Image", panel.transform, new Vector2(96f, 96f), Theme.accent, ImageShape.Ring);
        ring.outlineWidth = 12f;
        // The Spinner works through fillAmount, which needs a filled image type to have an effect;
        // the radial method makes it an arc of the ring.
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.rectTransform.anchoredPosition = new Vector2(0f, -40f);
        ring.gameObject.AddComponent<Spinner>();
        Text("loading_Text", panel.transform, "Loading", Theme.BodySize, Anchor.Center, new Vector2(0f, -140f), new Vector2(800f, 60f), color: Theme.textSecondary);
        LoadingProgress(panel.transform);
        return panel;
    }

    /// <summary>
    /// Adds one button for each available locale, labelled with the locale's own name; a click
    /// passes the locale code to the menu.
    /// </summary>
    public static GameObject Language(Transform root, MenuManager menu)
    {
        var (panel, card) = Step(root, "languageSelect_Panel", "language_Card", new Vector2(900f, 620f), "ChooseLanguage", "LanguageHint");
        // The buttons stay the card's own children, under its title and hint.
        var list = new Flow((card.rectTransform.sizeDelta.X - LanguageButtonSize.X) / 2f, LanguageListTop, LanguageButtonSize.X);
        foreach (var locale in LocalizationSettings.availableLocales)
        {
            var code = locale.code;
            var button = list.Add(Buttons.PrimaryButton(code + "_Button", card.transform, locale.name, Anchor.Top, Vector2.Zero, LanguageButtonSize), LanguageButtonSize.Y, LanguageGap);
            button.onClick.AddListener(() => menu.FirstSelectLanguage(code));
        }
        return panel;
    }

    /// <summary>
    /// Offers two switches whose changes go to the settings canvas at once; the continue button
    /// only moves on to the next step through menu.FirstSettings.
    /// </summary>
    public static GameObject FirstSettings(Transform root, MenuManager menu)
    {
        var (panel, card) = Step(root, "firstSettings_Panel", "firstSettings_Card", new Vector2(1000f, 640f), "FirstSettingsTitle", "FirstSettingsHint");
        // The 2 is the number of switches added below and sizes the column, so it must grow with
        // them.
        var options = Flow.In("options_Column", card.transform, Anchor.Center, OptionsAt, Stack.ColumnSize(OptionSize, 2, OptionGap));
        var music = options.Add(Controls.Switch("music_Toggle", options.container!, OptionSize), OptionSize.Y, OptionGap);
        Texts.Localize(music.transform.Find("Label")!.gameObject.GetComponent<Text>()!, SettingsPanelBuilder.Table, "MenuMusic");
        // The two preferences are stored with opposite senses: here 0 means music on, while the
        // effects below are on at 1. The state is set without notifying, so that showing the
        // stored choice does not count as a change.
        music.SetIsOnWithoutNotify(Preferences.GetInt(SettingsCanvas.MenuMusicKey) == 0);
        // The new value is dropped and MenuMusicEnable gets no argument, so the switch has to
        // start out matching the stored preference. settingsCanvas is looked up at the time of the
        // change, because Build assigns it after this panel is made.
        music.onValueChanged.AddListener(_ => menu.settingsCanvas?.MenuMusicEnable());
        var effects = options.Add(Controls.Switch("effects_Toggle", options.container!, OptionSize), OptionSize.Y, OptionGap);
        Texts.Localize(effects.transform.Find("Label")!.gameObject.GetComponent<Text>()!, SettingsPanelBuilder.Table, "PostProcessing");
        effects.SetIsOnWithoutNotify(Preferences.GetInt(SettingsCanvas.PostProcessingKey) == 1);
        effects.onValueChanged.AddListener(_ => menu.settingsCanvas?.SelectPostProcessing());
        var go = Button("continue_Button", card.transform, "Continue", Anchor.Bottom, new Vector2(0f, 110f), new Vector2(520f, 120f), icon: ImageShape.TriangleRight);
        go.onClick.AddListener(menu.FirstSettings);
        return panel;
    }

    /// <summary>
    /// Typing calls CheckInputField; Enter and the confirm button both lead to SetNickname with the
    /// same field.
    /// </summary>
    public static GameObject Nickname(Transform root, MenuManager menu)
    {
        var (panel, card) = Step(root, "enterNickname_Panel", "nickname_Card", new Vector2(1000f, 600f), "NicknameTitle", "NicknameHint");
        var field = UIFactory.InputField("nickname_InputField", card.transform, Theme.uiStyle, new Vector2(720f, 100f), "");
        field.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, 10f);
        field.characterLimit = NicknameLimit;
        Texts.Localize((Text)field.placeholder!, MenuTable, "NicknamePlaceholder");
        // Text and placeholder get the same size, so the line does not jump when typing starts.
        field.textComponent!.fontSize = Theme.HeadingSize * 0.8f;
        ((Text)field.placeholder!).fontSize = Theme.HeadingSize * 0.8f;
        var confirm = Button("enterNickname_Button", card.transform, "Confirm", Anchor.Bottom, new Vector2(0f, 110f), new Vector2(520f, 120f), color: Theme.success, icon: ImageShape.Check);
        // The field starts empty, so confirming is off at first. The menu is given the button on
        // the next line so that its check of the input can enable it.
        confirm.interactable = false;
        menu.enterNickname_Button = confirm;
        field.onValueChanged.AddListener(_ => menu.CheckInputField(field));
        // Enter does not go through the button, so the button's interactable state does not govern
        // this route.
        field.onSubmit.AddListener(_ => menu.SetNickname(field));
        confirm.onClick.AddListener(() => menu.SetNickname(field));
        return panel;
    }

    /// <summary>The preview cache's bar and "n / total" count, shown only while it renders.</summary>
    private static void LoadingProgress(Transform panel)
    {
        var bar = UIFactory.Slider("loadTextureCount_Slider", panel, Theme.uiStyle, new Vector2(900f, 40f));
        bar.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, -240f);
        // Bar only for display: it takes no input and its handle is hidden. It and the count start
        // inactive, and no reference to them is returned, so their object names matter to whatever
        // looks them up.
        bar.interactable = false;
        bar.handleRect?.gameObject.SetActive(false);
        bar.gameObject.SetActive(false);
        var count = UIFactory.Label("loadTextureCount_Text", panel, "", Theme.BodySize, Theme.text, TextAnchor.MiddleCenter);
        count.rectTransform.sizeDelta = new Vector2(600f, 50f);
        count.rectTransform.anchoredPosition = new Vector2(0f, -300f);
        count.gameObject.SetActive(false);
    }

    /// <summary>A first-run step: a tinted full-screen panel with a centred card, its title and a hint under it.</summary>
    private static (GameObject panel, Image card) Step(Transform root, string name, string cardName, Vector2 size, string title, string hint)
    {
        var panel = Screen(name, root);
        Dim(panel.transform, Theme.stepDim);
        var card = Card(cardName, panel.transform, size);
        EaseIn(panel, card.transform);
        // Both text widths follow the card's, so a card of 900 gives the title 800 and the hint
        // 760.
        Text("title_Text", card.transform, title, Theme.HeadingSize, Anchor.Top, new Vector2(0f, -80f), new Vector2(size.X - 100f, 70f), bold: true);
        Text("hint_Text", card.transform, hint, Theme.CaptionSize + 4f, Anchor.Top, new Vector2(0f, -145f), new Vector2(size.X - 140f, 70f), color: Theme.textSecondary);
        return (panel, card);
    }

    /// <summary>Makes the loading ring breathe, so a long first render visibly goes on.</summary>
    private sealed class Spinner : Behaviour
    {
        private float t;

        protected override void Update()
        {
            // Unscaled time keeps the ring moving even when the game's time scale is 0.
            t += Time.unscaledDeltaTime;
            var image = GetComponent<Image>()!;
            // The sine is brought into 0 to 1 first, so the arc runs between 0.15 and 0.85 and is
            // never empty or closed. It starts at 0.5, and one cycle takes 2π / 3, about 2.1
            // seconds.
            image.fillAmount = 0.15f + 0.7f * (0.5f + 0.5f * MathF.Sin(t * 3f));
        }
    }
}
