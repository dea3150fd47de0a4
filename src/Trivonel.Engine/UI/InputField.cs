/*
 * Edits one line of text while it holds the event system's selection. OnSelect and OnDeselect
 * switch isFocused, and Update works only while it is set, turning typed characters, pastes and
 * editing keys into calls to Insert and Edit. Every change of the text ends in Set, which cleans
 * and stores it, redraws through Show and then tells listeners. Show in turn calls PlaceCaret,
 * which scrolls the text so the caret stays in view.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Services;

namespace Trivonel.Engine.UI;

/// <summary>
/// A single line of text typed from the keyboard once clicked: a blinking caret, arrows, Home/End, Backspace/Delete
/// with key repeat, Ctrl+V to paste, Enter to submit, Escape or a click elsewhere to finish. Keeps within the
/// character limit and the content type; tells listeners of every change and of the end of editing.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// Seconds a key is held before it starts repeating, then seconds between repeats.
    /// </summary>
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.035f;
    private const float CaretWidth = 3f;

    /// <summary>
    /// Written only by Set, so it holds no control characters. A characterLimit lowered later cuts
    /// it only at the next Set.
    /// </summary>
    private string value = "";
    /// <summary>
    /// Index into value from 0 to its length; the next character typed goes in before it.
    /// </summary>
    private int caret;
    private float blink;
    /// <summary>
    /// The editing key pressed last, the only one that repeats; heldFor is how long it has been
    /// down.
    /// </summary>
    private Key heldKey;
    private float heldFor;
    private Image? caretImage;

    public UIEvent<string> onValueChanged { get; } = new();

    public UIEvent<string> onEndEdit { get; } = new();

    public UIEvent<string> onSubmit { get; } = new();

    public Text? textComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>0 for no limit.</summary>
    public int characterLimit { get; set; }

    public InputContentType contentType { get; set; } = InputContentType.Standard;

    public bool readOnly { get; set; }

    public Color caretColor { get; set; } = Color.white;

    public bool isFocused { get; private set; }

    public int caretPosition => caret;

    public string text
    {
        get => value;
        // The caret keeps its index, pulled back only if the new text is shorter.
        set => Set(value, true);
    }

    public void SetTextWithoutNotify(string input) => Set(input, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable() && !isFocused)
        {
            EventSystem.SetSelectedGameObject(gameObject);
        }
    }

    public void OnSelect()
    {
        // A field that is not interactable can be selected without starting to edit.
        if (!IsInteractable())
        {
            return;
        }
        isFocused = true;
        caret = value.Length;
        blink = 0f;
        Show();
    }

    public void OnDeselect()
    {
        // Keeps onEndEdit to one call per edit, and silent for a selection that never began one.
        if (!isFocused)
        {
            return;
        }
        isFocused = false;
        Show();
        onEndEdit.Invoke(value);
    }

    /// <summary>Puts the keyboard focus here, as a click would.</summary>
    public void ActivateInputField() => EventSystem.SetSelectedGameObject(gameObject);

    public void DeactivateInputField()
    {
        // Checked first so that disabling this field does not take the selection from another.
        if (EventSystem.currentSelectedGameObject == gameObject)
        {
            EventSystem.SetSelectedGameObject(null);
        }
    }

    protected internal override void OnEnable()
    {
        World.Current.focus.fields.Add(this);
        Show();
    }

    protected internal override void OnDisable()
    {
        World.Current.focus.fields.Remove(this);
        base.OnDisable();
        // Comes before isFocused is cleared, because OnDeselect raises onEndEdit only while the
        // flag is still set.
        DeactivateInputField();
        isFocused = false;
        Show();
    }

    protected internal override void Update()
    {
        if (!isFocused)
        {
            return;
        }
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        // Unscaled time keeps the caret blinking and keys repeating when game time is slowed or
        // stopped.
        blink += Time.unscaledDeltaTime;
        if (!readOnly)
        {
            // Typed characters go in one by one, each raising its own change event, while a paste
            // is a single change.
            foreach (var c in GameInput.inputString)
            {
                Insert(c.ToString());
            }
            if (Ctrl() && GameInput.GetKeyDown(Key.V))
            {
                Insert(DeviceServices.PasteText());
            }
        }
        foreach (var key in EditKeys)
        {
            if (Repeats(key))
            {
                Edit(key);
            }
        }
        // Handled after typing, so the submitted text includes this frame's characters. onSubmit
        // runs before the selection is dropped.
        if (GameInput.GetKeyDown(Key.Enter) || GameInput.GetKeyDown(Key.KeypadEnter))
        {
            onSubmit.Invoke(value);
            DeactivateInputField();
        }
        else if (GameInput.GetKeyDown(Key.Escape))
        {
            DeactivateInputField();
        }
        Show();
    }

    private static readonly Key[] EditKeys = [Key.Backspace, Key.Delete, Key.LeftArrow, Key.RightArrow, Key.Home, Key.End];

    private static bool Ctrl() => GameInput.GetKey(Key.LeftControl) || GameInput.GetKey(Key.RightControl);

    /// <summary>
    /// True on the press and then at each repeat. It advances heldFor, so it must run once per
    /// frame for each key.
    /// </summary>
    private bool Repeats(Key key)
    {
        if (GameInput.GetKeyDown(key))
        {
            heldKey = key;
            heldFor = 0f;
            return true;
        }
        if (heldKey != key || !GameInput.GetKey(key))
        {
            return false;
        }
        var before = heldFor;
        heldFor += Time.unscaledDeltaTime;
        if (heldFor < RepeatDelay)
        {
            return false;
        }
        // Compares how many intervals had passed before and after this frame; -1 makes crossing
        // the delay itself fire. Going from 0.44 to 0.46 gives 0 > -1 and fires, 0.48 is still 0
        // and does not, 0.50 gives 1 and fires. A long frame yields one repeat at most.
        var firedBefore = before < RepeatDelay ? -1 : (int)((before - RepeatDelay) / RepeatInterval);
        return (int)((heldFor - RepeatDelay) / RepeatInterval) > firedBefore;
    }

    private void Edit(Key key)
    {
        blink = 0f;
        switch (key)
        {
            case Key.Backspace when !readOnly && caret > 0:
                // Steps back first so the character left of the caret goes: "abc" with the caret
                // at 3 removes index 2 and leaves "ab" with the caret at 2.
                caret--;
                Set(value.Remove(caret, 1), true);
                break;
            case Key.Delete when !readOnly && caret < value.Length:
                Set(value.Remove(caret, 1), true);
                break;
            case Key.LeftArrow:
                caret = Math.Max(0, caret - 1);
                break;
            case Key.RightArrow:
                caret = Math.Min(value.Length, caret + 1);
                break;
            case Key.Home:
                caret = 0;
                break;
            case Key.End:
                caret = value.Length;
                break;
        }
    }

    private void Insert(string typed)
    {
        var accepted = new System.Text.StringBuilder();
        foreach (var c in typed)
        {
            // Each character is judged against the text with those already accepted in place, so
            // pasting "1.2.3" into an empty decimal field gives "1.23".
            if (Accepts(c, value.Insert(caret, accepted.ToString()), caret + accepted.Length))
            {
                accepted.Append(c);
            }
        }
        if (characterLimit > 0)
        {
            // Trims the insertion, not the result; Set alone would cut the end of the existing
            // text instead. With a limit of 5 and "abc" present, "wxyz" adds only "wx".
            var room = Math.Max(0, characterLimit - value.Length);
            accepted.Length = Math.Min(accepted.Length, room);
        }
        if (accepted.Length == 0)
        {
            return;
        }
        var next = value.Insert(caret, accepted.ToString());
        // Moved before Set so that the redraw and the listeners already see the caret after the
        // new characters.
        caret += accepted.Length;
        blink = 0f;
        Set(next, true);
    }

    private bool Accepts(char c, string current, int at)
    {
        if (char.IsControl(c))
        {
            return false;
        }
        return contentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !current.Contains('-')),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !current.Contains('-')) || (c == '.' && !current.Contains('.')),
            InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
            _ => true,
        };
    }

    /// <summary>
    /// Null counts as empty. The content type is not applied here, only in Insert, so text assigned
    /// from code is checked just for control characters and length.
    /// </summary>
    private void Set(string input, bool notify)
    {
        var clean = new string((input ?? "").Where(c => !char.IsControl(c)).ToArray());
        if (characterLimit > 0 && clean.Length > characterLimit)
        {
            clean = clean[..characterLimit];
        }
        caret = Math.Clamp(caret, 0, clean.Length);
        // Unchanged text raises no event, so a listener that writes the same text back does not
        // loop.
        if (clean == value)
        {
            Show();
            return;
        }
        value = clean;
        Show();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void Show()
    {
        if (placeholder)
        {
            placeholder!.gameObject.SetActive(value.Length == 0);
        }
        if (!textComponent)
        {
            return;
        }
        // One dot per character keeps the caret index valid for the masked text too.
        var shown = contentType == InputContentType.Password ? new string('•', value.Length) : value;
        // Typed markup must appear as written, and the caret is measured on those same characters.
        textComponent!.richText = false;
        textComponent.text = shown;
        PlaceCaret(shown);
    }

    private void PlaceCaret(string shown)
    {
        // The text's parent is the visible window it scrolls in; without a RectTransform there, no
        // caret is placed.
        var area = textComponent!.transform.parent?.gameObject.GetComponent<RectTransform>();
        if (area is null)
        {
            return;
        }
        var scale = area.canvas?.scaleFactor ?? 1f;
        var pixelSize = TextLayout.PixelSize(textComponent.fontSize, scale);
        // Measured in screen pixels at the drawn size, then divided by the scale to get back to
        // canvas units.
        var caretX = caret == 0 ? 0f : TextMeasure.measurer.Measure(shown.AsSpan(0, caret), pixelSize, textComponent.bold) / scale;
        var width = area.rect.width;
        var textRect = textComponent.rectTransform;
        // Zero while the caret fits, otherwise just enough to bring it to the right edge: width
        // 200 and caret at 250 give 200 - 3 - 250 = -53, so it shows at 197.
        var shift = Math.Min(0f, width - CaretWidth - caretX);
        textRect.anchorMin = Vector2.Zero;
        textRect.anchorMax = new Vector2(0f, 1f);
        textRect.pivot = new Vector2(0f, 0.5f);
        textRect.sizeDelta = new Vector2(Math.Max(width, caretX + CaretWidth) + 4f, 0f);
        textRect.anchoredPosition = new Vector2(shift, 0f);
        textComponent.alignment = TextAnchor.MiddleLeft;
        textComponent.horizontalOverflow = HorizontalWrapMode.Overflow;
        if (caretImage is null)
        {
            // A child of the window, not of the text, which is why the shift is added to its
            // position below.
            var go = new GameObject("Caret", area.transform);
            var rt = go.AddComponent<RectTransform>();
            rt.anchorMin = new Vector2(0f, 0.5f);
            rt.anchorMax = new Vector2(0f, 0.5f);
            caretImage = go.AddComponent<Image>();
            caretImage.raycastTarget = false;
        }
        caretImage.color = caretColor;
        var caretRect = caretImage.rectTransform;
        caretRect.sizeDelta = new Vector2(CaretWidth, textComponent.fontSize * 1.1f);
        caretRect.anchoredPosition = new Vector2(caretX + shift + CaretWidth / 2f, 0f);
        // Lit for the first 0.55 of every second; edits reset blink to 0, so the caret shows while
        // typing.
        caretImage.gameObject.SetActive(isFocused && blink % 1f < 0.55f);
    }
}
