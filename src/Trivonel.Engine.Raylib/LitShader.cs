namespace Trivonel.Engine.Raylib;

/// <summary>
/// The surface shader: one directional light wrapped a little round the shape (soft terminator), a sky/ground
/// ambient fill so no face goes black, a faint highlight and rim (on quality levels with highlights), up to four
/// point lights, texture with tiling, vertex colours, unclamped emission and linear fog. In mask mode it writes a
/// flat colour (outline masks). Highlights, point lights, fog and the mask are compiled in only for the variants
/// that use them: software rasterisers pay for a branch on a uniform at every pixel.
/// </summary>
internal static class LitShader
{
    public const int MaxPointLights = 4;

    /// <summary>The parts a variant is compiled with.</summary>
    [Flags]
    public enum Parts
    {
        None = 0,
        Highlights = 1,
        PointLights = 2,
        Fog = 4,
        Mask = 8,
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
        return defines.Append(FragmentBody).ToString();
    }

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        invariant gl_Position;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec4 maskColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform int pointCount;
        uniform vec4 pointLights[4];
        uniform vec3 pointColors[4];
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
        #if MASK
            finalColor = maskColor;
        #else
            vec4 albedo = baseColor * texture(texture0, fragTexCoord) * fragColor;
            vec3 colour = albedo.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 l = -normalize(lightDir);
                vec3 v = normalize(viewPos - fragPosition);
                float ndl = dot(n, l);
                float diffuse = clamp((ndl + 0.3) / 1.3, 0.0, 1.0);
                diffuse *= diffuse;
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                vec3 light = ambient + lightColor * diffuse;
            #if POINTLIGHTS
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointLights[i].xyz - fragPosition;
                    float fall = clamp(1.0 - length(d) / pointLights[i].w, 0.0, 1.0);
                    light += pointColors[i] * max(dot(n, normalize(d)), 0.0) * fall * fall;
                }
            #endif
            #if HIGHLIGHTS
                float shine = pow(max(dot(n, normalize(l + v)), 0.0), 24.0) * 0.10 * step(0.0, ndl);
                float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.18;
                colour = albedo.rgb * light + (lightColor * shine + ambientSky * rim);
            #else
                colour = albedo.rgb * light;
            #endif
            }
            colour += emission;
        #if FOG
            float f = clamp((length(viewPos - fragPosition) - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            colour = mix(colour, fogColor, f);
        #endif
            finalColor = vec4(colour, albedo.a);
        #endif
        }
        """;
}
