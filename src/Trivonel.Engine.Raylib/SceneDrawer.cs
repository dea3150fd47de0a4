/*
 * Renders a whole frame camera by camera. Draw resets the screen, sends each camera through
 * DrawCamera, then frees stale off-screen targets and lets the shared GPU resources sweep.
 * DrawCamera picks between drawing straight into the destination and going through a cached
 * target, and both routes share Clear and DrawContent. The outline list is refilled for each
 * camera, while the target cache outlives the frame and is checked against the set of cameras that
 * used it.
 */
using Raylib_cs;
using Trivonel.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// Draws every enabled camera (those with a render texture first, then by depth). For each: clear, sky,
/// the before-scene hook, solid meshes, blob shadows, see-through meshes, sprites, particles, then the
/// after-scene hook. A camera with screen effects, outlines, a reduced render scale or anti-aliasing is drawn into
/// an off-screen picture first and copied into place through the post pass.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly RenderResources resources = new();
    private readonly CameraDrawHooks hooks;
    private readonly MeshPass meshes;
    private readonly OverlayPass overlays;
    private readonly PostPass post = new();
    /// <summary>
    /// Kept across frames so a target is built again only when its size changes. Each value is
    /// owned here and must be disposed before it is replaced or removed.
    /// </summary>
    private readonly Dictionary<Rendering.Camera, OffscreenTarget> offscreen = new();
    /// <summary>
    /// Holds the cameras that asked for an off-screen target this frame, not all that were drawn; a
    /// directly drawn camera is absent, so its old target gets freed.
    /// </summary>
    private readonly HashSet<Rendering.Camera> drawnThisFrame = new();
    private readonly List<Outline> outlines = new();

    public SceneDrawer(CameraDrawHooks hooks)
    {
        this.hooks = hooks;
        meshes = new MeshPass(resources);
        overlays = new OverlayPass(resources);
    }

    public RenderResources gpu => resources;

    public void Draw()
    {
        var (screenW, screenH) = (RL.GetScreenWidth(), RL.GetScreenHeight());
        DrawState.RestoreScreen(screenW, screenH);
        RL.ClearBackground(Raylib_cs.Color.Black);
        meshes.SetLighting();
        drawnThisFrame.Clear();
        foreach (var cam in Rendering.Camera.InDrawOrder())
        {
            // Current only while this camera draws; the finally block resets it even when a hook
            // throws, so no later code sees a stale camera.
            Rendering.Camera.current = cam;
            try
            {
                DrawCamera(cam, screenW, screenH);
            }
            finally
            {
                Rendering.Camera.current = null;
            }
        }
        DrawState.RestoreScreen(screenW, screenH);
        // Must follow the camera loop, because only then is drawnThisFrame complete.
        DropUnusedTargets();
        resources.EndFrame();
    }

    public void Dispose()
    {
        foreach (var t in offscreen.Values)
        {
            t.Dispose();
        }
        offscreen.Clear();
        meshes.Dispose();
        post.Dispose();
        // Goes last, since the mesh pass was built on these resources.
        resources.Dispose();
    }

    private void DrawCamera(Rendering.Camera cam, int screenW, int screenH)
    {
        // Framebuffer 0 is the window in OpenGL. With a render texture both the id and the surface
        // height must change together, as Bind takes the pair.
        uint framebuffer = 0;
        var surfaceH = screenH;
        if (cam.targetTexture is { } rt)
        {
            var gpu = resources.targets.Get(rt);
            framebuffer = gpu.Id;
            surfaceH = gpu.Texture.Height;
        }
        var r = cam.pixelRect;
        var (x, y) = ((int)MathF.Round(r.x), (int)MathF.Round(r.y));
        // The pixel size is at least 1 even for a collapsed viewport, while the logical size stays
        // unrounded: a width of 99.6 binds 100 pixels but keeps 99.6 as the drawing width.
        var (w, h) = (Math.Max(1, (int)MathF.Round(r.width)), Math.Max(1, (int)MathF.Round(r.height)));
        var (logicalW, logicalH) = (r.width, r.height);
        var fx = PostPass.EffectsOf(cam);
        CollectOutlines(cam);
        var quality = QualitySettings.current;
        var scale = Math.Clamp(quality.renderScale, 0.25f, 1f);
        if (fx.any || outlines.Count > 0 || scale < 0.999f || quality.antiAliasing)
        {
            // Only the pixel count shrinks with the scale: a 1280×720 viewport at 0.5 gets a
            // 640×360 target, yet the logical size stays 1280×720, so the sky and the 2D drawing
            // keep their coordinates.
            var target = Offscreen(cam, Math.Max(1, (int)MathF.Round(w * scale)), Math.Max(1, (int)MathF.Round(h * scale)));
            // When the target is not valid, control falls through to the direct route below, so
            // the camera still shows, without the post pass.
            if (target.valid)
            {
                DrawState.Bind(target.sceneFbo, target.height, 0, 0, target.width, target.height, logicalW, logicalH);
                Clear(cam, logicalW, logicalH, transparentBase: true);
                CameraDrawHooks.Run(hooks.beforeScene, cam);
                DrawContent(cam);
                if (outlines.Count > 0)
                {
                    DrawState.Bind(target.maskFbo, target.height, 0, 0, target.width, target.height, logicalW, logicalH);
                    DrawState.ClearColourOnly(new Raylib_cs.Color(0, 0, 0, 0));
                    // DrawContent ended in 2D mode, so the camera's matrices have to be set again
                    // before the masks are drawn.
                    DrawState.Begin3D(cam.worldToCameraMatrix, cam.projectionMatrix);
                    meshes.DrawMasks(cam, outlines, Outline.MaxWidth);
                }
                DrawState.Bind(framebuffer, surfaceH, x, y, w, h, logicalW, logicalH);
                // The count test guards Max, which throws on an empty sequence.
                post.Draw(target, cam, fx, outlines.Count > 0 ? outlines.Max(o => o.outlineWidth) : 0f, logicalW, logicalH);
                // Gives the after-scene hook the same 2D state that DrawContent leaves on the
                // direct route.
                DrawState.Begin2D(logicalW, logicalH);
                CameraDrawHooks.Run(hooks.afterScene, cam);
                return;
            }
        }
        DrawState.Bind(framebuffer, surfaceH, x, y, w, h, logicalW, logicalH);
        Clear(cam, logicalW, logicalH, transparentBase: false);
        CameraDrawHooks.Run(hooks.beforeScene, cam);
        DrawContent(cam);
        CameraDrawHooks.Run(hooks.afterScene, cam);
    }

    private void DrawContent(Rendering.Camera cam)
    {
        var view = cam.worldToCameraMatrix;
        var projection = cam.projectionMatrix;
        DrawState.Begin3D(view, projection);
        meshes.DrawSolid(cam, new Frustum(view * projection));
        overlays.DrawShadows(cam);
        meshes.DrawSeeThrough();
        overlays.DrawSprites(cam);
        overlays.DrawParticles(cam);
        DrawState.Begin2D(cam.pixelRect.width, cam.pixelRect.height);
    }

    /// <summary>Clears the bound rectangle as the camera asks; off-screen pictures of cameras that keep what is under them start see-through.</summary>
    private void Clear(Rendering.Camera cam, float width, float height, bool transparentBase)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                DrawSky(width, height);
                break;
            case CameraClearFlags.SolidColor:
                RL.ClearBackground(cam.backgroundColor.ToRaylib());
                break;
            case CameraClearFlags.DepthOnly:
                // Off-screen, a transparent base lets the picture beneath survive the copy; drawn
                // directly, that picture is already in the destination, so only depth is reset.
                if (transparentBase)
                {
                    RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                }
                else
                {
                    DrawState.ClearDepthOnly();
                }
                break;
            default:
                if (transparentBase)
                {
                    RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                }
                break;
        }
    }

    private void DrawSky(float width, float height)
    {
        var (top, bottom) = RenderSettings.sky;
        // Clears depth along with colour, which the gradient alone would not do.
        RL.ClearBackground(bottom.ToRaylib());
        if (RenderSettings.skybox?.texture is { } picture)
        {
            var tex = resources.textures.Get(picture);
            RL.DrawRectangleGradientV(0, 0, (int)MathF.Ceiling(width), (int)MathF.Ceiling(height), top.ToRaylib(), bottom.ToRaylib());
            // The negative source height flips the picture, as engine textures store the bottom
            // row first. The gradient already drawn shows through its transparent parts.
            RL.DrawTexturePro(tex, new Rectangle(0f, 0f, tex.Width, -tex.Height), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            return;
        }
        RL.DrawRectangleGradientV(0, 0, (int)MathF.Ceiling(width), (int)MathF.Ceiling(height), top.ToRaylib(), bottom.ToRaylib());
    }

    /// <summary>
    /// The result also decides the route: one visible outline is enough to send the camera
    /// off-screen.
    /// </summary>
    private void CollectOutlines(Rendering.Camera cam)
    {
        outlines.Clear();
        foreach (var o in RenderRegistry.outlines)
        {
            if (o.outlineWidth > 0f && cam.Sees(o.gameObject.layer))
            {
                outlines.Add(o);
            }
        }
    }

    private OffscreenTarget Offscreen(Rendering.Camera cam, int width, int height)
    {
        // Marked before the lookup, so reused and new targets alike survive DropUnusedTargets.
        drawnThisFrame.Add(cam);
        if (offscreen.TryGetValue(cam, out var t))
        {
            if (t.width == width && t.height == height)
            {
                return t;
            }
            t.Dispose();
        }
        t = new OffscreenTarget(width, height);
        offscreen[cam] = t;
        return t;
    }

    /// <summary>Frees the off-screen pictures of cameras that no longer need one.</summary>
    private void DropUnusedTargets()
    {
        // Every camera in drawnThisFrame also has an entry in offscreen, so equal counts mean
        // equal sets. With three targets and two cameras marked, one target is stale.
        if (offscreen.Count == drawnThisFrame.Count)
        {
            return;
        }
        // The list is completed first, so the dictionary is not changed while its keys are being
        // read.
        foreach (var cam in offscreen.Keys.Where(c => !drawnThisFrame.Contains(c)).ToList())
        {
            offscreen[cam].Dispose();
            offscreen.Remove(cam);
        }
    }
}
