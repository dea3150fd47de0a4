using Trivonel.Game.Hub;

namespace Trivonel.Game.Arcade.Menu;

/// <summary>The arcade's only way to the hub profile: its balance, and taking Didazazo for the exchange.</summary>
internal static class HubProfile
{
    /// <summary>Whether the hub has loaded its profile in this process (the main menu ran once).</summary>
    public static bool available => MenuManager.dataManager is not null;

    public static int Didazazo() => MenuManager.GetDidazazo();

    public static void Take(int count) => MenuManager.EditVivozadCount(count, false);
}
