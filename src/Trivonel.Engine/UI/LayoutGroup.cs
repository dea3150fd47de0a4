using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>
/// Places its active children (those not ignoring layout) inside its rectangle. Children are positioned from the
/// group's top left through their anchors (set to the top left) so that they keep their pivots.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectPadding padding { get; set; }

    public float spacing { get; set; }

    /// <summary>Where the children sit when they need less room than there is.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The size the children need, padding included.</summary>
    public abstract Vector2 preferredSize { get; }

    internal abstract void Arrange();

    protected internal override void OnEnable() => World.Current.layout.groups.Add(this);

    protected internal override void OnDisable() => World.Current.layout.groups.Remove(this);

    protected RectTransform own => GetComponent<RectTransform>()!;

    protected void Children(List<RectTransform> into)
    {
        into.Clear();
        var kids = transform.children;
        for (var i = 0; i < kids.Count; i++)
        {
            var go = kids[i].gameObject;
            if (!go.activeSelf || go.GetComponent<RectTransform>() is not { } rt)
            {
                continue;
            }
            if (go.GetComponent<LayoutElement>() is { ignoreLayout: true, enabled: true })
            {
                continue;
            }
            into.Add(rt);
        }
    }

    /// <summary>Puts a child's rectangle at (x, y) from the group's top left with a size.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        var top = new Vector2(0f, 1f);
        child.anchorMin = top;
        child.anchorMax = top;
        child.sizeDelta = new Vector2(width, height);
        child.anchoredPosition = new Vector2(x + width * child.pivot.X, -(y + height * (1f - child.pivot.Y)));
    }

    /// <summary>The size a child wants: its layout element, its own group, its text, else its current size.</summary>
    protected static Vector2 Preferred(RectTransform child)
    {
        var size = child.rect;
        var w = size.width;
        var h = size.height;
        var go = child.gameObject;
        if (go.GetComponent<LayoutGroup>() is { isActiveAndEnabled: true } group)
        {
            var p = group.preferredSize;
            w = p.X;
            h = p.Y;
        }
        else if (go.GetComponent<Text>() is { } text && go.GetComponent<ContentSizeFitter>() is not null)
        {
            w = text.preferredWidth;
            h = text.preferredHeight;
        }
        if (go.GetComponent<LayoutElement>() is { enabled: true } element)
        {
            w = element.preferredWidth >= 0f ? element.preferredWidth : w;
            h = element.preferredHeight >= 0f ? element.preferredHeight : h;
        }
        return new Vector2(w, h);
    }

    protected static float Flexible(RectTransform child, bool horizontal)
    {
        var element = child.gameObject.GetComponent<LayoutElement>();
        var f = element is { enabled: true } ? (horizontal ? element.flexibleWidth : element.flexibleHeight) : -1f;
        return Math.Max(0f, f);
    }

    /// <summary>Offset along an axis for the alignment: 0 start, 0.5 middle, 1 end.</summary>
    protected float AlignX => (int)childAlignment % 3 * 0.5f;

    protected float AlignY => (int)childAlignment / 3 * 0.5f;
}
