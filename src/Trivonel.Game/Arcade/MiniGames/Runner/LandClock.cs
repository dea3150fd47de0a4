using Trivonel.Engine.Core;

namespace Trivonel.Game.Arcade.MiniGames.Runner;

/// <summary>
/// Steps the ground at a fixed rate whatever the frame rate, so the pieces' speed and their placement do not
/// depend on it. Runs only while the time scale is exactly 1, so pause, help and game over hold the ground.
/// </summary>
public sealed class LandClock : Behaviour
{
    private double behind;

    public RunnerTuning tuning { get; set; } = new();

    public List<Land> pieces { get; } = [];

    /// <summary>Makes the piece of the given template at the given x.</summary>
    public Func<int, float, Land>? build { get; set; }

    public PlimsaRunCamera? frame { get; set; }

    public int ticks { get; private set; }

    protected override void Update()
    {
        if (Time.timeScale != 1f)
        {
            return;
        }
        behind += Time.deltaTime;
        while (behind >= tuning.tickSeconds)
        {
            behind -= tuning.tickSeconds;
            Tick();
        }
    }

    public void Tick()
    {
        ticks++;
        var count = pieces.Count;
        for (var i = 0; i < count; i++)
        {
            var piece = pieces[i];
            if (piece.Tick(tuning.spawnBelow) && build is not null)
            {
                var next = build(LandChoice.Next(), tuning.spawnX);
                next.speed = piece.speed;
                pieces.Add(next);
            }
        }
        for (var i = pieces.Count - 1; i >= 0; i--)
        {
            var piece = pieces[i];
            if (piece.transform.position.X < tuning.destroyBelow)
            {
                pieces.RemoveAt(i);
                Destroy(piece.gameObject);
                frame?.LandPassed();
            }
        }
    }

    /// <summary>Every piece stops where it is.</summary>
    public void Stop()
    {
        foreach (var piece in pieces)
        {
            piece.SpeedOff();
        }
    }
}
