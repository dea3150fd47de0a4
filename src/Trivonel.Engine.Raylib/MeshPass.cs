using Raylib_cs;
using Trivonel.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// Draws the mesh renderers a camera sees with the lit shader: solid ones first in enabling order, then
/// see-through ones farthest first without writing depth. Also draws outlined shapes into an outline mask.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, -0.55f));
    private static readonly Vector3 DefaultLightColor = new(0.8f);

    private readonly RenderResources resources;
    private readonly Shader shader;
    private readonly int locColor, locEmission, locUnlit, locMask, locMaskColor, locUv;
    private readonly int locLightDir, locLightColor, locAmbientSky, locAmbientGround, locViewPos;
    private readonly int locPointCount, locPoints, locPointColors, locFogColor, locFogParams, locHighlights;
    private readonly List<Item> solid = new();
    private readonly List<Item> seeThrough = new();
    private Raylib_cs.Material material;
    private Rendering.Material? lastMaterial;

    public MeshPass(RenderResources resources)
    {
        this.resources = resources;
        shader = RL.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        locColor = Loc("baseColor");
        locEmission = Loc("emission");
        locUnlit = Loc("unlit");
        locMask = Loc("maskMode");
        locMaskColor = Loc("maskColor");
        locUv = Loc("uvTransform");
        locLightDir = Loc("lightDir");
        locLightColor = Loc("lightColor");
        locAmbientSky = Loc("ambientSky");
        locAmbientGround = Loc("ambientGround");
        locViewPos = Loc("viewPos");
        locPointCount = Loc("pointCount");
        locPoints = Loc("pointLights");
        locPointColors = Loc("pointColors");
        locFogColor = Loc("fogColor");
        locFogParams = Loc("fogParams");
        locHighlights = Loc("highlights");
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Sets the lights, ambient fill, fog and the quality level's highlights for the frame.</summary>
    public void SetLighting()
    {
        Rendering.Light? sun = null;
        var points = new Vector4[LitShader.MaxPointLights];
        var colours = new Vector3[LitShader.MaxPointLights];
        var count = 0;
        foreach (var light in RenderRegistry.lights)
        {
            if (light.type == LightType.Directional)
            {
                sun ??= light;
            }
            else if (count < LitShader.MaxPointLights)
            {
                points[count] = new Vector4(light.transform.position, Math.Max(0.01f, light.range));
                colours[count] = light.color.Rgb() * light.intensity;
                count++;
            }
        }
        Set(locLightDir, sun?.transform.forward ?? DefaultLightDirection);
        Set(locLightColor, sun is null ? DefaultLightColor : sun.color.Rgb() * sun.intensity);
        var ambient = RenderSettings.ambientLight.Rgb();
        Set(locAmbientSky, ambient * 1.15f);
        Set(locAmbientGround, ambient * 0.72f);
        RL.SetShaderValue(shader, locPointCount, count, ShaderUniformDataType.Int);
        RL.SetShaderValueV(shader, locPoints, points, ShaderUniformDataType.Vec4, points.Length);
        RL.SetShaderValueV(shader, locPointColors, colours, ShaderUniformDataType.Vec3, colours.Length);
        Set(locFogColor, RenderSettings.fogColor.Rgb());
        Set(locFogParams, new Vector3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fog ? 1f : 0f));
        RL.SetShaderValue(shader, locHighlights, QualitySettings.current.highlights ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Draws what the camera sees through the frustum, within the draw distance. Call between Begin3D and the end of the camera.</summary>
    public void DrawSolid(Rendering.Camera cam, Frustum frustum)
    {
        Set(locViewPos, cam.transform.position);
        RL.SetShaderValue(shader, locMask, 0, ShaderUniformDataType.Int);
        lastMaterial = null;
        Collect(cam, frustum);
        foreach (var item in solid)
        {
            Draw(item);
        }
    }

    /// <summary>See-through meshes, farthest first, testing but not writing depth.</summary>
    public void DrawSeeThrough()
    {
        if (seeThrough.Count == 0)
        {
            return;
        }
        seeThrough.Sort((a, b) => b.distance.CompareTo(a.distance));
        Rlgl.DisableDepthMask();
        foreach (var item in seeThrough)
        {
            Draw(item);
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>Writes the outlined shapes' colour and width into the bound mask picture.</summary>
    public void DrawMasks(Rendering.Camera cam, IReadOnlyList<Outline> outlines, float widthUnit)
    {
        RL.SetShaderValue(shader, locMask, 1, ShaderUniformDataType.Int);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        foreach (var o in outlines)
        {
            if (o.outlineMode == OutlineMode.ThroughWalls)
            {
                Rlgl.DisableDepthTest();
            }
            else
            {
                Rlgl.EnableDepthTest();
            }
            var c = o.outlineColor;
            Set(locMaskColor, new Vector4(c.r, c.g, c.b, Math.Clamp(o.outlineWidth / widthUnit, 1f / 255f, 1f)));
            foreach (var r in o.GetComponentsInChildren<MeshRenderer>())
            {
                if (!r.enabled || !cam.Sees(r.gameObject.layer) || r.mesh is null)
                {
                    continue;
                }
                var world = r.transform.localToWorldMatrix;
                foreach (var part in resources.meshes.Get(r.mesh))
                {
                    if (part is { } m)
                    {
                        DrawMirrorAware(m, world);
                    }
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Rlgl.EnableColorBlend();
        RL.SetShaderValue(shader, locMask, 0, ShaderUniformDataType.Int);
    }

    public void Dispose() => RL.UnloadShader(shader);

    private void Collect(Rendering.Camera cam, Frustum frustum)
    {
        solid.Clear();
        seeThrough.Clear();
        var eye = cam.transform.position;
        var reach = QualitySettings.current.drawDistance;
        foreach (var r in RenderRegistry.meshRenderers)
        {
            if (r.mesh is not { } mesh || !cam.Sees(r.gameObject.layer))
            {
                continue;
            }
            var world = r.transform.localToWorldMatrix;
            var box = mesh.bounds.Transform(world);
            var distance = Vector3.Distance(eye, box.center);
            if (distance - box.extents.Length() > reach || !frustum.Overlaps(box))
            {
                continue;
            }
            var parts = resources.meshes.Get(mesh);
            for (var i = 0; i < parts.Length; i++)
            {
                if (parts[i] is not { } part || r.Slot(i) is not { } mat)
                {
                    continue;
                }
                var item = new Item(part, mat, world, distance);
                (mat.color.a < 0.999f ? seeThrough : solid).Add(item);
            }
        }
    }

    private void Draw(Item item)
    {
        var mat = item.material;
        if (!ReferenceEquals(mat, lastMaterial))
        {
            lastMaterial = mat;
            Set(locColor, mat.color.Rgba());
            Set(locEmission, mat.emissionColor.Rgb());
            RL.SetShaderValue(shader, locUnlit, mat.unlit ? 1 : 0, ShaderUniformDataType.Int);
            Set(locUv, new Vector4(mat.mainTextureScale, mat.mainTextureOffset.X, mat.mainTextureOffset.Y));
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = mat.mainTexture is { } tex ? resources.textures.Get(tex) : resources.white;
        }
        DrawMirrorAware(item.mesh, item.world);
    }

    private void DrawMirrorAware(Raylib_cs.Mesh mesh, Matrix4x4 world)
    {
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(0);
        }
        RL.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
        if (mirrored)
        {
            Rlgl.SetCullFace(1);
        }
    }

    private int Loc(string name) => RL.GetShaderLocation(shader, name);

    private void Set(int loc, Vector3 v) => RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

    private void Set(int loc, Vector4 v) => RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec4);

    private readonly record struct Item(Raylib_cs.Mesh mesh, Rendering.Material material, Matrix4x4 world, float distance);
}
