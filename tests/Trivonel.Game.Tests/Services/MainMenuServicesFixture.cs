/*
 * Starts the main menu on the in-memory time service and gives derived tests lookups by object
 * name.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Hub;
using Trivonel.Game.Scenes;
using Trivonel.Game.Tests.Hub;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Services;

/// <summary>The main menu with its world-time settings pointed at the test's time service.</summary>
public abstract class MainMenuServicesFixture : WorldTimeFixture
{
    protected TestHost StartMenu(params KeyValuePair<string, string>[] extra)
    {
        PreparedPreviews.Prepare(folder);
        // The extra settings come last, so a test can replace a default such as one of the three
        // addresses.
        var host = TestHost.Start(dataDir: folder, register: GameScenes.Register, startScene: GameScenes.MainMenu, settings: Settings().Concat(extra).ToArray(), http: server);
        host.WaitForMenu();
        return host;
    }

    protected static MenuManager Menu => GameObject.Find("menuManager")!.GetComponent<MenuManager>()!;

    /// <summary>
    /// A missing object counts as not shown, like one that is inactive itself or under an inactive
    /// parent.
    /// </summary>
    protected static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };
}
