namespace Trivonel.Engine.Physics2D;

/// <summary>A force acts over the next step (scaled by the step time); an impulse changes the momentum at once.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
