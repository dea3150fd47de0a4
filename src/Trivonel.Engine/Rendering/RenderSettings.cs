using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>
/// Scene-wide look: the sky behind cameras that clear to it, the ambient fill that keeps faces from going black,
/// and distance fog. These are global; a scene builder sets what it needs (the host resets them at start).
/// </summary>
public static class RenderSettings
{
    private static RenderEnvironment s => World.Current.renderSettings;

    public static readonly Color DefaultSkyTop = RenderEnvironment.DefaultSkyTop;

    public static readonly Color DefaultSkyBottom = RenderEnvironment.DefaultSkyBottom;

    public static readonly Color DefaultAmbient = RenderEnvironment.DefaultAmbient;

    public static Color skyTop
    {
        get => s.skyTop;
        set => s.skyTop = value;
    }

    public static Color skyBottom
    {
        get => s.skyBottom;
        set => s.skyBottom = value;
    }

    /// <summary>A sky material that replaces the gradient above while set.</summary>
    public static SkyMaterial? skybox
    {
        get => s.skybox;
        set => s.skybox = value;
    }

    /// <summary>The ambient fill: a little brighter on faces turned up, darker on faces turned down.</summary>
    public static Color ambientLight
    {
        get => s.ambientLight;
        set => s.ambientLight = value;
    }

    public static bool fog
    {
        get => s.fog;
        set => s.fog = value;
    }

    public static Color fogColor
    {
        get => s.fogColor;
        set => s.fogColor = value;
    }

    /// <summary>Linear fog: none at the start distance, only fog colour from the end distance on.</summary>
    public static float fogStartDistance
    {
        get => s.fogStartDistance;
        set => s.fogStartDistance = value;
    }

    public static float fogEndDistance
    {
        get => s.fogEndDistance;
        set => s.fogEndDistance = value;
    }

    /// <summary>The sky colours in effect: the sky material's when one is set, else the gradient.</summary>
    public static (Color top, Color bottom) sky => s.sky;

    /// <summary>The defaults a new world starts with (sky, ambient, no fog).</summary>
    public static void Reset() => s.Reset();
}
