using Raylib_cs;
using Trivonel.Engine.Core;
using Trivonel.Engine.Raylib;
using Trivonel.Engine.Rendering;
using EngineCamera = Trivonel.Engine.Rendering.Camera;
using EngineMaterial = Trivonel.Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Bench;

/// <summary>
/// The draw benchmarks' baseline: every sub-mesh of every enabled mesh renderer the engine has uploaded for the
/// current scene, each with its slot's colour, emission, unlit switch, texture and tiling, drawn with the library's
/// own calls through the engine's lit program with the frame's lighting (sun, point lights, ambient fill, fog,
/// highlights) and the main camera's matrices, in the same window: the same picture without the engine around it
/// (no culling, no sorting, no sky, screen pass or canvases).
/// </summary>
internal sealed class RawSceneDraw : IDisposable
{
    private readonly List<Part> raw = new();
    private readonly LitPrograms programs = new();
    private readonly LitProgram lit;
    private readonly Raylib_cs.Material material;
    private readonly Matrix4x4 view;
    private readonly Matrix4x4 projection;

    public unsafe RawSceneDraw(RaylibPlatform platform)
    {
        lit = programs.ForFrame();
        material = RL.LoadMaterialDefault();
        material.Shader = lit.shader;
        var gpu = platform.gpu;
        var cam = EngineCamera.main!;
        lit.Set(lit.viewPos, cam.transform.position);
        view = cam.worldToCameraMatrix;
        projection = cam.projectionMatrix;
        foreach (var r in GameObject.FindObjectsOfType<MeshRenderer>())
        {
            if (!r.enabled || r.mesh is not { } mesh)
            {
                continue;
            }
            var parts = gpu.meshes.Get(mesh);
            var world = Matrix4x4.Transpose(r.transform.localToWorldMatrix);
            for (var i = 0; i < parts.Length; i++)
            {
                if (parts[i] is { } part && r.Slot(i) is { } mat)
                {
                    var texture = mat.mainTexture is { } tex ? gpu.textures.Get(tex) : gpu.white;
                    raw.Add(new Part(part, world, mat, texture));
                }
            }
        }
    }

    public int Count => raw.Count;

    public unsafe void Draw()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.SkyBlue);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        EngineMaterial? last = null;
        foreach (var p in raw)
        {
            if (!ReferenceEquals(p.material, last))
            {
                last = p.material;
                var mat = p.material;
                lit.Set(lit.color, mat.color.Rgba());
                lit.Set(lit.emission, mat.emissionColor.Rgb());
                lit.Set(lit.unlit, mat.unlit ? 1 : 0);
                lit.Set(lit.uv, new Vector4(mat.mainTextureScale, mat.mainTextureOffset.X, mat.mainTextureOffset.Y));
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = p.texture;
            }
            RL.DrawMesh(p.mesh, material, p.world);
        }
        Rlgl.DisableDepthTest();
        RL.EndDrawing();
    }

    public void Dispose() => programs.Dispose();

    private readonly record struct Part(Raylib_cs.Mesh mesh, Matrix4x4 world, EngineMaterial material, Raylib_cs.Texture2D texture);
}
