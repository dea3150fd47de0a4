namespace Trivonel.Game.Simulation;

/// <summary>A mode the simulator can play headless with bots only: one match from a seed.</summary>
public interface ISimulatedMode
{
    string name { get; }

    MatchFigures Play(int seed, SimulationOptions options);
}
