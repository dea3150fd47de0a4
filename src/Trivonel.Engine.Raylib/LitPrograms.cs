using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// The surface shader's variants, compiled the first time a frame needs them, and the frame's lighting: the sun,
/// up to four point lights, the ambient fill, the fog and the quality level's highlights.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, -0.55f));
    private static readonly Vector3 DefaultLightColor = new(0.8f);

    private readonly Dictionary<LitShader.Parts, LitProgram> programs = new();
    private readonly Vector4[] points = new Vector4[LitShader.MaxPointLights];
    private readonly Vector3[] colours = new Vector3[LitShader.MaxPointLights];

    /// <summary>The program that draws outline masks.</summary>
    public LitProgram mask => Get(LitShader.Parts.Mask);

    /// <summary>The program for this frame's lights, fog and quality level, with the lighting set.</summary>
    public LitProgram ForFrame()
    {
        Light? sun = null;
        var count = 0;
        foreach (var light in RenderRegistry.lights)
        {
            if (light.type == LightType.Directional)
            {
                sun ??= light;
            }
            else if (count < LitShader.MaxPointLights)
            {
                points[count] = new Vector4(light.transform.position, Math.Max(0.01f, light.range));
                colours[count] = light.color.Rgb() * light.intensity;
                count++;
            }
        }
        Array.Clear(points, count, points.Length - count);
        Array.Clear(colours, count, colours.Length - count);
        var parts = LitShader.Parts.None;
        if (QualitySettings.current.highlights)
        {
            parts |= LitShader.Parts.Highlights;
        }
        if (count > 0)
        {
            parts |= LitShader.Parts.PointLights;
        }
        if (RenderSettings.fog)
        {
            parts |= LitShader.Parts.Fog;
        }
        var p = Get(parts);
        p.Set(p.lightDir, sun?.transform.forward ?? DefaultLightDirection);
        p.Set(p.lightColor, sun is null ? DefaultLightColor : sun.color.Rgb() * sun.intensity);
        var ambient = RenderSettings.ambientLight.Rgb();
        p.Set(p.ambientSky, ambient * 1.15f);
        p.Set(p.ambientGround, ambient * 0.72f);
        p.Set(p.pointCount, count);
        p.Set(p.points, points);
        p.Set(p.pointColors, colours);
        p.Set(p.fogColor, RenderSettings.fogColor.Rgb());
        p.Set(p.fogParams, new Vector3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fog ? 1f : 0f));
        return p;
    }

    public void Dispose()
    {
        foreach (var p in programs.Values)
        {
            p.Dispose();
        }
        programs.Clear();
    }

    /// <summary>The program with exactly these parts, compiled the first time it is asked for.</summary>
    public LitProgram Get(LitShader.Parts parts)
    {
        if (!programs.TryGetValue(parts, out var p))
        {
            p = new LitProgram(parts);
            programs[parts] = p;
        }
        return p;
    }
}
