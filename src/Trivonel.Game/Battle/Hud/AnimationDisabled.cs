using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Hud;

/// <summary>Switches its own object off when the widget's clip ends.</summary>
public sealed class AnimationDisabled : Behaviour
{
    public void Disable() => gameObject.SetActive(false);
}
