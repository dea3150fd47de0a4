using System.Diagnostics.CodeAnalysis;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Services;

/// <summary>The state behind <see cref="DeviceServices"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class DeviceState
{
    private readonly MemoryClipboard memory = new();
    private IClipboard? board;

    /// <summary>The backend's clipboard; null sets the in-process one.</summary>
    [AllowNull]
    public IClipboard clipboard
    {
        get => board ?? memory;
        set => board = value;
    }

    public RuntimePlatform platform => Application.platform;

    /// <summary>Phones are handheld; everything else is a desktop.</summary>
    public DeviceType deviceType => platform is RuntimePlatform.Android or RuntimePlatform.IPhone ? DeviceType.Handheld : DeviceType.Desktop;

    /// <summary>The app's version text.</summary>
    public string version => Application.version;

    /// <summary>Starts the browser for an address; replaced in tests.</summary>
    internal Action<string> browser { get; set; } = SystemBrowser.Open;

    /// <summary>Puts the text on the clipboard.</summary>
    public void CopyText(string? text) => clipboard.SetText(text ?? "");

    /// <summary>The clipboard's text, "" when it holds none.</summary>
    public string PasteText() => clipboard.GetText() ?? "";

    /// <summary>
    /// Opens an http or https address in the system browser; other addresses are refused with a warning. Under
    /// tests and scripts the address is only logged.
    /// </summary>
    public void OpenURL(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"Not opening '{url}': only http and https addresses are opened.");
            return;
        }
        if (Application.isAutomated || Application.isHeadless)
        {
            Log.Info($"Open URL (not opened under automation): {url}");
            return;
        }
        Log.Info($"Opening {url} in the browser.");
        browser(url);
    }

    private bool IsWebAddress([NotNullWhen(true)] string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && !url.Any(char.IsControl)
        && !url.Any(char.IsWhiteSpace)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;
}
