namespace Trivonel.Engine.Core;

/// <summary>
/// A counter bumped by every change to a transform or a UI rectangle, so derived values (UI rectangles)
/// can be cached until something they might depend on moves.
/// </summary>
internal static class ChangeStamp
{
    internal static int value;

    internal static void Bump() => value++;
}
