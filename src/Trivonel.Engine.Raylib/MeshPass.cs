/*
 * Sorts a camera's visible meshes into solid and see-through lists, draws them with the frame's
 * shader variant, and draws outline masks with a separate one. SetLighting picks the variant for
 * the frame; DrawSolid then fills both lists through Collect and draws the first, and
 * DrawSeeThrough draws the second, so it must follow DrawSolid for the same camera. The draws
 * share one library material, whose shader and albedo texture are swapped as needed.
 */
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
    private readonly RenderResources resources;
    private readonly LitPrograms programs = new();
    private readonly List<Item> solid = new();
    private readonly List<Item> seeThrough = new();
    private Raylib_cs.Material material;
    private LitProgram lit;
    /// <summary>
    /// The material whose uniforms and texture were sent last, so that a run of items with the same
    /// material sends them once.
    /// </summary>
    private Rendering.Material? lastMaterial;

    public MeshPass(RenderResources resources)
    {
        this.resources = resources;
        material = RL.LoadMaterialDefault();
        // Gives lit and the shared material a usable shader before the first SetLighting.
        lit = programs.Get(LitShader.Parts.None);
        material.Shader = lit.shader;
    }

    /// <summary>Sets the lights, ambient fill, fog and the quality level's highlights for the frame.</summary>
    public void SetLighting()
    {
        lit = programs.ForFrame();
        material.Shader = lit.shader;
    }

    /// <summary>Draws what the camera sees through the frustum, within the draw distance. Call between Begin3D and the end of the camera.</summary>
    public void DrawSolid(Rendering.Camera cam, Frustum frustum)
    {
        lit.Set(lit.viewPos, cam.transform.position);
        // Forces the first item to send its material again, as its properties or the lit program
        // may have changed since the last camera.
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
        // Blending needs what lies behind to be in the picture already, hence the descending
        // distance.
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
        var mask = programs.mask;
        material.Shader = mask.shader;
        // With blending off, the mask stores the alpha below as it is, and that alpha carries the
        // outline's width rather than an opacity.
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
            // Width is stored as a fraction of widthUnit: 2 with a unit of 8 gives 0.25. The lower
            // bound of 1/255 is the smallest step of an 8-bit channel, so a thin outline does not
            // round down to nothing.
            mask.Set(mask.maskColor, new Vector4(c.r, c.g, c.b, Math.Clamp(o.outlineWidth / widthUnit, 1f / 255f, 1f)));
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
        // Later draws use the shared material too, so the lit shader is put back.
        material.Shader = lit.shader;
    }

    public void Dispose() => programs.Dispose();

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
            // Treats the box as a sphere around its centre, so a large mesh stays while its near
            // side is in reach: a centre 110 away with a half-diagonal of 15 counts as 95 and
            // passes a reach of 100.
            if (distance - box.extents.Length() > reach || !frustum.Overlaps(box))
            {
                continue;
            }
            var parts = resources.meshes.Get(mesh);
            for (var i = 0; i < parts.Length; i++)
            {
                // The part's index is also its material slot; a missing part or an empty slot
                // draws nothing.
                if (parts[i] is not { } part || r.Slot(i) is not { } mat)
                {
                    continue;
                }
                // The material colour's alpha alone picks the list, so transparency that exists
                // only in the texture still counts as solid.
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
            lit.Set(lit.color, mat.color.Rgba());
            lit.Set(lit.emission, mat.emissionColor.Rgb());
            lit.Set(lit.unlit, mat.unlit ? 1 : 0);
            lit.Set(lit.uv, new Vector4(mat.mainTextureScale, mat.mainTextureOffset.X, mat.mainTextureOffset.Y));
            // White leaves the base colour unchanged when the shader multiplies the two.
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = mat.mainTexture is { } tex ? resources.textures.Get(tex) : resources.white;
        }
        DrawMirrorAware(item.mesh, item.world);
    }

    private void DrawMirrorAware(Raylib_cs.Mesh mesh, Matrix4x4 world)
    {
        // A negative determinant means an odd number of mirrored axes, such as a scale of (−1, 1,
        // 1). That reverses the triangles' winding, so the culled side is swapped for this draw
        // and restored afterwards.
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(0);
        }
        // System.Numerics keeps the translation in the last row, while the library expects it in
        // the last column.
        RL.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
        if (mirrored)
        {
            Rlgl.SetCullFace(1);
        }
    }

    private readonly record struct Item(Raylib_cs.Mesh mesh, Rendering.Material material, Matrix4x4 world, float distance);
}
