namespace Trivonel.Engine.Services;

/// <summary>Where one full-screen ad unit stands: idle, loading (with the time left), ready or on screen.</summary>
internal sealed class AdUnitState
{
    public bool loading;
    public double loadLeft;
    public bool ready;
    public bool showing;
}
