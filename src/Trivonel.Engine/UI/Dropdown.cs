/*
 * Keeps a chosen index into a list of option texts and builds its popup from ordinary UI objects
 * at each opening, destroying them on closing. Show places a canvas-wide invisible button and then
 * the scrolling list under the canvas root; pressing either that button or an item calls Hide. An
 * item then assigns the value, and Set clamps it, updates the caption and tells listeners.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.UI;

/// <summary>
/// Shows the chosen option; a click opens the list of options over everything on its canvas, named
/// "NAME_List" with items "Item0", "Item1"… A click outside the list closes it. Setting <see cref="value"/>
/// from code raises the change event at once, like a pick.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private const float ItemHeight = 64f;
    private const float ListPadding = 8f;
    private const int MaxVisibleItems = 7;

    private int current;
    private GameObject? blocker;
    private GameObject? list;

    /// <summary>
    /// Editing this list directly leaves the caption and any open popup as they were; call
    /// RefreshShownValue afterwards for the caption.
    /// </summary>
    public List<string> options { get; } = new();

    public UIEvent<int> onValueChanged { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Text? captionText { get; set; }

    public Color listColor { get; set; } = new(0.12f, 0.1f, 0.2f, 0.97f);

    public Color itemColor { get; set; } = new(1f, 1f, 1f, 0.06f);

    public Color selectedItemColor { get; set; } = new(0.48f, 0.36f, 1f);

    public Color itemTextColor { get; set; } = Color.white;

    public float itemFontSize { get; set; } = 30f;

    public bool isExpanded => list is not null && list;

    public int value
    {
        get => current;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts);
        RefreshShownValue();
    }

    /// <summary>
    /// Returns the index to 0 and blanks the caption without raising the change event.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        current = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText)
        {
            captionText!.text = current >= 0 && current < options.Count ? options[current] : "";
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            if (isExpanded)
            {
                Hide();
            }
            else
            {
                Show();
            }
        }
    }

    public void Show()
    {
        var canvas = GetComponent<RectTransform>()?.canvas;
        if (canvas is null || options.Count == 0)
        {
            return;
        }
        // Show can be called while a list is open; closing that one first keeps a single blocker
        // and list.
        Hide();
        var root = canvas.transform;
        // Created before the list so that, as the earlier sibling, it lies beneath it: items get
        // their clicks and everything else on the canvas is covered.
        blocker = new GameObject(name + "_Blocker", root);
        var blockRect = blocker.AddComponent<RectTransform>();
        blockRect.Stretch();
        blocker.AddComponent<Image>().color = Color.clear;
        blocker.AddComponent<Button>().onClick.AddListener(Hide);

        // Opens below the widget, or above when the bottom edge would leave the canvas. Ten
        // options give 7 * 64 + 16 = 464 units; with the widget's bottom at 300, y is -168, so the
        // list goes above.
        var own = GetComponent<RectTransform>()!.drawnRect;
        var visible = Math.Min(options.Count, MaxVisibleItems);
        var height = visible * ItemHeight + ListPadding * 2f;
        var y = own.y - height - 4f;
        if (y < 0f)
        {
            y = own.yMax + 4f;
        }
        list = new GameObject(name + "_List", root);
        var listRect = list.AddComponent<RectTransform>();
        // Anchors and pivot at the bottom left make the position plain canvas coordinates, the
        // same units as the drawn rectangle.
        listRect.anchorMin = Vector2.Zero;
        listRect.anchorMax = Vector2.Zero;
        listRect.pivot = Vector2.Zero;
        listRect.anchoredPosition = new Vector2(own.x, y);
        listRect.sizeDelta = new Vector2(own.width, height);
        var background = list.AddComponent<Image>();
        background.shape = ImageShape.RoundedRectangle;
        background.cornerRadius = 16f;
        background.color = listColor;
        background.outlineWidth = 2f;
        background.outlineColor = new Color(1f, 1f, 1f, 0.2f);
        var scroll = list.AddComponent<ScrollRect>();
        var viewport = new GameObject("Viewport", list.transform);
        var viewRect = viewport.AddComponent<RectTransform>();
        viewRect.Stretch();
        // On a stretched rectangle a negative size delta insets it: 8 units on each side, leaving
        // exactly the visible rows' height.
        viewRect.sizeDelta = new Vector2(-ListPadding * 2f, -ListPadding * 2f);
        viewport.AddComponent<Mask>();
        var content = new GameObject("Content", viewport.transform);
        var contentRect = content.AddComponent<RectTransform>();
        contentRect.anchorMin = new Vector2(0f, 1f);
        contentRect.anchorMax = Vector2.One;
        contentRect.pivot = new Vector2(0.5f, 1f);
        contentRect.sizeDelta = new Vector2(0f, options.Count * ItemHeight);
        scroll.viewport = viewRect;
        scroll.content = contentRect;
        scroll.horizontal = false;
        for (var i = 0; i < options.Count; i++)
        {
            AddItem(content.transform, i);
        }
        // 1 is the top and 0 the bottom. With 20 options, 7 visible and index 5, 1 - 5/13 scrolls
        // five rows down, so the chosen row comes first; indexes past 13 clamp to the end. The
        // first case also avoids dividing by zero when all rows fit.
        scroll.verticalNormalizedPosition = options.Count <= visible ? 1f : 1f - Math.Clamp(current / (float)(options.Count - visible), 0f, 1f);
    }

    public void Hide()
    {
        if (blocker)
        {
            Destroy(blocker);
        }
        if (list)
        {
            Destroy(list);
        }
        // Cleared at once so isExpanded turns false immediately; calling Hide with nothing open
        // changes nothing.
        blocker = null;
        list = null;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // The popup hangs from the canvas root, not from this object, so it would stay on screen
        // if not closed here.
        Hide();
    }

    private void AddItem(Transform parent, int index)
    {
        var item = new GameObject("Item" + index, parent);
        var rt = item.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 1f);
        // Rows hang from the content's top: item 3 starts 192 units down, and its height of 60
        // leaves a gap of 4.
        rt.anchoredPosition = new Vector2(0f, -index * ItemHeight);
        rt.sizeDelta = new Vector2(0f, ItemHeight - 4f);
        var image = item.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = 12f;
        image.color = index == current ? selectedItemColor : itemColor;
        var chosen = index;
        item.AddComponent<Button>().onClick.AddListener(() =>
        {
            // Closes before assigning, so change listeners run with the list gone and one that
            // reopens it is not undone.
            Hide();
            value = chosen;
        });
        var label = new GameObject("Label", item.transform);
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.Stretch();
        labelRect.sizeDelta = new Vector2(-32f, 0f);
        var text = label.AddComponent<Text>();
        text.text = options[index];
        text.fontSize = itemFontSize;
        text.color = itemTextColor;
        text.alignment = TextAnchor.MiddleLeft;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
    }

    private void Set(int input, bool notify)
    {
        // With three options, 5 becomes 2 and -1 becomes 0. An empty list is handled apart because
        // Clamp throws when the maximum is below the minimum; an index set before options are
        // added therefore ends as 0.
        var v = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        // Compared after clamping, so picking the current option again raises nothing. The index
        // and caption are updated before the event, and listeners see the new state.
        var changed = v != current;
        current = v;
        RefreshShownValue();
        if (changed && notify)
        {
            onValueChanged.Invoke(current);
        }
    }
}
