/*
 * Draws shadows, sprites and particles as textured quads through the library's render batch.
 * DrawShadows, DrawSprites and DrawParticles each filter the registered objects by the camera's
 * layers, switch off backface culling and depth writing, emit quads through Corner, and finish
 * with End, which flushes the batch and restores the state. They don't depend on one another, but
 * solid meshes must already be in the depth buffer for the quads to be hidden behind them.
 */
using Raylib_cs;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// The flat, see-through things of a camera drawn in batches after the solid meshes: blob shadows on the ground,
/// sprites in sorting order (farthest first within an order) and particles, all testing but not writing depth.
/// </summary>
internal sealed class OverlayPass(RenderResources resources)
{
    /// <summary>
    /// The draw mode handed to Rlgl.Begin, under which four corners make one face.
    /// </summary>
    private const int Quads = 7;
    /// <summary>
    /// Raises the shadow quad off the ground, since two surfaces at the same depth would flicker
    /// against each other.
    /// </summary>
    private const float ShadowLift = 0.015f;

    /// <summary>
    /// Both lists are kept between calls to avoid allocating each frame, and are cleared before
    /// they are filled.
    /// </summary>
    private readonly List<(SpriteRenderer sprite, float distance)> sprites = new();
    private readonly List<(Rendering.ParticleSystem system, float distance)> systems = new();

    public void DrawShadows(Rendering.Camera cam)
    {
        var quality = QualitySettings.current;
        if (!quality.shadows || RenderRegistry.shadows.Count == 0)
        {
            return;
        }
        Begin(resources.softDisc.Id);
        var eye = cam.transform.position;
        foreach (var s in RenderRegistry.shadows)
        {
            // A shadow is skipped when its layer is hidden, it has no placement, it is fully
            // transparent, or its centre is beyond the quality level's shadow distance.
            if (!cam.Sees(s.gameObject.layer) || s.Placement() is not { } p || p.opacity <= 0f || Vector3.Distance(eye, p.center) > quality.shadowDistance)
            {
                continue;
            }
            var c = p.center + new Vector3(0f, ShadowLift, 0f);
            var r = p.radius;
            Rlgl.Begin(Quads);
            Rlgl.Color4ub(0, 0, 0, Rendering.Color.Byte(p.opacity));
            Corner(c + new Vector3(-r, 0f, r), 0f, 0f);
            Corner(c + new Vector3(r, 0f, r), 1f, 0f);
            Corner(c + new Vector3(r, 0f, -r), 1f, 1f);
            Corner(c + new Vector3(-r, 0f, -r), 0f, 1f);
            Rlgl.End();
        }
        End();
    }

    public void DrawSprites(Rendering.Camera cam)
    {
        sprites.Clear();
        var eye = cam.transform.position;
        foreach (var s in RenderRegistry.sprites)
        {
            if (s.sprite is not null && cam.Sees(s.gameObject.layer))
            {
                sprites.Add((s, Vector3.Distance(eye, s.transform.position)));
            }
        }
        if (sprites.Count == 0)
        {
            return;
        }
        // Sorting order wins over distance: order 0 at distance 2 is drawn before order 1 at
        // distance 50. Within one order, distance 9 comes before distance 4. The sort is not
        // stable, so sprites equal in both have no guaranteed order.
        sprites.Sort((a, b) => a.sprite.sortingOrder != b.sprite.sortingOrder ? a.sprite.sortingOrder.CompareTo(b.sprite.sortingOrder) : b.distance.CompareTo(a.distance));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var (s, _) in sprites)
        {
            DrawSprite(s);
        }
        End();
    }

    public void DrawParticles(Rendering.Camera cam)
    {
        systems.Clear();
        var eye = cam.transform.position;
        foreach (var p in RenderRegistry.particles)
        {
            if (p.particleCount > 0 && cam.Sees(p.gameObject.layer))
            {
                systems.Add((p, Vector3.Distance(eye, p.transform.position)));
            }
        }
        if (systems.Count == 0)
        {
            return;
        }
        systems.Sort((a, b) => b.distance.CompareTo(a.distance));
        var right = cam.transform.right;
        var up = cam.transform.up;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var (p, _) in systems)
        {
            Rlgl.SetBlendMode(p.additive ? BlendMode.Additive : BlendMode.Alpha);
            // Particles simulated in world space already hold world positions; the others are
            // relative to their system and need its matrix.
            var toWorld = p.simulateInWorldSpace ? Matrix4x4.Identity : p.transform.localToWorldMatrix;
            if (p.renderMode == ParticleRenderMode.Cube)
            {
                Rlgl.SetTexture(resources.white.Id);
                foreach (ref readonly var q in p.particles)
                {
                    Cube(q, p, toWorld);
                }
            }
            else
            {
                Rlgl.SetTexture(p.texture is { } tex ? resources.textures.Get(tex).Id : resources.softDisc.Id);
                foreach (ref readonly var q in p.particles)
                {
                    Billboard(q, p, toWorld, right, up);
                }
            }
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        End();
    }

    private void DrawSprite(SpriteRenderer s)
    {
        // DrawSprites has already left out renderers without a sprite.
        var sprite = s.sprite!;
        var tex = resources.textures.Get(sprite.texture);
        var (bl, tr) = s.corners;
        var r = sprite.rect;
        var mat = s.sharedMaterial;
        var scale = mat?.mainTextureScale ?? Vector2.One;
        var offset = mat?.mainTextureOffset ?? Vector2.Zero;
        var u0 = r.x / sprite.texture.width;
        var v0 = r.y / sprite.texture.height;
        var du = r.width / sprite.texture.width;
        var dv = r.height / sprite.texture.height;
        // Maps a corner from 0..1 within the sprite's rectangle to the texture, then applies the
        // material's tiling. With a rectangle 32 wide at x = 64 in a texture 128 wide, u0 is 0.5
        // and du 0.25, so a = 1 gives 0.75 before scale and offset.
        Vector2 Uv(float a, float b) => new((u0 + a * du) * scale.X + offset.X, (v0 + b * dv) * scale.Y + offset.Y);
        var colour = s.color * (mat?.color ?? Rendering.Color.white);
        var world = s.transform.localToWorldMatrix;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(Rendering.Color.Byte(colour.r), Rendering.Color.Byte(colour.g), Rendering.Color.Byte(colour.b), Rendering.Color.Byte(colour.a));
        Corner(Vector3.Transform(new Vector3(bl.X, bl.Y, 0f), world), Uv(0f, 0f));
        Corner(Vector3.Transform(new Vector3(tr.X, bl.Y, 0f), world), Uv(1f, 0f));
        Corner(Vector3.Transform(new Vector3(tr.X, tr.Y, 0f), world), Uv(1f, 1f));
        Corner(Vector3.Transform(new Vector3(bl.X, tr.Y, 0f), world), Uv(0f, 1f));
        Rlgl.End();
    }

    private static void Billboard(in Particle q, Rendering.ParticleSystem p, Matrix4x4 toWorld, Vector3 right, Vector3 up)
    {
        var t = q.normalizedAge;
        // The end size is a factor on the start size, not a size of its own. Start 2, end 0.5 and
        // age 0.5 give 2 × 0.75 × 0.5 = 0.75, half the quad's edge.
        var half = q.startSize * (1f + (p.endSize - 1f) * t) * 0.5f;
        var c = Vector3.Transform(q.position, toWorld);
        var (sin, cos) = MathF.SinCos(q.rotation * Core.MathUtil.Deg2Rad);
        // Turns the camera's right and up axes within the view plane, so the quad faces the camera
        // at any rotation; at 90° ax points along up and ay along minus right.
        var ax = (right * cos + up * sin) * half;
        var ay = (up * cos - right * sin) * half;
        // The end colour is also a factor: a new particle shows its start colour, and one at age 1
        // shows start times end.
        Tint(q.startColor * Rendering.Color.Lerp(Rendering.Color.white, p.endColor, t));
        Rlgl.Begin(Quads);
        Corner(c - ax - ay, 0f, 0f);
        Corner(c + ax - ay, 1f, 0f);
        Corner(c + ax + ay, 1f, 1f);
        Corner(c - ax + ay, 0f, 1f);
        Rlgl.End();
    }

    private static void Cube(in Particle q, Rendering.ParticleSystem p, Matrix4x4 toWorld)
    {
        var t = q.normalizedAge;
        var half = q.startSize * (1f + (p.endSize - 1f) * t) * 0.5f;
        // Scales, then rotates, then moves, in that order. Only the position passes through
        // toWorld, so the system's own rotation and scale don't turn or resize the cube.
        var m = Matrix4x4.CreateScale(half) * Matrix4x4.CreateFromAxisAngle(q.axis, q.rotation * Core.MathUtil.Deg2Rad) *
                Matrix4x4.CreateTranslation(Vector3.Transform(q.position, toWorld));
        var colour = q.startColor * Rendering.Color.Lerp(Rendering.Color.white, p.endColor, t);
        // Each row holds a face's normal and two edge axes whose cross product u × v is that
        // normal, which keeps the winding alike on all six faces.
        ReadOnlySpan<(Vector3 n, Vector3 u, Vector3 v)> faces =
        [
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (n, u, v) in faces)
        {
            // Faces turned up catch the light; a fixed shade per facing reads as lit without a shader.
            var shade = 0.72f + 0.28f * Vector3.TransformNormal(n, m).Y / Math.Max(1e-6f, half);
            // The transformed normal carries the scale in m, so dividing by half brings it back to
            // unit length. The shade is then 1 for a face turned up, 0.72 for a side and 0.44 for
            // one turned down. Alpha is taken from the unshaded colour, so facing doesn't change
            // opacity.
            Tint((colour * shade) with { a = colour.a });
            Rlgl.Begin(Quads);
            Corner(Vector3.Transform(n - u - v, m), 0f, 0f);
            Corner(Vector3.Transform(n + u - v, m), 1f, 0f);
            Corner(Vector3.Transform(n + u + v, m), 1f, 1f);
            Corner(Vector3.Transform(n - u + v, m), 0f, 1f);
            Rlgl.End();
        }
    }

    private static void Tint(Rendering.Color c) =>
        Rlgl.Color4ub(Rendering.Color.Byte(c.r), Rendering.Color.Byte(c.g), Rendering.Color.Byte(c.b), Rendering.Color.Byte(c.a));

    private static void Corner(Vector3 p, float u, float v)
    {
        // The coordinate must be set first, because the library attaches the current one to the
        // vertex when the vertex is added.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void Corner(Vector3 p, Vector2 uv) => Corner(p, uv.X, uv.Y);

    private static void Begin(uint texture)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(texture);
    }

    private static void End()
    {
        // Batched quads are drawn with the state in force at the flush, so this has to happen
        // before depth writing and culling are switched back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
