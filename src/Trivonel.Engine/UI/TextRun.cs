using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.UI;

/// <summary>A piece of one laid-out line in one colour and weight; x and width in canvas units from the line's left.</summary>
public readonly record struct TextRun(string text, Color color, bool bold, float x, float width);
