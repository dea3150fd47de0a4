/*
 * Compares the cost of a whole engine frame with that of bare library draw calls for the same 500
 * primitives. Setup opens the window, lets the host load the scene made by Build, and then copies
 * what Raw needs out of the engine: uploaded meshes, world matrices, colours, the lit shader and
 * the camera's matrices. Raw replays those copies without asking the scene again, so it matches
 * the engine's picture just as long as nothing in the scene moves or changes colour.
 */
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Raylib;
using Trivonel.Engine.Rendering;
using EngineCamera = Trivonel.Engine.Rendering.Camera;
using EngineColor = Trivonel.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Bench;

/// <summary>
/// 500 lit primitives (cubes, spheres, capsules, cylinders in a grid) drawn through the engine's whole frame,
/// against the library drawing the same uploaded meshes with the same shader and matrices directly, in the same
/// window. Needs a display (Xvfb).
/// </summary>
[ShortRunJob]
public class PrimitiveDrawBenchmark
{
    private const int Count = 500;
    private const int Columns = 25;
    private static readonly PrimitiveType[] kinds = [PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder];

    private readonly List<(Raylib_cs.Mesh mesh, Matrix4x4 world, Vector4 colour)> raw = new();
    private GameHost host = null!;
    private string folder = "";
    private readonly LitPrograms programs = new();
    private Shader shader;
    private Raylib_cs.Material material;
    private int locColor;
    private Matrix4x4 view;
    private Matrix4x4 projection;

    [GlobalSetup]
    public unsafe void Setup()
    {
        var platform = RaylibPlatform.TryOpen(1280, 720, "bench", out var reason) ?? throw new InvalidOperationException("No display: " + reason);
        folder = Path.Combine(Path.GetTempPath(), "trivonel-primbench-" + Guid.NewGuid().ToString("N"));
        host = new GameHost(platform, new HostOptions { dataFolder = folder, startScene = "Shapes", automated = true, register = () => SceneManager.Register("Shapes", Build) });
        host.Start();
        // Leaves about 10 microseconds per frame, so that waiting for a frame rate does not hide
        // the drawing time.
        Application.targetFrameRate = 100_000;
        // Frames must run before the copying below, which takes each mesh's first uploaded part
        // without a null check.
        for (var i = 0; i < 5; i++)
        {
            host.RunFrame();
        }
        // The engine's own program for this frame's lighting, with that lighting set.
        var lit = programs.ForFrame();
        shader = lit.shader;
        locColor = lit.color;
        // Scale 1 and offset 0 leave the texture coordinates as they are.
        lit.Set(lit.uv, new Vector4(1f, 1f, 0f, 0f));
        lit.Set(lit.viewPos, EngineCamera.main!.transform.position);
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
        var uploads = platform.gpu.meshes;
        var cam = EngineCamera.main!;
        view = cam.worldToCameraMatrix;
        projection = cam.projectionMatrix;
        foreach (var r in GameObject.FindObjectsOfType<MeshRenderer>())
        {
            // The library takes matrices with rows and columns swapped, so each is transposed,
            // here once and not in the measured loop.
            raw.Add((uploads.Get(r.mesh!)[0]!.Value, Matrix4x4.Transpose(r.transform.localToWorldMatrix), r.sharedMaterial!.color.Rgba()));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        programs.Dispose();
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void Engine() => host.RunFrame();

    [Benchmark(Baseline = true)]
    public void Raw()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.SkyBlue);
        // Anything still batched is drawn now, or it would be drawn with the matrices set next.
        // Those have to be set after BeginDrawing, which resets the model view matrix.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        foreach (var (mesh, world, colour) in raw)
        {
            // The uniform keeps its value between draws, so each mesh's colour has to be set
            // before its own draw.
            RL.SetShaderValue(shader, locColor, colour, ShaderUniformDataType.Vec4);
            RL.DrawMesh(mesh, material, world);
        }
        Rlgl.DisableDepthTest();
        RL.EndDrawing();
    }

    private static void Build(Scene scene)
    {
        // Setup reads EngineCamera.main without a null check, so the scene has to contain this
        // camera.
        var cam = new GameObject("cam") { tag = EngineCamera.MainCameraTag }.AddComponent<EngineCamera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.transform.position = new Vector3(0f, 18f, 30f);
        cam.transform.LookAt(Vector3.Zero);
        for (var i = 0; i < Count; i++)
        {
            var go = MeshRenderer.CreatePrimitive(kinds[i % kinds.Length], new EngineColor(0.3f + i % 7 * 0.1f, 0.5f, 0.9f - i % 5 * 0.1f), "p" + i);
            // Makes 20 rows of 25, 1.6 units apart: x runs from -20 to 18.4 and z from -16 to
            // 14.4.
            go.transform.position = new Vector3((i % Columns - Columns / 2f) * 1.6f, 0f, (i / Columns - 10f) * 1.6f);
            go.transform.localEulerAngles = new Vector3(0f, i * 17f, 0f);
        }
    }
}
