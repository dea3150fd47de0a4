using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>Pointer positions on the flat world of 2D scenes, the plane z = 0.</summary>
public sealed partial class Camera
{
    /// <summary>Half the view's width in world units, for orthographic cameras (<see cref="orthographicSize"/> × <see cref="aspect"/>).</summary>
    public float orthographicHalfWidth => orthographicSize * aspect;

    /// <summary>
    /// Where the ray through a screen point (pixels, origin top left) meets the plane z = 0; for a camera looking
    /// along the plane, the point at the near plane instead.
    /// </summary>
    public Vector2 ScreenToWorldPoint2D(Vector2 screenPoint)
    {
        var ray = ScreenPointToRay(screenPoint);
        if (Math.Abs(ray.direction.Z) < 1e-6f)
        {
            return new Vector2(ray.origin.X, ray.origin.Y);
        }
        var t = -ray.origin.Z / ray.direction.Z;
        var p = ray.origin + ray.direction * t;
        return new Vector2(p.X, p.Y);
    }
}
