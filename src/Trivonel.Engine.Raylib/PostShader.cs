namespace Trivonel.Engine.Raylib;

/// <summary>
/// The screen pass over a camera's off-screen picture: edge smoothing (a luma-edge anti-aliasing filter),
/// chromatic aberration, depth of field from the depth texture, a light bloom, vignette, and outlines drawn
/// outside the silhouettes of the outline mask.
/// Each part is compiled in only for the variants that use it: software rasterisers run a branch on a uniform for
/// every pixel, so a switched-off part must not be in the program at all.
/// </summary>
internal static class PostShader
{
    /// <summary>The parts a variant is compiled with; each is one of <see cref="Fragment"/>'s switches.</summary>
    [Flags]
    public enum Parts
    {
        None = 0,
        AntiAlias = 1,
        Aberration = 2,
        DepthOfField = 4,
        Bloom = 8,
        Vignette = 16,
        Outline = 32,
    }

    /// <summary>The fragment program with the given parts switched on.</summary>
    public static string Fragment(Parts parts)
    {
        var defines = new System.Text.StringBuilder("#version 330\n");
        foreach (var part in Enum.GetValues<Parts>())
        {
            if (part != Parts.None)
            {
                defines.Append("#define ").Append(part.ToString().ToUpperInvariant()).Append(parts.HasFlag(part) ? " 1\n" : " 0\n");
            }
        }
        return defines.Append(Body).ToString();
    }

    private const string Body = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        uniform sampler2D maskTexture;
        uniform vec2 texel;
        uniform vec3 clipPlanes;
        uniform float aberration;
        uniform vec4 focus;
        uniform vec2 bloom;
        uniform vec3 vignette;
        uniform vec3 vignetteColor;
        uniform vec2 outline;
        uniform float opaque;
        out vec4 finalColor;

        const vec2 disc[12] = vec2[](
            vec2(-0.326, -0.406), vec2(-0.840, -0.074), vec2(-0.696, 0.457), vec2(-0.203, 0.621),
            vec2(0.962, -0.195), vec2(0.473, -0.480), vec2(0.519, 0.767), vec2(0.185, -0.893),
            vec2(0.507, 0.064), vec2(0.896, 0.412), vec2(-0.322, -0.933), vec2(-0.792, -0.598));

        float viewDepth(vec2 uv)
        {
            float d = texture(depthTexture, uv).r;
            if (clipPlanes.z > 0.5) return mix(clipPlanes.x, clipPlanes.y, d);
            float z = d * 2.0 - 1.0;
            return 2.0 * clipPlanes.x * clipPlanes.y / (clipPlanes.y + clipPlanes.x - z * (clipPlanes.y - clipPlanes.x));
        }

        float luma(vec3 c)
        {
            return dot(c, vec3(0.299, 0.587, 0.114));
        }

        // Blurs along the edge through this pixel, found from the luma of its four diagonal neighbours;
        // flat areas keep their colour because the result must stay inside the neighbours' luma range.
        vec3 smoothed(vec2 uv)
        {
            vec3 nw = texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb;
            vec3 ne = texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb;
            vec3 sw = texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb;
            vec3 se = texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb;
            vec3 m = texture(texture0, uv).rgb;
            float lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se), lm = luma(m);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            if (hi - lo < max(0.03, hi * 0.1)) return m;
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 0.0078125);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            return (lb < lo || lb > hi) ? a : b;
        }

        vec3 scene(vec2 uv)
        {
        #if ABERRATION
            vec2 shift = (uv - 0.5) * aberration * 0.024;
            return vec3(texture(texture0, uv + shift).r, texture(texture0, uv).g, texture(texture0, uv - shift).b);
        #elif ANTIALIAS
            return smoothed(uv);
        #else
            return texture(texture0, uv).rgb;
        #endif
        }

        float blurOf(vec2 uv)
        {
            return clamp(abs(viewDepth(uv) - focus.y) / max(focus.z, 0.001), 0.0, 1.0);
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 colour = scene(uv);
        #if DEPTHOFFIELD
            {
                float radius = blurOf(uv) * focus.w;
                float total = 1.0;
                for (int i = 0; i < 12; i++)
                {
                    vec2 at = uv + disc[i] * radius * texel;
                    float w = max(blurOf(at), 0.15);
                    colour += scene(at) * w;
                    total += w;
                }
                colour /= total;
            }
        #endif
        #if BLOOM
            {
                vec3 glow = vec3(0.0);
                for (int i = 0; i < 12; i++)
                {
                    vec3 s = texture(texture0, uv + disc[i] * 10.0 * texel).rgb;
                    glow += max(s - vec3(bloom.y), vec3(0.0));
                }
                colour += glow / 12.0 * bloom.x * 2.0;
            }
        #endif
        #if VIGNETTE
            {
                float edge = length(uv - 0.5) * 1.4142;
                float start = 1.0 - max(vignette.y, 0.05);
                float v = smoothstep(start, 1.0, edge);
                colour = mix(colour, vignetteColor, v * vignette.x);
            }
        #endif
        #if OUTLINE
            if (texture(maskTexture, uv).a <= 0.0)
            {
                vec4 found = vec4(0.0);
                for (int ring = 1; ring <= 3; ring++)
                {
                    float dist = max(outline.x * float(ring) / 3.0, float(ring) * 0.5);
                    for (int i = 0; i < 12; i++)
                    {
                        float a = float(i) * 0.5236 + float(ring) * 0.26;
                        vec4 m = texture(maskTexture, uv + vec2(cos(a), sin(a)) * dist * texel);
                        if (m.a > 0.0 && dist <= m.a * outline.y + 0.5) found = m;
                    }
                }
                if (found.a > 0.0) colour = found.rgb;
            }
        #endif
            finalColor = vec4(colour, opaque > 0.5 ? 1.0 : texture(texture0, uv).a);
        }
        """;
}
