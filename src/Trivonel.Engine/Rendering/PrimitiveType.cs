/*
 * Lists six shapes numbered by position, from Cube = 0 to Quad = 5.
 */
namespace Trivonel.Engine.Rendering;

public enum PrimitiveType
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}
