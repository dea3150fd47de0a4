using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;

namespace Trivonel.Game.Horror.Menu;

/// <summary>
/// Which chapters have been passed, and the best time of each, kept in the preferences ("WardhelmPassed_" + scene).
/// The main chapters open one after another; the additional ones are always open.
/// </summary>
public static class ChapterProgress
{
    public const string KeyPrefix = "WardhelmPassed_";

    /// <summary>Records a pass, keeping the best (shortest) time.</summary>
    public static void Passed(string scene, int seconds)
    {
        seconds = Math.Max(0, seconds);
        var best = BestTime(scene);
        if (best < 0 || seconds < best)
        {
            Preferences.SetInt(KeyPrefix + scene, seconds);
            Preferences.Save();
        }
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Wardhelm: chapter '{scene}' passed in {seconds} s (best {Math.Min(seconds, best < 0 ? seconds : best)} s)."));
    }

    /// <summary>The best time in seconds, or −1 when the chapter has not been passed (a stored value below 0 counts as none).</summary>
    public static int BestTime(string scene)
    {
        var key = KeyPrefix + scene;
        if (!Preferences.HasKey(key))
        {
            return -1;
        }
        var stored = Preferences.GetInt(key, -1);
        if (stored < 0)
        {
            Log.Warning($"Wardhelm: \"{key}\" holds {stored}, not a time; the chapter counts as not passed");
            return -1;
        }
        return stored;
    }

    /// <summary>Main chapter <paramref name="index"/> is open when it is the first or the one before it has been passed.</summary>
    public static bool IsOpen(IReadOnlyList<string> mainScenes, int index) =>
        index == 0 || (index > 0 && index < mainScenes.Count && BestTime(mainScenes[index - 1]) >= 0);
}
