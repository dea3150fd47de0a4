using System.Diagnostics.CodeAnalysis;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Services;

/// <summary>
/// What a phone would provide, on the desktop: the clipboard, opening an address in the browser, the kind of
/// device, the platform and the app's version. Under tests and review scripts nothing is opened, only logged.
/// </summary>
public static class DeviceServices
{
    private static DeviceState s => World.Current.device;

    /// <summary>The backend's clipboard; null sets the in-process one.</summary>
    [AllowNull]
    public static IClipboard clipboard
    {
        get => s.clipboard;
        set => s.clipboard = value;
    }

    public static RuntimePlatform platform => s.platform;

    /// <summary>Phones are handheld; everything else is a desktop.</summary>
    public static DeviceType deviceType => s.deviceType;

    /// <summary>The app's version text.</summary>
    public static string version => s.version;

    /// <summary>Starts the browser for an address; replaced in tests.</summary>
    internal static Action<string> browser
    {
        get => s.browser;
        set => s.browser = value;
    }

    /// <summary>Puts the text on the clipboard.</summary>
    public static void CopyText(string? text) => s.CopyText(text);

    /// <summary>The clipboard's text, "" when it holds none.</summary>
    public static string PasteText() => s.PasteText();

    /// <summary>
    /// Opens an http or https address in the system browser; other addresses are refused with a warning. Under
    /// tests and scripts the address is only logged.
    /// </summary>
    public static void OpenURL(string? url) => s.OpenURL(url);
}
