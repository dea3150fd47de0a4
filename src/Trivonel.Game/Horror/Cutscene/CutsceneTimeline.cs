using Trivonel.Engine.Core;

namespace Trivonel.Game.Horror.Cutscene;

/// <summary>Fires the sequence's events at their times on the game clock, each once, in time order.</summary>
public sealed class CutsceneTimeline : Behaviour
{
    private readonly List<(float at, Action act)> cues = [];
    private float clock;
    private int next;

    public float time => clock;

    public void At(float seconds, Action act)
    {
        cues.Add((seconds, act));
        cues.Sort((a, b) => a.at.CompareTo(b.at));
    }

    protected override void Update()
    {
        clock += Time.deltaTime;
        while (next < cues.Count && cues[next].at <= clock)
        {
            cues[next++].act();
        }
    }
}
