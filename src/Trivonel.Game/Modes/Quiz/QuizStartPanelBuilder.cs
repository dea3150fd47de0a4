/*
 * Builds the first screen of the quiz, where picking a card starts a game. Build lays out the
 * texts, the back button and a row of portraits, and asks Card for the look of a difficulty; Card
 * returns the bare button and Build attaches the click. The quiz's database must be set before
 * Build runs, since portraits are read from it straight away.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.Quiz;

/// <summary>The difficulty choice: the title, three difficulty cards that start a game, a parade of the cast and the way back.</summary>
public static class QuizStartPanelBuilder
{
    /// <summary>
    /// Matched by index with the entries in Build, so the order and the length of the two must stay
    /// the same.
    /// </summary>
    public static readonly string[] DifficultyButtons = ["easy_Button", "hard_Button", "expert_Button"];

    private static readonly Vector2 CardSize = new(470f, 500f);
    /// <summary>
    /// Distance between card centres; with cards 470 wide it leaves a gap of 60.
    /// </summary>
    private const float CardPitch = 530f;
    private const int Parade = 9;

    /// <summary>
    /// Returns the panel, already active, for the caller to store; the click handlers keep a
    /// reference to the quiz.
    /// </summary>
    public static GameObject Build(Transform root, QuizManager quiz)
    {
        var panel = Panels.Screen("start_Canvas", root, active: true);
        var t = panel.transform;
        Texts.Text("title_Text", t, "QuizTitle", Theme.TitleSize, Anchor.Top, new Vector2(0f, -120f), new Vector2(1400f, 100f), bold: true, table: CharacterDatabase.Table);
        Texts.Text("choose_Text", t, "QuizChoose", Theme.BodySize, Anchor.Top, new Vector2(0f, -200f), new Vector2(1000f, 50f), color: Theme.textSecondary, table: CharacterDatabase.Table);
        Buttons.BackButton("back_Button", t, new Vector2(40f, -40f), 96f).onClick.AddListener(quiz.GoToMenu);

        var entries = new[] { ("Easy", "EasyDesc", Theme.success), ("Hard", "HardDesc", Theme.orange), ("Expert", "ExpertDesc", Theme.purple) };
        for (var level = 0; level < entries.Length; level++)
        {
            var (title, description, color) = entries[level];
            // Gives −530, 0 and 530; the 1 is the middle index of three cards, so a fourth entry
            // would need a new formula.
            var x = (level - 1) * CardPitch;
            var card = Card(t, DifficultyButtons[level], x, title, description, color, level + 1, quiz.database, level);
            // A for loop has a single variable shared by its lambdas, so without this copy a click
            // on any card would pass 3, the value after the loop.
            var chosen = level;
            card.onClick.AddListener(() => quiz.Play(chosen));
        }

        for (var i = 0; i < Parade && i < quiz.database.Count; i++)
        {
            var picture = Deco.Shape("parade_Image", t, new Vector2(150f, 150f), Color.white);
            picture.sprite = quiz.database.characterSprites[i];
            // Nine slots centred on zero run from −720 to 720, with odd ones raised by 24. The
            // slots don't move for a smaller cast; those on the right stay empty.
            picture.rectTransform.anchoredPosition = new Vector2((i - (Parade - 1) / 2f) * 180f, -420f + (i % 2) * 24f);
        }
        return panel;
    }

    /// <summary>
    /// Turns a label-less primary button into a tall card by restyling its own image and adding
    /// children. The level's index arrives as sample and its star count as stars.
    /// </summary>
    private static Button Card(Transform parent, string name, float x, string title, string description, Color color, int stars, CharacterDatabase database, int sample)
    {
        var button = Buttons.PrimaryButton(name, parent, "", Anchor.Center, new Vector2(x, 40f), CardSize);
        var face = button.GetComponent<Image>()!;
        face.color = Theme.raised;
        face.cornerRadius = Theme.PanelRadius;
        face.outlineWidth = 4f;
        face.outlineColor = color;
        var b = button.transform;
        var band = Deco.Shape("band_Image", b, new Vector2(CardSize.X - 40f, 190f), color.WithAlpha(0.25f), ImageShape.RoundedRectangle, Theme.CardRadius);
        Place.At(band.rectTransform, Anchor.Top, new Vector2(0f, -115f));
        // Levels 0, 1 and 2 show characters 0, 5 and 10, so the cards differ. With ten characters
        // or fewer the third card keeps an empty band instead of reading past the end.
        if (sample * 5 < database.Count)
        {
            var portrait = Deco.Shape("sample_Image", band.transform, new Vector2(170f, 170f), Color.white);
            portrait.sprite = database.characterSprites[sample * 5];
        }
        for (var s = 0; s < stars; s++)
        {
            var star = Deco.Shape("star_Image", b, new Vector2(44f, 44f), color, ImageShape.Star);
            // Centres the row for any count: two stars stand at −26 and 26, three at −52, 0 and
            // 52.
            star.rectTransform.anchoredPosition = new Vector2((s - (stars - 1) / 2f) * 52f, 0f);
        }
        Texts.Text("level_Text", b, title, Theme.HeadingSize, Anchor.Center, new Vector2(0f, -70f), new Vector2(CardSize.X - 40f, 64f), bold: true, color: color, table: CharacterDatabase.Table);
        Texts.Text("levelDesc_Text", b, description, Theme.CaptionSize, Anchor.Center, new Vector2(0f, -150f), new Vector2(CardSize.X - 60f, 80f), color: Theme.textSecondary, fit: true, table: CharacterDatabase.Table);
        return button;
    }
}
