/*
 * Advances the audio system by a sixtieth of a second per measurement, over the voices that Setup
 * left playing. All sources loop one shared clip, so none runs out however many iterations are
 * measured. Cleanup stops the host that Setup started.
 */
using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Game.Audio;

namespace Trivonel.Bench;

/// <summary>The mix of one 60 fps frame (735 samples) with 32 voices playing: resampled, looping and with gain ramps.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class AudioMixBenchmark
{
    private const int Voices = 32;

    private GameHost host = null!;
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        host = BenchHost.Start(out folder);
        new GameObject("ears").AddComponent<AudioListener>();
        var music = SynthClips.Get(SynthClips.Music);
        for (var i = 0; i < Voices; i++)
        {
            var source = new GameObject("speaker " + i).AddComponent<AudioSource>();
            source.clip = music;
            source.loop = true;
            // Pitches run from 0.75 to 1.37 and step over 1 (0.99 at i = 12, 1.01 at 13), so no
            // voice plays at the clip's own speed.
            source.pitch = 0.75f + i * 0.02f;
            source.volume = 0.5f;
            source.Play();
        }
        AudioSystem.Advance(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchHost.Stop(host, folder);
    }

    [Benchmark]
    public void MixOneFrame() => AudioSystem.Advance(1f / 60f);
}
