namespace Trivonel.Game.Simulation;

/// <summary>A mode the simulator can play headless with bots only: a run of games from a seed, and its report.</summary>
public interface ISimulatedMode
{
    string name { get; }

    ISimulationReport Run(int matches, int seed, SimulationOptions options, int threads, Action<int>? played);
}
