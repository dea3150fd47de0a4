/*
 * Runs the built game as a separate process and judges it from outside, by exit code, printed
 * lines and files left behind. Launch starts it and returns the code with the output, and Lines
 * splits that output for exact comparison. Most cases provoke a start that must fail, taking away
 * the display or spoiling the data folder, and expect one clear line; the codes checked are 3 for
 * no window, 4 for an unusable data folder and 5 for one in use.
 */
using System.Diagnostics;
using Trivonel.Testing;

namespace Trivonel.Desktop.Tests;

[Collection(SerialCollection.Name)]
public class DesktopProgramTests
{
    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "Trivonel.dll");

    /// <summary>
    /// Standard output comes first in the returned text and standard error after it, not in the
    /// order they were written.
    /// </summary>
    private static (int code, string output) Launch(string args, Dictionary<string, string?>? env = null)
    {
        var info = new ProcessStartInfo("dotnet", $"\"{GameDll}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (k, v) in env ?? [])
        {
            // A null value leaves the variable out of the child's environment, which is how tests
            // hide a display that this process may have.
            info.Environment[k] = v;
        }
        using var p = Process.Start(info)!;
        // Both streams are read while the game runs. Waiting for the exit first could hang, since
        // a child blocks once a pipe nobody reads is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            // True kills the child processes too, so none outlives the failed test.
            p.Kill(true);
            throw new TimeoutException("the game did not exit within 60 s");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [WindowFact]
    public void A_script_runs_in_the_real_window_and_saves_a_screenshot()
    {
        var folder = Directory.CreateTempSubdirectory("trivonel-desktop-").FullName;
        var script = Path.Combine(folder, "review.txt");
        var shot = Path.Combine(folder, "menu.png");
        // The script waits for the button before clicking it, as the menu may not be up yet, and
        // ends with quit, without which the process would run into the time-out.
        File.WriteAllLines(script, ["wait 0.3", "waitfor en_Button", "click en_Button", $"screenshot {shot}", "quit"]);
        var (code, output) = Launch($"--data-dir \"{Path.Combine(folder, "data")}\" --script \"{script}\"");
        Assert.True(code == 0, output);
        Assert.Contains("[script] click en_Button", output);
        Assert.Contains("[script] quit", output);
        // Length throws when the file is missing, and the lower bound rules out an almost empty
        // picture.
        Assert.True(new FileInfo(shot).Length > 10_000, output);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_second_game_on_a_data_folder_in_use_says_so_in_one_line_and_touches_nothing_there()
    {
        var folder = Directory.CreateTempSubdirectory("trivonel-twice-").FullName;
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{}");
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        // One line per file with name, write time and size, sorted so that the order of the
        // directory listing cannot make two equal states differ.
        string Snapshot() => string.Join("\n", Directory.GetFiles(folder).Order().Select(f => $"{Path.GetFileName(f)} {File.GetLastWriteTimeUtc(f):O} {new FileInfo(f).Length}"));

        // A running game holds the lock; this test process stands in for it.
        using (new FileStream(Path.Combine(folder, "instance.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // Taken after the lock file is created, so that file is part of both snapshots and
            // only what the second game does can make them differ.
            var before = Snapshot();
            var (code, output) = Launch($"--data-dir \"{folder}\" --frames 1", noDisplay);
            Assert.True(code == 5, output);
            // Compares the complete output, so an additional line, such as a stack trace, fails
            // the test too.
            Assert.Equal([$"Trivonel: another Trivonel is already running on the data folder '{folder}'; close it first, or start this one with another --data-dir."], Lines(output));
            Assert.Equal(before, Snapshot());
        }

        // Once it has gone, the next game gets past the lock (and here stops at the missing display).
        var (after, line) = Launch($"--data-dir \"{folder}\" --frames 1", noDisplay);
        Assert.True(after == 3, line);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_non_zero()
    {
        var (code, output) = Launch("--frames 1", new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.NotEqual(0, code);
        Assert.Equal(["Trivonel: cannot open a window: no display is available (DISPLAY is not set); run under a desktop session or xvfb-run."], Lines(output));
    }

    [XvfbFact]
    public void A_display_without_OpenGL_is_refused_before_the_window_library_is_asked()
    {
        // The display itself runs but lacks GLX, which separates this case from having no display
        // at all.
        using var display = VirtualDisplay.Start("-extension GLX");
        var (code, output) = Launch("--frames 1", new() { ["DISPLAY"] = $":{display.Number}", ["WAYLAND_DISPLAY"] = null });
        Assert.True(code == 3, output);
        Assert.Equal([$"Trivonel: cannot open a window: the display ':{display.Number}' offers no OpenGL (no GLX extension)."], Lines(output));
    }

    [XvfbFact]
    public void A_window_that_fails_to_open_after_the_display_check_ends_the_game_with_one_line_and_code_3()
    {
        using var display = VirtualDisplay.Start("");
        using var proxy = new FirstConnectionOnlyProxy(display.SocketPath);
        var (code, output) = Launch("--frames 1", new() { ["DISPLAY"] = proxy.Display, ["WAYLAND_DISPLAY"] = null });
        Assert.True(code == 3, output);
        // The first connection belongs to the game's own display check; a second shows that the
        // check passed and the window library was reached.
        Assert.True(proxy.Connections >= 2, $"the window library never asked the display: {output}");
        // Only the last line is compared here, because other output may come before it.
        Assert.Equal("Trivonel: cannot open a window: the window could not be opened (GLFW: Failed to initialize GLFW).", Lines(output)[^1]);
    }

    [Theory]
    [InlineData("--set novalue", "--set expects KEY=VALUE")]
    [InlineData("--script /no/such/file.txt", "does not exist")]
    public void Bad_command_lines_are_explained(string args, string message)
    {
        var (code, output) = Launch(args);
        Assert.NotEqual(0, code);
        Assert.Contains(message, output);
    }

    public static TheoryData<string, string> UnusableDataFolders => new()
    {
        { "a file", "it is a file, not a folder" },
        { "under a file", "it cannot be created" },
    };

    /// <summary>Checked before the window opens, so no display is needed to see it.</summary>
    [Theory]
    [MemberData(nameof(UnusableDataFolders))]
    public void A_data_folder_that_cannot_be_made_stops_the_game_with_one_line_and_its_own_code(string what, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("trivonel-desktop-").FullName;
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "kept");
        // The second case puts the folder beneath a regular file, where no directory can be
        // created.
        var dataDir = what == "a file" ? blocker : Path.Combine(blocker, "data");
        // Each case runs twice, with the path given by option and then by environment variable,
        // and must end in the same message.
        foreach (var (args, env) in new[] { ($"--data-dir \"{dataDir}\" --frames 1", new Dictionary<string, string?>()), ("--frames 1", new() { ["TRIVONEL_DATA_DIR"] = dataDir }) })
        {
            // With no display, a game that tried the window first would end with code 3, so code 4
            // proves that the folder is checked earlier.
            env["DISPLAY"] = null;
            env["WAYLAND_DISPLAY"] = null;
            var (code, output) = Launch(args, env);
            Assert.True(code == 4, output);
            var line = Assert.Single(Lines(output));
            Assert.StartsWith($"Trivonel: cannot use the data folder '{dataDir}': {reason}", line);
        }
        // The file in the way must survive; the game may not replace it with a folder.
        Assert.Equal("kept", File.ReadAllText(blocker));
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// The game's own /proc/self/fdinfo can be read and not written, even by root (permission bits do not stop root,
    /// this file system does): the game runs, says it once, and never tries to save.
    /// </summary>
    [WindowFact]
    public void A_data_folder_that_cannot_be_written_gives_one_line_and_the_menu_starts()
    {
        var shot = Path.Combine(Path.GetTempPath(), "trivonel-readonly-" + Guid.NewGuid().ToString("N") + ".png");
        // On a loaded machine a window is sometimes refused (code 3) at the first try; that is not this test's point.
        var (code, output) = (3, "");
        // Code starts at 3 only to enter the loop. Another code ends it at once, so a real failure
        // is not retried, and three refusals in a row still fail the test below.
        for (var attempt = 0; attempt < 3 && code == 3; attempt++)
        {
            (code, output) = Launch($"--data-dir /proc/self/fdinfo --frames 90 --screenshot \"{shot}\"");
        }
        File.Delete(shot);
        Assert.True(code == 0, output);
        // Exactly one line may match, while unrelated lines are allowed. The checks after it show
        // that no save or write was tried and reported as failed.
        Assert.Single(Lines(output), l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.DoesNotContain("could not be saved", output);
        Assert.DoesNotContain("could not be written", output);
        Assert.DoesNotContain("Exception", output);
    }

    /// <summary>
    /// Trimming also removes a carriage return, so the expected texts hold for both kinds of line
    /// ending.
    /// </summary>
    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
