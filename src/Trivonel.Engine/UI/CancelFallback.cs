using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>
/// What Esc (pad B or Start) does when no cancel button can be reached: the hub asks whether to quit, an
/// action scene pauses. The one enabled last answers.
/// </summary>
public sealed class CancelFallback : Behaviour
{
    public UIEvent onCancel { get; } = new();

    protected internal override void OnEnable() => World.Current.focus.fallbacks.Add(this);

    protected internal override void OnDisable() => World.Current.focus.fallbacks.Remove(this);
}
