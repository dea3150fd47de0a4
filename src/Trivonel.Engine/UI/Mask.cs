using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>Clips its children's drawing and pointer hits to its own rectangle (scroll viewports).</summary>
public sealed class Mask : Behaviour
{
}
