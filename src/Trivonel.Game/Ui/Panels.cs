using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>Surfaces that hold widgets and catch the pointer: full-screen panels, dims, modal cards, pills, option tiles.</summary>
public static class Panels
{
    /// <summary>A full-screen container (no picture), inactive unless <paramref name="active"/>.</summary>
    public static GameObject Screen(string name, Transform parent, bool active = false)
    {
        var rt = Place.Rect(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        rt.gameObject.SetActive(active);
        return rt.gameObject;
    }

    /// <summary>
    /// Fades the panel in and grows its window (when given) each time it opens, with the modals' common ease; the
    /// window keeps inside the screen at any window shape and interface size (<see cref="FitToCanvas"/>).
    /// </summary>
    public static void EaseIn(GameObject panel, Transform? window)
    {
        if (window is not null)
        {
            window.gameObject.AddComponent<FitToCanvas>();
        }
        var open = panel.AddComponent<ModalOpen>();
        open.group = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
        open.window = window;
    }

    /// <summary>A full-screen dim that catches the pointer, so what is under a modal cannot be pressed.</summary>
    public static Image Dim(Transform parent, Color? color = null)
    {
        var image = UIFactory.Box("dim_Image", parent, Vector2.Zero, color ?? Theme.modalDim);
        image.rectTransform.Stretch();
        return image;
    }

    /// <summary>A rounded panel card centred at <paramref name="position"/> (from the parent's centre).</summary>
    public static Image Card(string name, Transform parent, Vector2 size, Vector2? position = null, Color? color = null)
    {
        var rt = Place.Rect(name, parent, Anchor.Center, position ?? Vector2.Zero, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = Theme.PanelRadius;
        image.color = color ?? Theme.panel;
        image.outlineWidth = 2f;
        image.outlineColor = Theme.cardOutline;
        return image;
    }

    /// <summary>A dark rounded pill that holds a value (balance, nickname), pivoted at its anchor.</summary>
    public static Image Pill(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Place.Rect(name, parent, anchor, position, size);
        rt.pivot = anchor;
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = size.Y / 2f;
        image.color = Theme.pill;
        return image;
    }

    /// <summary>A rounded tile that groups one setting, placed by its top-left corner.</summary>
    public static Image Tile(string name, Transform parent, float x, float y, Vector2 size)
    {
        var card = UIFactory.Box(name, parent, size, Theme.card, ImageShape.RoundedRectangle, Theme.CardRadius);
        Place.TopLeft(card.rectTransform, x, y, size);
        return card;
    }

    /// <summary>A rounded tile that groups one setting, sized for a stack to place.</summary>
    public static Image Tile(string name, Transform parent, Vector2 size) =>
        UIFactory.Box(name, parent, size, Theme.card, ImageShape.RoundedRectangle, Theme.CardRadius);
}
