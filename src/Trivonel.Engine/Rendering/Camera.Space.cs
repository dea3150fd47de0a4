using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Rendering;

/// <summary>
/// Conversions between world, viewport and screen points. Screen points are pixels of the screen (or of the
/// target texture) with the origin at the top left, like the pointer. Viewport points run 0..1 across the camera's
/// rect with the origin at the bottom left. In both, z is the distance in front of the camera in world units.
/// </summary>
public sealed partial class Camera
{
    private const float MinExtent = 1e-4f;

    /// <summary>Width and height of what the camera draws into: its target texture, else the screen.</summary>
    public (int width, int height) targetSize => targetTexture is { } t ? (t.width, t.height) : (Screen.width, Screen.height);

    /// <summary>The viewport in target pixels, origin at the top left.</summary>
    public Rect pixelRect
    {
        get
        {
            var (w, h) = targetSize;
            return new Rect(viewport.x * w, (1f - viewport.y - viewport.height) * h, viewport.width * w, viewport.height * h);
        }
    }

    public int pixelWidth => Math.Max(1, (int)MathF.Round(pixelRect.width));

    public int pixelHeight => Math.Max(1, (int)MathF.Round(pixelRect.height));

    public float aspect => pixelRect.width / Math.Max(MinExtent, pixelRect.height);

    /// <summary>From world to camera space (camera at the origin looking along -Z); the camera's scale is ignored.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>From camera space to clip space, depth -1 at the near plane to 1 at the far plane (row vectors: p × M).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var near = Math.Max(MinExtent, nearClipPlane);
            var far = Math.Max(near + MinExtent, farClipPlane);
            var a = Math.Max(MinExtent, aspect);
            var m = new Matrix4x4();
            if (orthographic)
            {
                var s = Math.Max(MinExtent, orthographicSize);
                m.M11 = 1f / (s * a);
                m.M22 = 1f / s;
                m.M33 = -2f / (far - near);
                m.M43 = -(far + near) / (far - near);
                m.M44 = 1f;
            }
            else
            {
                var f = 1f / MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * MathUtil.Deg2Rad / 2f);
                m.M11 = f / a;
                m.M22 = f;
                m.M33 = (far + near) / (near - far);
                m.M34 = -1f;
                m.M43 = 2f * far * near / (near - far);
            }
            return m;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), projectionMatrix);
        var w = Math.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) / 2f, (clip.Y / w + 1f) / 2f, -view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var (hw, hh) = HalfExtentsAt(viewportPoint.Z);
        var local = new Vector3((viewportPoint.X * 2f - 1f) * hw, (viewportPoint.Y * 2f - 1f) * hh, -viewportPoint.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewportPoint.X * r.width, r.y + (1f - viewportPoint.Y) * r.height, viewportPoint.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint)
    {
        var r = pixelRect;
        return new Vector3((screenPoint.X - r.x) / Math.Max(MinExtent, r.width), 1f - (screenPoint.Y - r.y) / Math.Max(MinExtent, r.height), screenPoint.Z);
    }

    /// <summary>The ray from the near plane through a viewport point (parallel to forward for orthographic cameras).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        var near = Math.Max(MinExtent, nearClipPlane);
        var start = ViewportToWorldPoint(viewportPoint with { Z = near });
        return orthographic ? new Ray(start, transform.forward) : new Ray(start, start - transform.position);
    }

    public Ray ScreenPointToRay(Vector2 screenPoint) => ViewportPointToRay(ScreenToViewportPoint(new Vector3(screenPoint, 0f)));

    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>Half the view's width and height at a distance in front of the camera.</summary>
    private (float halfWidth, float halfHeight) HalfExtentsAt(float distance)
    {
        var hh = orthographic ? orthographicSize : distance * MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * MathUtil.Deg2Rad / 2f);
        return (hh * aspect, hh);
    }
}
