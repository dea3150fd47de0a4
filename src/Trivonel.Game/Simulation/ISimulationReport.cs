namespace Trivonel.Game.Simulation;

/// <summary>What a run of games left, for people and for machines.</summary>
public interface ISimulationReport
{
    string ToText();

    string ToJson();
}
