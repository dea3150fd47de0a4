using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Arcade.MiniGames.Frame;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Arcade.MiniGames;

/// <summary>Opens the arcade menu (so the profile is there to be paid into), then a mini-game.</summary>
public abstract class MiniGameFixture : ArcadeFixture
{
    /// <summary>A host in the given mini-game; <paramref name="help"/> false marks its help as already seen.</summary>
    protected TestHost Game(string scene, MiniGameKeys keys, bool help = false, Action? before = null)
    {
        var host = Host();
        OpenArcade(host);
        if (!help)
        {
            Preferences.SetInt(keys.help, 1);
        }
        before?.Invoke();
        host.LoadScene(scene);
        host.Step(3);
        return host;
    }

    protected static T Find<T>() where T : Component => GameObject.FindObjectOfType<T>()!;

    protected static bool BannerShown() => GameObject.Find("adBanner_Image") is { activeInHierarchy: true };
}
