/*
 * Draws the focus marker as two outlined, fill-less images on a canvas of its own. Place does the
 * work on each call: it hides both images when the target or its canvas is missing, otherwise has
 * Ensure supply the images, converts the target's rectangle from its canvas to this one by way of
 * the screen, and sizes ring and edge from it. The fields keep the canvas and images between
 * calls, and Ensure sets all three together.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.UI;

/// <summary>
/// The focus ring: an outline on a canvas above all others, laid over the focused widget's drawn rectangle.
/// Made the first time it is needed in a scene (a scene load takes it away with the rest).
/// </summary>
internal sealed class FocusRing
{
    public const string CanvasName = "focusRing_Canvas";
    private const int SortingOrder = short.MaxValue;
    private const float Gap = 6f;
    private const float EdgeWidth = 2f;

    private Canvas? canvas;
    private Image? image;
    private Image? shadow;

    /// <summary>Lays the ring (and a darker edge around it, so it reads on light and dark alike) over the target.</summary>
    public void Place(Selectable? target, Color color, Color edge, float width)
    {
        var rt = target?.GetComponent<RectTransform>();
        var from = rt?.canvas;
        if (target is null || rt is null || from is null)
        {
            if (image)
            {
                image!.gameObject.SetActive(false);
                shadow!.gameObject.SetActive(false);
            }
            return;
        }
        var ring = Ensure();
        var drawn = rt.drawnRect;
        // Opposite corners go through screen space because the two canvases may differ in scale.
        // The Min and Abs below give a proper box whichever way either y axis runs.
        var min = canvas!.FromScreen(from.ToScreen(new Vector2(drawn.x, drawn.yMax)));
        var max = canvas.FromScreen(from.ToScreen(new Vector2(drawn.xMax, drawn.y)));
        var k = from.scaleFactor / canvas.scaleFactor;
        var gap = Gap + width;
        var box = ring.rectTransform;
        box.anchoredPosition = new Vector2(Math.Min(min.X, max.X) - gap, Math.Min(min.Y, max.Y) - gap);
        box.sizeDelta = new Vector2(Math.Abs(max.X - min.X) + gap * 2f, Math.Abs(max.Y - min.Y) + gap * 2f);
        ring.color = Color.clear;
        ring.outlineColor = color;
        ring.outlineWidth = width;
        // Radius of the target's own corners, in this canvas's units. For a circle the gap already
        // inside the box comes off again: a 100 by 100 target with width 4 has gap 10 and box 120,
        // so 60 - 10 = 50, and adding the gap rounds the ring to 60, half its box.
        var radius = target.targetGraphic is Image { shape: ImageShape.RoundedRectangle } face ? face.cornerRadius * k
            : target.targetGraphic is Image { shape: ImageShape.Circle } ? Math.Min(box.sizeDelta.X, box.sizeDelta.Y) / 2f - gap : 0f;
        ring.shape = ImageShape.RoundedRectangle;
        ring.cornerRadius = radius + gap;
        ring.gameObject.SetActive(true);
        var around = shadow!;
        around.rectTransform.anchoredPosition = box.anchoredPosition - new Vector2(EdgeWidth, EdgeWidth);
        around.rectTransform.sizeDelta = box.sizeDelta + new Vector2(EdgeWidth * 2f, EdgeWidth * 2f);
        around.color = Color.clear;
        around.outlineColor = edge;
        // The edge box is 2 larger on each side and its outline 4 thicker, so the dark line shows
        // 2 units outside the ring and 2 inside.
        around.outlineWidth = width + EdgeWidth * 2f;
        around.shape = ring.shape;
        around.cornerRadius = ring.cornerRadius + EdgeWidth;
        around.gameObject.SetActive(true);
    }

    private Image Ensure()
    {
        if (canvas && image)
        {
            return image!;
        }
        canvas = Canvas.Create(CanvasName, SortingOrder);
        shadow = Part("focusRingEdge_Image");
        image = Part("focusRing_Image");
        return image;
    }

    private Image Part(string name)
    {
        var go = new GameObject(name, canvas!.transform);
        var rt = go.AddComponent<RectTransform>();
        // Anchors and pivot at zero make anchoredPosition the box's minimum corner, which Place
        // relies on.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        var part = go.AddComponent<Image>();
        part.raycastTarget = false;
        return part;
    }
}
