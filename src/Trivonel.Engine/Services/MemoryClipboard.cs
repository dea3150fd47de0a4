namespace Trivonel.Engine.Services;

/// <summary>A clipboard inside the process: headless, nothing outside the game sees it.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = "";

    public string GetText() => text;

    public void SetText(string value) => text = value ?? "";
}
