using Raylib_cs;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// Plays the engine's mix on the sound card through one mono float stream. The frames' samples queue up and are
/// handed over in chunks whenever the stream has played one; when the queue runs dry the card plays silence.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>23 ms a chunk at 44.1 kHz; the stream holds two.</summary>
    private const int ChunkSamples = 1024;

    private readonly SampleQueue queue = new(ChunkSamples * 4, ChunkSamples * 2);
    private readonly float[] chunk = new float[ChunkSamples];
    private AudioStream stream;
    private bool open;

    private RaylibAudioDevice(AudioStream stream)
    {
        this.stream = stream;
        open = true;
    }

    /// <summary>Opens the sound card, or returns null (with an information line) when the machine has none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        if (!AudioProbe.TryFind(out var reason))
        {
            Log.Info($"Sound is off: {reason}.");
            return null;
        }
        // A failure is reported below in one line; the library's own warning would only repeat it.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!RL.IsAudioDeviceReady())
        {
            Log.Info("Sound is off: the sound device could not be opened.");
            return null;
        }
        RL.SetAudioStreamBufferSizeDefault(ChunkSamples);
        var stream = RL.LoadAudioStream(AudioSystem.OutputSampleRate, 32, 1);
        if (!RL.IsAudioStreamValid(stream))
        {
            RL.CloseAudioDevice();
            Log.Info("Sound is off: no sound stream could be made.");
            return null;
        }
        RL.PlayAudioStream(stream);
        return new RaylibAudioDevice(stream);
    }

    public unsafe void Submit(ReadOnlySpan<float> samples)
    {
        if (!open)
        {
            return;
        }
        queue.Push(samples);
        while (RL.IsAudioStreamProcessed(stream) && queue.TryTake(chunk))
        {
            fixed (float* p = chunk)
            {
                RL.UpdateAudioStream(stream, p, ChunkSamples);
            }
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }
        open = false;
        RL.StopAudioStream(stream);
        RL.UnloadAudioStream(stream);
        RL.CloseAudioDevice();
    }
}
