namespace Trivonel.Engine.Services;

/// <summary>The system clipboard of a backend.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; "" when there is none.</summary>
    string GetText();

    void SetText(string text);
}
