using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the 3D view. Its units come from a reference resolution:
/// the scale matches width and height half and half, so layouts keep their shape on any window.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public Vector2 referenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 matches width only, 1 height only (used by <see cref="CanvasMatch.WidthOrHeight"/>).</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>How the reference resolution meets the window; by default it always fits inside it.</summary>
    public CanvasMatch match { get; set; } = CanvasMatch.Expand;

    /// <summary>Whether the player's interface scale enlarges this canvas; off for canvases drawn into pictures.</summary>
    public bool followsUIScale { get; set; } = true;

    /// <summary>Higher sort orders draw on top and take the pointer first.</summary>
    public int sortingOrder { get; set; }

    public CanvasRenderMode renderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera that draws a camera-space canvas.</summary>
    public Rendering.Camera? worldCamera { get; set; }

    /// <summary>For a camera-space canvas: drawn before the camera's 3D content (a backdrop) rather than after it.</summary>
    public bool behindScene { get; set; }

    /// <summary>Screen pixels per canvas unit, times the interface scale where the canvas follows it.</summary>
    public float scaleFactor
    {
        get
        {
            var (w, h) = surface;
            var kw = w / referenceResolution.X;
            var kh = h / referenceResolution.Y;
            var fit = match == CanvasMatch.Expand
                ? Math.Min(kw, kh)
                : MathF.Exp(MathF.Log(kw) + (MathF.Log(kh) - MathF.Log(kw)) * matchWidthOrHeight);
            return followsUIScale && receivesPointer ? fit * UIScale.value : fit;
        }
    }

    /// <summary>The canvas's size in its own units.</summary>
    public Vector2 size => new(surface.width / scaleFactor, surface.height / scaleFactor);

    /// <summary>Pixels of what the canvas is drawn on: the window, or its camera's picture.</summary>
    public (float width, float height) surface => renderMode == CanvasRenderMode.ScreenSpaceCamera && worldCamera is { } cam && cam
        ? (cam.pixelWidth, cam.pixelHeight)
        : (Screen.width, Screen.height);

    /// <summary>Whether the pointer can reach the canvas: not when it is drawn into an off-screen picture.</summary>
    public bool receivesPointer => renderMode == CanvasRenderMode.ScreenSpaceOverlay || worldCamera is not { } cam || !cam || cam.targetTexture is null;

    /// <summary>The enabled canvases, lowest sorting order first; ties keep the order they were enabled in.</summary>
    public static IReadOnlyList<Canvas> allCanvases => World.Current.canvases.sorted;

    /// <summary>Canvas units (origin bottom left) to window pixels (origin top left).</summary>
    public Vector2 ToScreen(Vector2 canvasPoint) => new(canvasPoint.X * scaleFactor, surface.height - canvasPoint.Y * scaleFactor);

    public Vector2 FromScreen(Vector2 screenPoint) => new(screenPoint.X / scaleFactor, (surface.height - screenPoint.Y) / scaleFactor);

    protected internal override void OnEnable() => World.Current.canvases.Add(this);

    protected internal override void OnDisable() => World.Current.canvases.Remove(this);

    /// <summary>Makes a canvas object with its rect transform, ready for children.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }
}
