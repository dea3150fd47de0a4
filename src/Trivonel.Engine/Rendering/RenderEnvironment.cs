namespace Trivonel.Engine.Rendering;

/// <summary>The state behind <see cref="RenderSettings"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class RenderEnvironment
{
    public static readonly Color DefaultSkyTop = Color.Hex("#8EC5FF");
    public static readonly Color DefaultSkyBottom = Color.Hex("#E0D4FF");
    public static readonly Color DefaultAmbient = new(0.42f, 0.42f, 0.5f);

    public Color skyTop { get; set; } = DefaultSkyTop;

    public Color skyBottom { get; set; } = DefaultSkyBottom;

    /// <summary>A sky material that replaces the gradient above while set.</summary>
    public SkyMaterial? skybox { get; set; }

    /// <summary>The ambient fill: a little brighter on faces turned up, darker on faces turned down.</summary>
    public Color ambientLight { get; set; } = DefaultAmbient;

    public bool fog { get; set; }

    public Color fogColor { get; set; } = Color.gray;

    /// <summary>Linear fog: none at the start distance, only fog colour from the end distance on.</summary>
    public float fogStartDistance { get; set; } = 20f;

    public float fogEndDistance { get; set; } = 80f;

    /// <summary>The sky colours in effect: the sky material's when one is set, else the gradient.</summary>
    public (Color top, Color bottom) sky => skybox is { } s ? (s.top, s.bottom) : (skyTop, skyBottom);

    /// <summary>Back to the defaults a new world starts with, for a scene that leaves a look of its own behind.</summary>
    public void Reset()
    {
        skyTop = DefaultSkyTop;
        skyBottom = DefaultSkyBottom;
        skybox = null;
        ambientLight = DefaultAmbient;
        fog = false;
        fogColor = Color.gray;
        fogStartDistance = 20f;
        fogEndDistance = 80f;
    }
}
