using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Brivane.Platform.Desktop;

/// <summary>
/// Asks for stereo sound on a thread of its own and plays it. Without a sound device it asks at the same pace,
/// so that whatever keeps time by its samples goes on.
/// </summary>
public sealed unsafe class SoundOutput : IDisposable
{
    public const int SampleRate = 44_100;
    public const int Channels = 2;

    const int BlockFrames = 256;

    /// <summary>About 50 ms: enough to ride out a busy moment, and little enough to feel prompt.</summary>
    const int QueuedBlocks = 8;

    readonly CancellationTokenSource stop = new();
    readonly Thread pump;
    readonly SDL_AudioStream* stream;

    /// <param name="fill">Writes left and right samples in turn, from -1 to 1, over silence.</param>
    public SoundOutput(Action<Span<float>> fill)
    {
        var format = Format;
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);
        if (stream != null)
            SDL_ResumeAudioStreamDevice(stream);
        pump = new(() => Stage.Guard(() => Pump(fill))) { IsBackground = true, Name = "Sound" };
        pump.Start();
    }

    internal static SDL_AudioSpec Format => new() { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Channels, freq = SampleRate };

    public void Dispose()
    {
        stop.Cancel();
        pump.Join();
        if (stream != null)
            SDL_DestroyAudioStream(stream);
    }

    void Pump(Action<Span<float>> fill)
    {
        var block = new float[BlockFrames * Channels];
        var (bytes, clock) = (block.Length * sizeof(float), Stopwatch.StartNew());
        for (long frames = 0; !stop.IsCancellationRequested; frames += BlockFrames)
        {
            while (stream != null ? SDL_GetAudioStreamQueued(stream) >= QueuedBlocks * bytes : frames > clock.Elapsed.TotalSeconds * SampleRate)
            {
                if (stop.Token.WaitHandle.WaitOne(millisecondsTimeout: 5))
                    return;
            }
            Array.Clear(block);
            fill(block);
            fixed (float* samples = block)
                _ = stream != null && SDL_PutAudioStreamData(stream, (nint)samples, bytes);
        }
    }
}
