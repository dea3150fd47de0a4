namespace Trivonel.Engine.Audio;

/// <summary>Oscillator shapes of the synthesiser.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
