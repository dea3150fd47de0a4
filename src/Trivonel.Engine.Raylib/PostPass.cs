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

    private readonly Dictionary<PostShader.Parts, Variant> variants = new();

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
        var aberration = fx.aberration is { } ca ? Math.Clamp(ca.intensity, 0f, 1f) : 0f;
        var bloom = fx.bloom is { } b ? new Vector2(Math.Max(0f, b.intensity), Math.Clamp(b.threshold, 0f, 1f)) : Vector2.Zero;
        var vignette = fx.vignette is { } v ? new Vector3(Math.Clamp(v.intensity, 0f, 1f), Math.Clamp(v.smoothness, 0f, 1f), 0f) : Vector3.Zero;
        var outline = new Vector2(outlineWidth * pixelsPerUnit, Outline.MaxWidth * pixelsPerUnit);
        var opaque = cam.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor;
        var parts = PostShader.Parts.None;
        // A see-through picture's empty pixels are black; smoothing would pull that black into the edges.
        if (opaque && QualitySettings.current.antiAliasing)
        {
            parts |= PostShader.Parts.AntiAlias;
        }
        if (aberration > 0f)
        {
            parts |= PostShader.Parts.Aberration;
        }
        if (fx.depthOfField is not null)
        {
            parts |= PostShader.Parts.DepthOfField;
        }
        if (bloom.X > 0f)
        {
            parts |= PostShader.Parts.Bloom;
        }
        if (vignette.X > 0f)
        {
            parts |= PostShader.Parts.Vignette;
        }
        if (outline.X > 0f)
        {
            parts |= PostShader.Parts.Outline;
        }
        var shader = VariantOf(parts);
        shader.Set(shader.texel, new Vector2(1f / target.width, 1f / target.height));
        shader.Set(shader.clip, new Vector3(Math.Max(1e-4f, cam.nearClipPlane), Math.Max(cam.nearClipPlane + 1e-3f, cam.farClipPlane), cam.orthographic ? 1f : 0f));
        shader.Set(shader.aberration, aberration);
        shader.Set(shader.focus, fx.depthOfField is { } dof ? new Vector4(1f, Math.Max(0f, dof.focusDistance), Math.Max(0.01f, dof.focusRange), Math.Max(0f, dof.maxBlur) * pixelsPerUnit) : Vector4.Zero);
        shader.Set(shader.bloom, bloom);
        shader.Set(shader.vignette, vignette);
        shader.Set(shader.vignetteColor, fx.vignette?.color.Rgb() ?? Vector3.Zero);
        shader.Set(shader.outline, outline);
        shader.Set(shader.opaque, opaque ? 1f : 0f);
        RL.BeginShaderMode(shader.shader);
        if (shader.depth >= 0)
        {
            RL.SetShaderValueTexture(shader.shader, shader.depth, target.DepthTexture);
        }
        if (shader.mask >= 0)
        {
            RL.SetShaderValueTexture(shader.shader, shader.mask, target.MaskTexture);
        }
        RL.DrawTexturePro(target.ColorTexture, new Rectangle(0f, 0f, target.width, -target.height), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndShaderMode();
    }

    public void Dispose()
    {
        foreach (var v in variants.Values)
        {
            RL.UnloadShader(v.shader);
        }
        variants.Clear();
    }

    /// <summary>The program with exactly these parts, compiled the first time it is asked for.</summary>
    private Variant VariantOf(PostShader.Parts parts)
    {
        if (!variants.TryGetValue(parts, out var variant))
        {
            variant = new Variant(RL.LoadShaderFromMemory(null, PostShader.Fragment(parts)));
            variants[parts] = variant;
        }
        return variant;
    }

    /// <summary>One compiled program and its uniforms' places (−1 for those the variant left out).</summary>
    private sealed class Variant
    {
        public readonly Shader shader;
        public readonly int texel, clip, aberration, focus, bloom, vignette, vignetteColor, outline, opaque, depth, mask;

        public Variant(Shader shader)
        {
            this.shader = shader;
            texel = Loc("texel");
            clip = Loc("clipPlanes");
            aberration = Loc("aberration");
            focus = Loc("focus");
            bloom = Loc("bloom");
            vignette = Loc("vignette");
            vignetteColor = Loc("vignetteColor");
            outline = Loc("outline");
            opaque = Loc("opaque");
            depth = Loc("depthTexture");
            mask = Loc("maskTexture");
        }

        public void Set(int loc, float v) => RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Float);

        public void Set(int loc, Vector2 v) => RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec2);

        public void Set(int loc, Vector3 v) => RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

        public void Set(int loc, Vector4 v) => RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec4);

        private int Loc(string name) => RL.GetShaderLocation(shader, name);
    }

    /// <summary>The active effects of one camera; null members are off.</summary>
    internal readonly record struct Effects(ChromaticAberration? aberration, DepthOfField? depthOfField, Bloom? bloom, Vignette? vignette)
    {
        public bool any => aberration is not null || depthOfField is not null || bloom is not null || vignette is not null;
    }
}
