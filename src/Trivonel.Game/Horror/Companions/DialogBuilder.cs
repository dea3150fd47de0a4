/*
 * Build lays out the window once, attaches a Dialog to it and hands that Dialog the Message method
 * as its message factory. Later, for each line drawn, Dialog calls Message, which makes a row
 * through Row, adds avatar, bubble and the widgets its kind needs, and returns a DialogMessage
 * whose references Dialog fills in. Reward rows take a separate path with a button only. The file
 * name and the callbacks are left to the caller, who sets them before starting the dialogue.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Ui;
using static Trivonel.Game.Horror.Ui.HorrorWidgets;

namespace Trivonel.Game.Horror.Companions;

/// <summary>
/// Builds a dialogue window: the speaker's card on top, the chat (the character's bubbles on the left, the player's
/// on the right, pictures, counters and the reward button), and Skip, Next and Close underneath.
/// </summary>
public static class DialogBuilder
{
    private static readonly Vector2 CardSize = new(1240f, 900f);
    private static readonly Vector2 ChatSize = new(1160f, 560f);
    private const float RowWidth = 1100f;
    private const float AvatarSide = 88f;
    private const float BubbleWidth = 820f;
    private const float PictureSide = 200f;

    public sealed record Built(GameObject panel, Dialog dialog, Button close, Text name);

    /// <summary>A window named <paramref name="name"/> under <paramref name="root"/> for the dialogues in <paramref name="folder"/>.</summary>
    public static Built Build(Transform root, string name, string folder, string speakerEntry, Sprite? speaker, Sprite? player, Sprite?[] pictures)
    {
        var screen = Screen(name + "_Panel", root);
        var card = ModalCard(screen, CardSize, new Vector2(0f, -40f));
        var face = Deco.Shape(name + "Avatar_Image", card.transform, new Vector2(110f, 110f), HorrorTheme.card, ImageShape.Circle);
        Place.At(face.rectTransform, Anchor.TopLeft, new Vector2(110f, -90f));
        face.sprite = speaker;
        var title = Text(name + "Name_Text", card.transform, speakerEntry, Theme.HeadingSize, Anchor.TopLeft, new Vector2(600f, -90f), new Vector2(760f, 70f), bold: true, color: HorrorTheme.accent, alignment: TextAnchor.MiddleLeft);

        var scroll = UIFactory.ScrollView(name + "Chat_ScrollView", card.transform, ChatSize, HorrorTheme.background);
        Place.At(scroll.GetComponent<RectTransform>()!, Anchor.Center, new Vector2(0f, 10f));
        // The column stacks the rows and forces them to its own width, which is why avatars and
        // bubbles are anchored to a row's edges and not to fixed positions in the chat.
        var column = scroll.content!.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = RectPadding.All(24f);
        column.spacing = 18f;
        column.childControlWidth = true;
        column.childForceExpandWidth = true;
        scroll.content.gameObject.AddComponent<ContentSizeFitter>();

        var skip = Button(name + "Skip_Button", card.transform, "DialogSkip", Anchor.BottomLeft, new Vector2(190f, 80f), new Vector2(260f, 96f));
        var next = Primary(name + "Next_Button", card.transform, "DialogNext", Anchor.Bottom, new Vector2(0f, 80f), new Vector2(360f, 96f));
        Deco.Glyph(next.transform, ImageShape.TriangleRight, new Vector2(28f, 28f), new Vector2(135f, 0f), HorrorTheme.background);
        var close = Buttons.Cancel(Button(name + "Close_Button", card.transform, "Close", Anchor.BottomRight, new Vector2(-190f, 80f), new Vector2(260f, 96f)));

        var dialog = screen.AddComponent<Dialog>();
        dialog.folder = folder;
        dialog.scrollRect = scroll;
        dialog.content = scroll.content.transform;
        dialog.nextBtn = next;
        dialog.skipBtn = skip;
        // The order matters: Dialog picks index 0 for the player and 1 for the character.
        dialog.avatarSprites = [player, speaker];
        dialog.imageSprites = pictures;
        dialog.messageTemplates = Message;
        // Dialog.Close looks up closeAct at the click, so the button can be bound before a
        // dialogue has started; until then it does nothing.
        close.onClick.AddListener(dialog.Close);
        return new Built(screen, dialog, close, title);
    }

    /// <summary>Makes one chat message of a kind; the dialogue fills in its texts and pictures.</summary>
    public static DialogMessage Message(int kind, bool npc, Transform content)
    {
        // The reward row has no speaker, so npc is not used for it.
        if (kind == Dialog.RewardTemplate)
        {
            return Reward(content);
        }
        // Text rows start at 96; picture and counter rows are 200 + 40 = 240, leaving 20 above and
        // below the picture frame.
        var rowHeight = kind == Dialog.TextTemplate ? 96f : PictureSide + 40f;
        var (row, message) = Row(content, rowHeight);
        var side = npc ? Anchor.TopLeft : Anchor.TopRight;
        // Mirrors the horizontal offsets: the avatar's centre lies 44 in from the left edge for
        // the character and 44 in from the right edge for the player.
        var sign = npc ? 1f : -1f;
        var avatar = Deco.Shape("avatar_Image", row.transform, new Vector2(AvatarSide, AvatarSide), HorrorTheme.card, ImageShape.Circle);
        Place.At(avatar.rectTransform, side, new Vector2(sign * AvatarSide / 2f, -AvatarSide / 2f));
        message.avatar = avatar;

        var bubble = Deco.Shape("bubble_Image", row.transform, new Vector2(BubbleWidth, rowHeight), npc ? HorrorTheme.card : HorrorTheme.button, ImageShape.RoundedRectangle, Theme.CardRadius);
        // The pivot is the top corner nearest the avatar, so the offset of 88 + 20 = 108 places
        // that corner and a taller bubble grows downward. In a row 1100 wide the character's
        // bubble runs from 108 to 928.
        bubble.rectTransform.pivot = new Vector2(npc ? 0f : 1f, 1f);
        Place.At(bubble.rectTransform, side, new Vector2(sign * (AvatarSide + 20f), 0f));
        var textLeft = 28f;
        if (kind != Dialog.TextTemplate)
        {
            var frame = Deco.Shape("pictureFrame_Image", bubble.transform, new Vector2(PictureSide, PictureSide), HorrorTheme.background, ImageShape.RoundedRectangle, 14f);
            // The frame's centre is at 20 + 100 = 120, so it covers 20 to 220 from the bubble's
            // left edge, for either speaker. Text then starts at 200 + 48 = 248, a gap of 28.
            Place.At(frame.rectTransform, Anchor.Left, new Vector2(20f + PictureSide / 2f, 0f));
            var picture = Deco.Shape("picture_Image", frame.transform, new Vector2(PictureSide - 24f, PictureSide - 24f), Color.white);
            picture.preserveAspect = true;
            message.image = picture;
            textLeft = PictureSide + 48f;
        }
        // Created with no size of its own, because Inset stretches it over the bubble right after.
        var text = Texts.Label("message_Text", bubble.transform, "", Theme.BodySize, Anchor.Center, Vector2.Zero, Vector2.Zero, color: HorrorTheme.text);
        text.raycastTarget = false;
        text.alignment = TextAnchor.MiddleLeft;
        // A counter row keeps 70 free under its text instead of 18, for the counter placed there.
        Inset(text.rectTransform, textLeft, 28f, 18f, kind == Dialog.CounterTemplate ? 70f : 18f);
        message.message = text;
        if (kind == Dialog.CounterTemplate)
        {
            // The label is 300 wide and centred 150 past textLeft, which lines its left edge up
            // with the text above.
            var counter = Texts.Label("counter_Text", bubble.transform, "", Theme.HeadingSize, Anchor.BottomLeft, new Vector2(textLeft + 150f, 44f), new Vector2(300f, 60f), bold: true, color: HorrorTheme.accent);
            counter.alignment = TextAnchor.MiddleLeft;
            counter.raycastTarget = false;
            message.counter = counter;
        }
        else
        {
            // Rows without a counter get a fitter that holds the text, the bubble and the row's
            // layout element, with the starting height as its minimum. Its padding of 36 matches
            // the text's insets of 18 above and 18 below. Counter rows get none and keep their
            // 240.
            var fit = row.AddComponent<ChatBubbleFit>();
            fit.text = text;
            fit.bubble = bubble.rectTransform;
            fit.row = row.GetComponent<LayoutElement>();
            fit.minHeight = rowHeight;
            fit.padding = 36f;
        }
        return message;
    }

    private static DialogMessage Reward(Transform content)
    {
        var (row, message) = Row(content, 124f);
        var button = Primary("reward_Button", row.transform, "", Anchor.Center, Vector2.Zero, new Vector2(640f, 104f));
        Deco.Glyph(button.transform, ImageShape.Star, new Vector2(40f, 40f), new Vector2(-280f, 0f), HorrorTheme.background);
        message.button = button;
        // The caption doubles as the message text, so Dialog writes the reward line's words onto
        // the button.
        message.message = Buttons.Caption(button);
        return message;
    }

    private static void Inset(RectTransform rt, float left, float right, float top, float bottom)
    {
        rt.Stretch();
        // Once stretched, the size is relative to the parent. Insets of 248, 28, 18 and 18 give a
        // size of (-276, -36) and a shift of (110, 0): in a bubble 820 wide the text is 544 wide
        // and runs from 248 to 792.
        rt.sizeDelta = new Vector2(-(left + right), -(top + bottom));
        rt.anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    private static (GameObject row, DialogMessage message) Row(Transform content, float height)
    {
        var row = Place.Rect("message", content, Anchor.Top, Vector2.Zero, new Vector2(RowWidth, height)).gameObject;
        // The column's layout takes the row's height from this element, so it must agree with the
        // height given to the rectangle.
        row.AddComponent<LayoutElement>().preferredHeight = height;
        return (row, row.AddComponent<DialogMessage>());
    }
}
