namespace Trivonel.Engine.Audio;

/// <summary>Oscillator shapes of the synthesiser.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
