namespace Trivonel.Game.Simulation;

/// <summary>The modes the simulator knows, by the name its command takes; a new bot mode adds a line here.</summary>
public static class SimulatedModes
{
    private static readonly ISimulatedMode[] modes = [new TeamBattleSimulation(), new GlassBridgeSimulation(), new RedLightSimulation()];

    public static IEnumerable<string> Names => modes.Select(m => m.name);

    public static ISimulatedMode? Find(string name) =>
        modes.FirstOrDefault(m => string.Equals(m.name, name, StringComparison.OrdinalIgnoreCase));
}
