namespace Trivonel.Engine.UI;

/// <summary>One laid-out line: its runs and total width in canvas units.</summary>
public sealed class TextLine
{
    public readonly List<TextRun> runs = new();

    public float width { get; internal set; }
}
