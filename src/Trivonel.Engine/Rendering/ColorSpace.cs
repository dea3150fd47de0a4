namespace Trivonel.Engine.Rendering;

public enum ColorSpace
{
    /// <summary>Colours are blended and stored as shown: render targets already hold display colours.</summary>
    Gamma,
    Linear,
}
