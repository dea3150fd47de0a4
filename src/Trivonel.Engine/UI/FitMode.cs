namespace Trivonel.Engine.UI;

public enum FitMode
{
    Unconstrained,

    /// <summary>The size the content needs: its layout group's children, or its text.</summary>
    PreferredSize,
}
