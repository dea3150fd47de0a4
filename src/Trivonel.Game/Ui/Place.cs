using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>Puts rectangles where they belong in their parent, in reference units.</summary>
public static class Place
{
    /// <summary>A new rectangle anchored to one point of its parent, centred there at an offset.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        At(rt, anchor, position);
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>Anchors a rectangle to one point of its parent and centres it at an offset from there.</summary>
    public static RectTransform At(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>Anchors a rectangle to its parent's top-left corner and places its own top-left corner there.</summary>
    public static RectTransform TopLeft(RectTransform rt, float x, float y, Vector2 size)
    {
        rt.anchorMin = Anchor.TopLeft;
        rt.anchorMax = Anchor.TopLeft;
        rt.pivot = Anchor.TopLeft;
        rt.anchoredPosition = new Vector2(x, -y);
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>Anchors a rectangle to the middle of its parent's right edge, <paramref name="inset"/> in from it.</summary>
    public static void RightMiddle(RectTransform rt, float inset)
    {
        rt.anchorMin = Anchor.Right;
        rt.anchorMax = Anchor.Right;
        rt.pivot = Anchor.Right;
        rt.anchoredPosition = new Vector2(-inset, 0f);
    }

    /// <summary>Keeps a stretched rectangle this far in from its parent's left and right edges.</summary>
    public static void InsetSides(RectTransform rt, float left, float right)
    {
        rt.sizeDelta = new Vector2(-(left + right), rt.sizeDelta.Y);
        rt.anchoredPosition = new Vector2(left - (left + right) * rt.pivot.X, rt.anchoredPosition.Y);
    }
}
