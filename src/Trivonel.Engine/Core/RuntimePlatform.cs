/*
 * Distinguishes desktop, Android and iPhone as platforms to run on.
 */
namespace Trivonel.Engine.Core;

public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhone,
}
