using Raylib_cs;
using Trivonel.Engine.Core;
using Trivonel.Engine.Raylib;
using Trivonel.Engine.Rendering;
using EngineCamera = Trivonel.Engine.Rendering.Camera;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Bench;

/// <summary>
/// The draw benchmarks' baseline: every enabled mesh the engine has uploaded for the current scene, drawn with the
/// library's own calls, the same lit shader and the main camera's matrices, in the same window.
/// </summary>
internal sealed class RawSceneDraw : IDisposable
{
    private readonly List<(Raylib_cs.Mesh mesh, Matrix4x4 world, Vector4 colour)> raw = new();
    private readonly Shader shader;
    private readonly Raylib_cs.Material material;
    private readonly int locColor;
    private readonly Matrix4x4 view;
    private readonly Matrix4x4 projection;

    public RawSceneDraw(RaylibPlatform platform)
    {
        shader = RL.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        locColor = RL.GetShaderLocation(shader, "baseColor");
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "lightDir"), Vector3.Normalize(new Vector3(0.45f, -1f, -0.55f)), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "lightColor"), new Vector3(0.8f), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "ambientSky"), new Vector3(0.48f), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "ambientGround"), new Vector3(0.3f), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "uvTransform"), new Vector4(1f, 1f, 0f, 0f), ShaderUniformDataType.Vec4);
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
        var uploads = platform.gpu.meshes;
        var cam = EngineCamera.main!;
        view = cam.worldToCameraMatrix;
        projection = cam.projectionMatrix;
        foreach (var r in GameObject.FindObjectsOfType<MeshRenderer>())
        {
            if (r.enabled && r.mesh is { } mesh && uploads.Get(mesh) is { Length: > 0 } uploaded && uploaded[0] is { } gpu)
            {
                raw.Add((gpu, Matrix4x4.Transpose(r.transform.localToWorldMatrix), r.sharedMaterial!.color.Rgba()));
            }
        }
    }

    public int Count => raw.Count;

    public void Draw()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.SkyBlue);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        foreach (var (mesh, world, colour) in raw)
        {
            RL.SetShaderValue(shader, locColor, colour, ShaderUniformDataType.Vec4);
            RL.DrawMesh(mesh, material, world);
        }
        Rlgl.DisableDepthTest();
        RL.EndDrawing();
    }

    public void Dispose() => RL.UnloadShader(shader);
}
