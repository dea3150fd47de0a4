using Raylib_cs;
using Trivonel.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// Copies a camera's off-screen picture into its place through the quality level's edge smoothing, the effects of
/// its post-processing layer and its outlines.
/// </summary>
internal sealed class PostPass : IDisposable
{
    /// <summary>Effect sizes are given for a picture this many pixels high.</summary>
    public const float ReferenceHeight = 1080f;

    private readonly Shader shader;
    private readonly int locTexel, locClip, locAberration, locFocus, locBloom, locVignette, locVignetteColor, locOutline, locOpaque, locAntiAlias, locDepth, locMask;

    public PostPass()
    {
        shader = RL.LoadShaderFromMemory(null, PostShader.Fragment);
        locTexel = Loc("texel");
        locClip = Loc("clipPlanes");
        locAberration = Loc("aberration");
        locFocus = Loc("focus");
        locBloom = Loc("bloom");
        locVignette = Loc("vignette");
        locVignetteColor = Loc("vignetteColor");
        locOutline = Loc("outline");
        locOpaque = Loc("opaque");
        locAntiAlias = Loc("antiAlias");
        locDepth = Loc("depthTexture");
        locMask = Loc("maskTexture");
    }

    /// <summary>The effects in force for a camera: its enabled layer's active effects, when the quality level has effects on.</summary>
    public static Effects EffectsOf(Rendering.Camera cam)
    {
        if (!QualitySettings.current.effects || PostProcessLayer.Of(cam) is not { } layer)
        {
            return default;
        }
        return new Effects(layer.Effect<ChromaticAberration>(), layer.Effect<DepthOfField>(), layer.Effect<Bloom>(), layer.Effect<Vignette>());
    }

    /// <summary>
    /// Draws the picture into the bound rectangle of <paramref name="width"/> × <paramref name="height"/> 2D units;
    /// <paramref name="outlineWidth"/> is the widest outline in the mask (0 for none), in 1080-pixel units.
    /// </summary>
    public void Draw(OffscreenTarget target, Rendering.Camera cam, Effects fx, float outlineWidth, float width, float height)
    {
        var pixelsPerUnit = target.height / ReferenceHeight;
        Set(locTexel, new Vector2(1f / target.width, 1f / target.height));
        Set(locClip, new Vector3(Math.Max(1e-4f, cam.nearClipPlane), Math.Max(cam.nearClipPlane + 1e-3f, cam.farClipPlane), cam.orthographic ? 1f : 0f));
        RL.SetShaderValue(shader, locAberration, fx.aberration is { } ca ? Math.Clamp(ca.intensity, 0f, 1f) : 0f, ShaderUniformDataType.Float);
        Set(locFocus, fx.depthOfField is { } dof ? new Vector4(1f, Math.Max(0f, dof.focusDistance), Math.Max(0.01f, dof.focusRange), Math.Max(0f, dof.maxBlur) * pixelsPerUnit) : Vector4.Zero);
        Set(locBloom, fx.bloom is { } b ? new Vector2(Math.Max(0f, b.intensity), Math.Clamp(b.threshold, 0f, 1f)) : Vector2.Zero);
        Set(locVignette, fx.vignette is { } v ? new Vector3(Math.Clamp(v.intensity, 0f, 1f), Math.Clamp(v.smoothness, 0f, 1f), 0f) : Vector3.Zero);
        Set(locVignetteColor, fx.vignette?.color.Rgb() ?? Vector3.Zero);
        Set(locOutline, new Vector2(outlineWidth * pixelsPerUnit, Outline.MaxWidth * pixelsPerUnit));
        var opaque = cam.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor;
        RL.SetShaderValue(shader, locOpaque, opaque ? 1f : 0f, ShaderUniformDataType.Float);
        // A see-through picture's empty pixels are black; smoothing would pull that black into the edges.
        RL.SetShaderValue(shader, locAntiAlias, opaque && QualitySettings.current.antiAliasing ? 1f : 0f, ShaderUniformDataType.Float);
        RL.BeginShaderMode(shader);
        RL.SetShaderValueTexture(shader, locDepth, target.DepthTexture);
        RL.SetShaderValueTexture(shader, locMask, target.MaskTexture);
        RL.DrawTexturePro(target.ColorTexture, new Rectangle(0f, 0f, target.width, -target.height), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndShaderMode();
    }

    public void Dispose() => RL.UnloadShader(shader);

    private int Loc(string name) => RL.GetShaderLocation(shader, name);

    private void Set(int loc, Vector2 v) => RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec2);

    private void Set(int loc, Vector3 v) => RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

    private void Set(int loc, Vector4 v) => RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec4);

    /// <summary>The active effects of one camera; null members are off.</summary>
    internal readonly record struct Effects(ChromaticAberration? aberration, DepthOfField? depthOfField, Bloom? bloom, Vignette? vignette)
    {
        public bool any => aberration is not null || depthOfField is not null || bloom is not null || vignette is not null;
    }
}
