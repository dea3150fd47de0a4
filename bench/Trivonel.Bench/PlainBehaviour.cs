using Trivonel.Engine.Core;

namespace Trivonel.Bench;

/// <summary>Overrides no per-frame callback, so a frame should not touch it at all.</summary>
public sealed class PlainBehaviour : Behaviour
{
}
