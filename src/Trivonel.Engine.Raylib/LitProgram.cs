/*
 * Compiles one shader variant, looks up its uniform locations once, and offers Set overloads that
 * write values to those locations. Callers pass a location field of this same object to Set, since
 * locations belong to one compiled program and mean nothing in another.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>One compiled variant of the surface shader and its uniforms' places (−1 for those the variant left out).</summary>
internal sealed class LitProgram : IDisposable
{
    public readonly Shader shader;
    public readonly int color, emission, unlit, maskColor, uv;
    public readonly int lightDir, lightColor, ambientSky, ambientGround, viewPos;
    public readonly int pointCount, points, pointColors, fogColor, fogParams;

    public LitProgram(LitShader.Parts parts)
    {
        // Must come before the lookups, because Loc reads the shader field.
        shader = RL.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment(parts));
        color = Loc("baseColor");
        emission = Loc("emission");
        unlit = Loc("unlit");
        maskColor = Loc("maskColor");
        uv = Loc("uvTransform");
        lightDir = Loc("lightDir");
        lightColor = Loc("lightColor");
        ambientSky = Loc("ambientSky");
        ambientGround = Loc("ambientGround");
        viewPos = Loc("viewPos");
        pointCount = Loc("pointCount");
        points = Loc("pointLights");
        pointColors = Loc("pointColors");
        fogColor = Loc("fogColor");
        fogParams = Loc("fogParams");
    }

    /// <summary>
    /// The value stays in the shader program until it is set again. A location of −1 is ignored, so
    /// callers can set a uniform without checking whether the variant has it.
    /// </summary>
    public void Set(int loc, int v) => RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Int);

    public void Set(int loc, Vector3 v) => RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

    public void Set(int loc, Vector4 v) => RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec4);

    /// <summary>
    /// Sends the whole array, so its length must fit the array declared in the shader.
    /// </summary>
    public void Set(int loc, Vector4[] v) => RL.SetShaderValueV(shader, loc, v, ShaderUniformDataType.Vec4, v.Length);

    public void Set(int loc, Vector3[] v) => RL.SetShaderValueV(shader, loc, v, ShaderUniformDataType.Vec3, v.Length);

    public void Dispose() => RL.UnloadShader(shader);

    private int Loc(string name) => RL.GetShaderLocation(shader, name);
}
