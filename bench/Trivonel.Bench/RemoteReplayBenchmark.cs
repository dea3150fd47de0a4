using BenchmarkDotNet.Attributes;
using Trivonel.Game.Online.Sync;

namespace Trivonel.Bench;

/// <summary>
/// One frame of sixteen remote players: each takes the pose that arrived this frame (a twentieth of them, as at
/// 20 Hz and 60 fps) and replays its second of states 0.15 s in the past, with the running speed.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RemoteReplayBenchmark
{
    private const int Remotes = 16;
    private const float Frame = 1f / 60f;
    private readonly StateBuffer[] buffers = new StateBuffer[Remotes];
    private readonly PlayerState[] shown = new PlayerState[Remotes];
    private float now;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        for (int r = 0; r < Remotes; r++)
        {
            buffers[r] = new StateBuffer();
            for (int i = 0; i < 20; i++)
            {
                buffers[r].Add(State(r, i * 0.05f));
            }
        }
        now = 1f;
    }

    [Benchmark]
    public float ReplaySixteen()
    {
        now += Frame;
        frame++;
        float speed = 0f;
        for (int r = 0; r < Remotes; r++)
        {
            if ((frame + r) % 3 == 0)
            {
                buffers[r].Add(State(r, now));
            }
            buffers[r].Replay(now, Frame, shown[r], out shown[r]);
            speed += buffers[r].Speed(10f);
        }
        return speed;
    }

    private static PlayerState State(int remote, float time) =>
        new(new Vector3(remote, 0f, 5f * time), Quaternion.CreateFromAxisAngle(Vector3.UnitY, time), new Vector3(remote, 1f, 5f * time + 3f), time);
}
