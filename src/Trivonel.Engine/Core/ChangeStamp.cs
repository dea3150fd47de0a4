namespace Trivonel.Engine.Core;

/// <summary>
/// A counter bumped by every change to a transform or a UI rectangle, so derived values (UI rectangles)
/// can be cached until something they might depend on moves. Each world counts its own changes.
/// </summary>
internal static class ChangeStamp
{
    internal static int value => World.Current.changeStamp;

    internal static void Bump() => World.Current.changeStamp++;
}
