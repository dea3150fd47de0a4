/*
 * Turns engine colours into the library's byte colour, or into float vectors that carry the
 * channel values over unscaled.
 */
namespace Trivonel.Engine.Raylib;

internal static class Convert
{
    public static Raylib_cs.Color ToRaylib(this Rendering.Color c) =>
        new(Rendering.Color.Byte(c.r), Rendering.Color.Byte(c.g), Rendering.Color.Byte(c.b), Rendering.Color.Byte(c.a));

    public static Vector3 Rgb(this Rendering.Color c) => new(c.r, c.g, c.b);

    public static Vector4 Rgba(this Rendering.Color c) => new(c.r, c.g, c.b, c.a);
}
