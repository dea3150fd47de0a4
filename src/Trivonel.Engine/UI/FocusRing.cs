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

    private Canvas? canvas;
    private Image? image;

    public void Place(Selectable? target, Color color, float width)
    {
        var rt = target?.GetComponent<RectTransform>();
        var from = rt?.canvas;
        if (target is null || rt is null || from is null)
        {
            if (image)
            {
                image!.gameObject.SetActive(false);
            }
            return;
        }
        var ring = Ensure();
        var drawn = rt.drawnRect;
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
        var radius = target.targetGraphic is Image { shape: ImageShape.RoundedRectangle } face ? face.cornerRadius * k : 0f;
        ring.shape = target.targetGraphic is Image { shape: ImageShape.Circle } ? ImageShape.Ring : ImageShape.RoundedRectangle;
        ring.cornerRadius = radius + gap;
        ring.gameObject.SetActive(true);
    }

    private Image Ensure()
    {
        if (canvas && image)
        {
            return image!;
        }
        canvas = Canvas.Create(CanvasName, SortingOrder);
        var go = new GameObject("focusRing_Image", canvas.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        image = go.AddComponent<Image>();
        image.raycastTarget = false;
        return image;
    }
}
