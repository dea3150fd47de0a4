using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Raylib;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub;
using Trivonel.Game.Scenes;
using Trivonel.Game.Ui.Settings;
using EngineCamera = Trivonel.Engine.Rendering.Camera;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Bench;

/// <summary>
/// Red light's playground with the player and 50 dressed bots at the start line, seen from the play camera,
/// drawn through the engine's whole frame at 1280×720, against the library drawing the same uploaded meshes
/// (field, walls, towers, watcher, characters' parts as posed) with the same shader and matrices directly, in the
/// same window. Needs a display (Xvfb); not part of the test run.
/// </summary>
[ShortRunJob]
public class RedLightDrawBenchmark
{
    private readonly List<(Raylib_cs.Mesh mesh, Matrix4x4 world, Vector4 colour)> raw = new();
    private GameHost host = null!;
    private string folder = "";
    private Shader shader;
    private Raylib_cs.Material material;
    private int locColor;
    private Matrix4x4 view;
    private Matrix4x4 projection;

    [GlobalSetup]
    public unsafe void Setup()
    {
        var platform = RaylibPlatform.TryOpen(1280, 720, "bench", out var reason) ?? throw new InvalidOperationException("No display: " + reason);
        folder = Path.Combine(Path.GetTempPath(), "trivonel-rlbench-" + Guid.NewGuid().ToString("N"));
        host = new GameHost(platform, new HostOptions
        {
            dataFolder = folder,
            startScene = "Bench",
            seed = 1,
            automated = true,
            register = () =>
            {
                SceneManager.Register("Bench", _ => { });
                GameScenes.Register();
            },
        });
        host.Start();
        var hub = new GameObject("menu").AddComponent<DataManager>();
        MenuManager.dataManager = hub;
        hub.LoadOrCreate(new BenchCatalogue());
        // Quality 0 brings the full crowd of 50 bots.
        Preferences.SetInt(SettingsCanvas.QualityKey, 0);
        SceneManager.LoadScene(GameScenes.RedLight);
        Application.targetFrameRate = 100_000;
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame();
        }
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
        Console.WriteLine($"// the playground: {raw.Count} meshes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        RL.UnloadShader(shader);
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
}
