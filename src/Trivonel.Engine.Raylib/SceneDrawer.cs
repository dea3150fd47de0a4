using Raylib_cs;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>Draws every enabled camera's view of the primitive renderers, lit by the first light.</summary>
internal sealed class SceneDrawer : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f));

    private readonly Shader shader;
    private readonly int locColor;
    private readonly int locEmission;
    private readonly int locLightDir;
    private readonly int locLightColor;
    private readonly int locAmbientSky;
    private readonly int locAmbientGround;
    private readonly Dictionary<PrimitiveType, Mesh> meshes = new();
    private readonly Mesh capsuleBody;
    private Raylib_cs.Material material;

    public SceneDrawer()
    {
        shader = RL.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        locColor = RL.GetShaderLocation(shader, "baseColor");
        locEmission = RL.GetShaderLocation(shader, "emission");
        locLightDir = RL.GetShaderLocation(shader, "lightDir");
        locLightColor = RL.GetShaderLocation(shader, "lightColor");
        locAmbientSky = RL.GetShaderLocation(shader, "ambientSky");
        locAmbientGround = RL.GetShaderLocation(shader, "ambientGround");
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
        meshes[PrimitiveType.Cube] = RL.GenMeshCube(1f, 1f, 1f);
        meshes[PrimitiveType.Sphere] = RL.GenMeshSphere(0.5f, 24, 32);
        meshes[PrimitiveType.Cylinder] = RL.GenMeshCylinder(0.5f, 1f, 32);
        meshes[PrimitiveType.Plane] = RL.GenMeshPlane(1f, 1f, 1, 1);
        meshes[PrimitiveType.Quad] = meshes[PrimitiveType.Plane];
        capsuleBody = RL.GenMeshCylinder(0.5f, 1f, 32);
    }

    public void Draw()
    {
        var cameras = RenderRegistry.cameras.OrderBy(c => c.depth).ToArray();
        var first = true;
        foreach (var cam in cameras)
        {
            Clear(cam, first);
            first = false;
            DrawCamera(cam);
        }
        if (first)
        {
            RL.ClearBackground(Raylib_cs.Color.Black);
        }
    }

    public void Dispose()
    {
        foreach (var m in meshes.Where(m => m.Key != PrimitiveType.Quad))
        {
            RL.UnloadMesh(m.Value);
        }
        RL.UnloadMesh(capsuleBody);
        RL.UnloadShader(shader);
    }

    private static void Clear(Rendering.Camera cam, bool first)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                RL.ClearBackground(RenderSettings.skyBottom.ToRaylib());
                RL.DrawRectangleGradientV(0, 0, Core.Screen.width, Core.Screen.height, RenderSettings.skyTop.ToRaylib(), RenderSettings.skyBottom.ToRaylib());
                break;
            case CameraClearFlags.SolidColor:
                RL.ClearBackground(cam.backgroundColor.ToRaylib());
                break;
            default:
                if (first)
                {
                    RL.ClearBackground(Raylib_cs.Color.Black);
                }
                break;
        }
    }

    private void DrawCamera(Rendering.Camera cam)
    {
        var t = cam.transform;
        var view = new Camera3D
        {
            Position = t.position,
            Target = t.position + t.forward,
            Up = t.up,
            FovY = cam.orthographic ? cam.orthographicSize * 2f : cam.fieldOfView,
            Projection = cam.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        var light = RenderRegistry.lights.FirstOrDefault();
        var lightDir = light is null ? DefaultLightDirection : light.transform.forward;
        var lightColor = light is null ? new Vector3(0.75f) : light.color.Rgb() * light.intensity;
        var ambient = RenderSettings.ambientLight.Rgb();
        RL.SetShaderValue(shader, locLightDir, lightDir, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, locLightColor, lightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, locAmbientSky, ambient * 1.15f, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, locAmbientGround, ambient * 0.7f, ShaderUniformDataType.Vec3);
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        RL.BeginMode3D(view);
        foreach (var r in RenderRegistry.renderers)
        {
            if ((cam.cullingMask & (1 << r.gameObject.layer)) == 0)
            {
                continue;
            }
            RL.SetShaderValue(shader, locColor, r.material.color.Rgba(), ShaderUniformDataType.Vec4);
            RL.SetShaderValue(shader, locEmission, r.material.emissionColor.Rgb(), ShaderUniformDataType.Vec3);
            DrawPrimitive(r.primitive, r.transform.localToWorldMatrix);
        }
        RL.EndMode3D();
    }

    private void DrawPrimitive(PrimitiveType type, Matrix4x4 world)
    {
        switch (type)
        {
            case PrimitiveType.Cylinder:
                // The generated cylinder stands on its base; centre it like the other shapes.
                RL.DrawMesh(meshes[type], material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0, -0.5f, 0) * world));
                break;
            case PrimitiveType.Capsule:
                // Unit capsule: 1 wide, 2 tall, a cylinder between two half spheres.
                RL.DrawMesh(capsuleBody, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0, -0.5f, 0) * world));
                RL.DrawMesh(meshes[PrimitiveType.Sphere], material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0, 0.5f, 0) * world));
                RL.DrawMesh(meshes[PrimitiveType.Sphere], material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0, -0.5f, 0) * world));
                break;
            case PrimitiveType.Quad:
                RL.DrawMesh(meshes[type], material, Matrix4x4.Transpose(Matrix4x4.CreateRotationX(MathF.PI / 2f) * world));
                break;
            default:
                RL.DrawMesh(meshes[type], material, Matrix4x4.Transpose(world));
                break;
        }
    }
}
