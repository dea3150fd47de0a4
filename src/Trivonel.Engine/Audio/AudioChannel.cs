namespace Trivonel.Engine.Audio;

/// <summary>Which volume slider of <see cref="AudioSystem"/> a source follows.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
