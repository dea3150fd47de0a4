/*
 * Turns the command line into one run of the game and an exit code. Main declares the options and
 * passes their values to Run, which checks settings, script and window size before it touches the
 * data folder, then takes the folder's lock, opens the window, and starts the host and the
 * embedded server. The run then renders frames for a screenshot, follows a script, or plays until
 * the host stops. Bad values found by Run give 2, a missing window 3, the folder codes 4 and 5,
 * and failed script steps 1.
 */
using System.CommandLine;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Raylib;
using Trivonel.Engine.Storage;
using Trivonel.Game.Scenes;

namespace Trivonel.Desktop;

public static class Program
{
    private const int WindowWidth = 1280;
    private const int WindowHeight = 720;
    /// <summary>
    /// Smaller sizes are refused, not raised to this minimum.
    /// </summary>
    private const int MinWindowWidth = 320;
    private const int MinWindowHeight = 180;

    /// <summary>The data folder cannot be made (a file in its place, no right to create it).</summary>
    public const int DataFolderExitCode = 4;

    /// <summary>Another game is running on the data folder.</summary>
    public const int DataFolderInUseExitCode = 5;

    public static int Main(string[] args)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the player's data (default: TRIVONEL_DATA_DIR or the per-user data folder)" };
        var scene = new Option<string>("--scene") { Description = "Scene to start in", DefaultValueFactory = _ => GameScenes.MainMenu };
        // Each --set takes one value, so two overrides are written --set A=1 --set B=2.
        var set = new Option<string[]>("--set") { Description = "Override a build setting for this run: KEY=VALUE (repeatable)", AllowMultipleArgumentsPerToken = false };
        var screenshot = new Option<string?>("--screenshot") { Description = "Render some frames, save a PNG to FILE and exit" };
        var frames = new Option<int>("--frames") { Description = "Frames to render before --screenshot", DefaultValueFactory = _ => 30 };
        var seed = new Option<int?>("--seed") { Description = "Seed for the game's random numbers" };
        var window = new Option<string?>("--window") { Description = "Window size WIDTHxHEIGHT in pixels (default 1280x720)" };
        var script = new Option<string?>("--script") { Description = "Drive the game from a file of steps (wait, waitfor, click, type, key, drag, screenshot, scene, quit)" };
        var root = new RootCommand("Trivonel: a casual 3D game hub") { dataDir, scene, set, screenshot, frames, seed, script, window };
        root.SetAction(result => Run(new LaunchOptions(
            result.GetValue(dataDir),
            result.GetValue(scene) ?? GameScenes.MainMenu,
            result.GetValue(set) ?? [],
            result.GetValue(screenshot),
            result.GetValue(frames),
            result.GetValue(seed),
            result.GetValue(script),
            result.GetValue(window))));
        // Run's result becomes the exit code; when parsing finds errors, the action is not run.
        return root.Parse(args).Invoke();
    }

    private static int Run(LaunchOptions launch)
    {
        var overrides = new List<KeyValuePair<string, string>>();
        foreach (var text in launch.settings)
        {
            // One malformed override stops the launch, so a run never starts with only part of its
            // settings.
            if (BuildSettings.ParseOverride(text) is not { } pair)
            {
                Console.Error.WriteLine($"Trivonel: --set expects KEY=VALUE, got '{text}'.");
                return 2;
            }
            overrides.Add(pair);
        }
        List<ScriptStep>? steps = null;
        if (launch.script is not null)
        {
            if (!File.Exists(launch.script))
            {
                Console.Error.WriteLine($"Trivonel: the script '{launch.script}' does not exist.");
                return 2;
            }
            steps = ScriptStep.Parse(File.ReadAllLines(launch.script));
        }
        if (!TryWindowSize(launch.window, out var width, out var height))
        {
            Console.Error.WriteLine($"Trivonel: --window expects WIDTHxHEIGHT (at least {MinWindowWidth}x{MinWindowHeight}), got '{launch.window}'.");
            return 2;
        }
        var dataFolder = DataFolder.Resolve(launch.dataDir);
        // This has to come before the lock: TryTake answers a folder it cannot create with an
        // empty lock, not a refusal, and the launch would go on.
        if (DataFolder.CannotCreate(dataFolder) is { } unusable)
        {
            Console.Error.WriteLine($"Trivonel: cannot use the data folder '{dataFolder}': {unusable}.");
            return DataFolderExitCode;
        }
        // Declared before the host and the server, the lock is disposed after them, so the folder
        // stays locked while they shut down. Null means only that the lock file exists but could
        // not be opened.
        using var folderLock = DataFolderLock.TryTake(dataFolder, out var refusal);
        if (folderLock is null)
        {
            Console.Error.WriteLine(refusal);
            return DataFolderInUseExitCode;
        }
        // Failure can arrive two ways, as null with a reason or through WindowFailed; both end
        // with code 3.
        var platform = RaylibPlatform.TryOpen(width, height, "Trivonel", out var reason, WindowFailed);
        if (platform is null)
        {
            Console.Error.WriteLine($"Trivonel: cannot open a window: {reason}.");
            return 3;
        }
        using var host = new GameHost(platform, new HostOptions
        {
            dataFolder = dataFolder,
            startScene = launch.scene,
            settingOverrides = overrides,
            seed = launch.seed,
            automated = steps is not null || launch.screenshot is not null,
            version = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "1.0.0",
            register = GameScenes.Register,
            logWritten = entry => Console.WriteLine(entry.ToString()),
        });
        // The host gets the same method as its register hook, but the check below needs the scene
        // names before Start.
        GameScenes.Register();
        if (!SceneManager.IsRegistered(launch.scene))
        {
            Console.Error.WriteLine($"Trivonel: no scene is named '{launch.scene}'. Scenes: {string.Join(", ", SceneManager.RegisteredNames)}.");
            return 2;
        }
        host.Start();
        Log.Info($"Trivonel {Application.version} started in '{launch.scene}' with data in '{host.dataFolder}'.");
        // FromSettings reads the build settings, so they must be loaded by now. It returns an
        // object even when the port is taken or hosting is switched off, and the game runs on
        // without its own server.
        using var server = EmbeddedServer.FromSettings();
        // This branch returns first, so with both --screenshot and --script the steps are not run.
        if (launch.screenshot is not null)
        {
            // At least one frame is rendered, even for --frames 0 or a negative number.
            for (var i = 0; i < Math.Max(1, launch.frames); i++)
            {
                host.RunFrame();
            }
            platform.SaveScreenshot(launch.screenshot);
            host.RunFrame();
            return 0;
        }
        if (steps is not null)
        {
            platform.scriptOwnsPointer = true;
            var runner = new ScriptRunner(steps, platform.scriptInput, platform.SaveScreenshot, Console.WriteLine);
            // Tick advances the script once per frame, so it must be attached before Run starts
            // the frames.
            host.frameEnded += runner.Tick;
            host.Run();
            return runner.failures == 0 ? 0 : 1;
        }
        host.Run();
        return 0;
    }

    /// <summary>Reads "WIDTHxHEIGHT"; no text means the default window.</summary>
    private static bool TryWindowSize(string? text, out int width, out int height)
    {
        (width, height) = (WindowWidth, WindowHeight);
        if (text is null)
        {
            return true;
        }
        // Lowercasing lets "800X600" pass as well. "800x600x2" fails on its three parts, and
        // "100x100" parses but is below the minimum. After a failure the sizes may hold 0 or a
        // refused number, so callers must not use them.
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
            && width >= MinWindowWidth && height >= MinWindowHeight;
    }

    /// <summary>The window library gave up while opening: the same one line and code as without a display.</summary>
    private static void WindowFailed(string message)
    {
        Console.Error.WriteLine($"Trivonel: cannot open a window: the window could not be opened ({message}).");
        // Exit ends the process here without unwinding Run, so its using blocks do not run; the
        // system releases the folder lock.
        Environment.Exit(3);
    }
}
