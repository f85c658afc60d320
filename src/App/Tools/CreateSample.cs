/*
 * Writes a constant full-scale signal to a WAV file on Start, and streams a similar one on
 * request. StartBuildWhenRunning sets samplesLeft and opens a SoundOutput, which calls Fill for
 * each block until the count is used up. Stop ends the stream, and also runs when the component is
 * disabled.
 */
using Brivane.Platform.Desktop;

namespace Brivane.Tools;

/// <summary>A test of sound: writes a constant signal to a WAV file, and can play one.</summary>
public sealed class CreateSample : Component
{
    const string ClipName = "MySinusoid";
    const int StreamSeconds = 2;

    SoundOutput? output;
    /// <summary>
    /// Counts single samples over all channels, not frames. It is volatile because Fill lowers it
    /// from the output's callback while IsPlaying reads it.
    /// </summary>
    volatile int samplesLeft;

    public int Samplerate { get; set; } = 44100;

    public int SampleCount { get; set; } = 1000;

    public int SampleChannel { get; set; } = 1;

    public int Frequency { get; set; } = 440;

    public static string FilePath => Path.Combine(Installation.DataFolder, ClipName + ".wav");

    public bool IsPlaying => samplesLeft > 0;

    /// <summary>Plays two seconds of the signal, made as the sound device asks for it.</summary>
    public void StartBuildWhenRunning()
    {
        DebugLog.Write("Create AudioClip");
        // The old output must go first, or its callbacks would use up the new count.
        Stop();
        // Set before the output exists, so that its first request already finds samples to play.
        samplesLeft = StreamSeconds * SoundOutput.SampleRate * SoundOutput.Channels;
        output = new SoundOutput(Fill);
    }

    protected override void Start() => Files.Write(FilePath, WriteWave);

    protected override void OnDisable() => Stop();

    void Stop()
    {
        output?.Dispose();
        (output, samplesLeft) = (null, 0);
    }

    void Fill(Span<float> block)
    {
        // Caps the block at what is left: with 100 samples left and a block of 480, the first 100
        // are set and the count reaches 0.
        var count = Math.Min(block.Length, samplesLeft);
        block[..count].Fill(1);
        samplesLeft -= count;
    }

    void WriteWave(Stream file)
    {
        const short pcm = 1, bits = 16;
        // A frame is one 16-bit sample for each channel, so 2 bytes in mono and 4 in stereo. The
        // writer is not disposed, as that would close the caller's stream.
        var (writer, frameBytes) = (new BinaryWriter(file), SampleChannel * sizeof(short));
        writer.Write("RIFF"u8);
        // The RIFF size leaves out the 8 bytes up to its own end: 36 of header plus the data, so
        // 2036 for 1000 mono samples.
        writer.Write(36 + SampleCount * frameBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write(pcm);
        writer.Write((short)SampleChannel);
        writer.Write(Samplerate);
        writer.Write(Samplerate * frameBytes);
        writer.Write((short)frameBytes);
        writer.Write(bits);
        writer.Write("data"u8);
        writer.Write(SampleCount * frameBytes);
        // Must write as many samples as the data size above declares, or readers would misjudge
        // the length.
        for (var i = 0; i < SampleCount * SampleChannel; i++)
            writer.Write(short.MaxValue);
    }
}
