using System.Diagnostics;
using Raylib_cs;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Input;
using Trivonel.Engine.UI;
using Trivonel.Engine.Services;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// The desktop backend: a resizable window (F11 switches to borderless full screen), the real clock,
/// the window's input, drawing of cameras then canvases, and read-back of what was drawn.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    /// <summary>What "the platform default" frame rate means on the desktop.</summary>
    public const int DefaultFrameRate = 60;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly RaylibInput input = new();
    private readonly FontCache fonts;
    private readonly CameraDrawHooks hooks = new();
    private readonly SceneDrawer scene;
    private readonly UIDrawer ui;
    private int appliedFrameRate = int.MinValue;
    private bool cursorDisabled;
    private string? screenshotPath;
    private bool captureWanted;
    private readonly RaylibTextMeasurer measurer;
    private readonly RaylibClipboard clipboard = new();
    private RaylibAudioDevice? audio;

    private static bool windowOpened;

    private RaylibPlatform()
    {
        fonts = new FontCache();
        scene = new SceneDrawer(hooks);
        ui = new UIDrawer(fonts, scene.gpu);
        measurer = new RaylibTextMeasurer(fonts);
        hooks.beforeScene = cam => ui.DrawForCamera(cam, true, cam.pixelHeight);
        hooks.afterScene = cam => ui.DrawForCamera(cam, false, cam.pixelHeight);
    }

    /// <summary>
    /// Opens the window, or explains in <paramref name="reason"/> why there is no display. When the library itself
    /// fails to open it (the display went away after the check), it would crash at once, so
    /// <paramref name="cannotOpen"/> is called with its message instead and must end the process; by default it
    /// prints the message and exits with code 3.
    /// </summary>
    public static RaylibPlatform? TryOpen(int width, int height, string title, out string reason, Action<string>? cannotOpen = null)
    {
        if (!DisplayProbe.TryFind(out reason))
        {
            return null;
        }
        if (!OpenWindow(width, height, title, cannotOpen ?? ExitWithoutWindow))
        {
            reason = "the window could not be opened";
            return null;
        }
        var platform = new RaylibPlatform();
        platform.audio = RaylibAudioDevice.TryOpen();
        return platform;
    }

    /// <summary>
    /// Opens the library's window once per process. Nothing else is called on it until it reports ready: a call
    /// that needs the window crashes when there is none. Failures inside the opening itself go to
    /// <paramref name="cannotOpen"/> (see <see cref="WindowOpenWatch"/>).
    /// </summary>
    private static bool OpenWindow(int width, int height, string title, Action<string> cannotOpen)
    {
        if (windowOpened && RL.IsWindowReady())
        {
            RL.SetWindowSize(width, height);
            RL.SetWindowTitle(title);
            return true;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        WindowOpenWatch.Open(width, height, title, cannotOpen);
        if (!RL.IsWindowReady())
        {
            return false;
        }
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(320, 180);
        windowOpened = true;
        // The window lives as long as the process: closing and opening the library's window again in one
        // process (as a run of window tests does) has been seen to crash the software OpenGL driver.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => CloseWindowAtExit();
        return true;
    }

    public double Clock => clock.Elapsed.TotalSeconds;

    public IInputSource Input => input;

    /// <summary>Input a review script lays over the real devices.</summary>
    public ScriptedInput scriptInput => input.overlay;

    public bool scriptOwnsPointer
    {
        get => input.scriptOwnsPointer;
        set => input.scriptOwnsPointer = value;
    }

    /// <summary>What the game's meshes, textures and render textures became on the graphics card.</summary>
    internal RenderResources gpu => scene.gpu;

    public int ScreenWidth => RL.GetScreenWidth();

    public int ScreenHeight => RL.GetScreenHeight();

    public bool CloseRequested => RL.WindowShouldClose();

    public bool HasFocus => RL.IsWindowFocused();

    /// <summary>The last frame read back after <see cref="RequestCapture"/>.</summary>
    public FrameCapture? lastCapture { get; private set; }

    public void PollEvents()
    {
        if (RL.IsKeyPressed(KeyboardKey.F11))
        {
            Core.Screen.fullScreen = !Core.Screen.fullScreen;
        }
        if (Core.Screen.fullScreen != RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            RL.ToggleBorderlessWindowed();
        }
        if (GameInput.cursorLocked != cursorDisabled)
        {
            cursorDisabled = GameInput.cursorLocked;
            if (cursorDisabled)
            {
                RL.DisableCursor();
            }
            else
            {
                RL.EnableCursor();
            }
        }
    }

    public void Render()
    {
        RL.BeginDrawing();
        scene.Draw();
        ui.Draw();
        if (captureWanted || screenshotPath is not null)
        {
            Capture();
        }
    }

    public void Present(int targetFrameRate)
    {
        var rate = targetFrameRate <= 0 ? DefaultFrameRate : targetFrameRate;
        if (rate != appliedFrameRate)
        {
            appliedFrameRate = rate;
            RL.SetTargetFPS(rate);
        }
        RL.EndDrawing();
    }

    /// <summary>Saves the next drawn frame as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        screenshotPath = Path.GetFullPath(path);
        return true;
    }

    /// <summary>Reads the next drawn frame back into <see cref="lastCapture"/>.</summary>
    public void RequestCapture() => captureWanted = true;

    public void Attach()
    {
        AudioSystem.device = audio;
        DeviceServices.clipboard = clipboard;
        TextMeasure.measurer = measurer;
        Rendering.RenderRegistry.backend = scene.gpu.targets;
    }

    public void Detach()
    {
        AudioSystem.device = null;
        DeviceServices.clipboard = null;
        TextMeasure.ResetToEstimate();
        Rendering.RenderRegistry.backend = null;
    }

    public void Dispose()
    {
        audio?.Dispose();
        audio = null;
        if (!RL.IsWindowReady())
        {
            return;
        }
        scene.Dispose();
        fonts.Dispose();
    }

    private static void ExitWithoutWindow(string message)
    {
        Console.Error.WriteLine($"cannot open a window: {message}");
        Environment.Exit(3);
    }

    private static void CloseWindowAtExit()
    {
        if (RL.IsWindowReady())
        {
            RL.CloseWindow();
        }
    }

    private unsafe void Capture()
    {
        // Flush what is batched, or the last shapes would be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (screenshotPath is not null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(screenshotPath)!);
                if (!RL.ExportImage(image, screenshotPath))
                {
                    Core.Log.Error($"The screenshot could not be written to '{screenshotPath}'.");
                }
                else
                {
                    Core.Log.Info($"Screenshot saved to '{screenshotPath}'.");
                }
                screenshotPath = null;
            }
            if (captureWanted)
            {
                captureWanted = false;
                var bytes = new byte[image.Width * image.Height * 4];
                RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
                lastCapture = new FrameCapture(image.Width, image.Height, bytes);
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
