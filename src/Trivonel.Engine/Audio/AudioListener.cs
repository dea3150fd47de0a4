using Trivonel.Engine.Core;

namespace Trivonel.Engine.Audio;

/// <summary>
/// The ears of the scene. Of the enabled listeners the one enabled last is heard; with none, everything is silent
/// (sources still play on).
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>True for the listener the mix is heard through.</summary>
    public bool isActiveListener => AudioSystem.activeListener == this;

    protected internal override void OnEnable() => AudioSystem.AddListener(this);

    protected internal override void OnDisable() => AudioSystem.RemoveListener(this);
}
