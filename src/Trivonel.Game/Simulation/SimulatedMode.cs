using System.Globalization;

namespace Trivonel.Game.Simulation;

/// <summary>
/// A mode played headless: each game in its own <see cref="SimulationHost"/> with the mode's bots-only setting (and
/// its clock setting for <see cref="SimulationOptions.gameTime"/>), watched by the mode; the figures make its report.
/// </summary>
public abstract class SimulatedMode<TFigures>(string mode, string scene, string botsOnlySetting, string clockSetting) : ISimulatedMode
{
    public string name => mode;

    public ISimulationReport Run(int matches, int seed, SimulationOptions options, int threads, Action<int>? played)
    {
        var (games, wallSeconds) = SimulationRun.Play(s => Play(s, options), matches, seed, threads, played);
        return Report(seed, games, wallSeconds);
    }

    public TFigures Play(int seed, SimulationOptions options)
    {
        var settings = new List<KeyValuePair<string, string>> { new(botsOnlySetting, "true") };
        if (options.gameTime is { } gameTime)
        {
            settings.Add(new(clockSetting, gameTime.ToString(CultureInfo.InvariantCulture)));
        }
        using var host = new SimulationHost(seed, options, settings);
        host.Load(scene);
        return Watch(host, options);
    }

    protected abstract TFigures Watch(SimulationHost host, SimulationOptions options);

    protected abstract ISimulationReport Report(int seed, IReadOnlyList<TFigures> games, double wallSeconds);
}
