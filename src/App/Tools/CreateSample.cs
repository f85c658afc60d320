namespace Brivane.Tools;

/// <summary>A test of sound: writes a constant signal to a WAV file, and can play one.</summary>
public sealed class CreateSample : Component
{
    const string ClipName = "MySinusoid";

    public int Samplerate { get; set; } = 44100;

    public int SampleCount { get; set; } = 1000;

    public int SampleChannel { get; set; } = 1;

    public int Frequency { get; set; } = 440;

    public static string FilePath => Path.Combine(Installation.DataFolder, ClipName + ".wav");

    public void StartBuildWhenRunning()
    {
        DebugLog.Write("Create AudioClip");

    }

    protected override void Start() => Files.Write(FilePath, WriteWave);

    void WriteWave(Stream file)
    {
        const short pcm = 1, bits = 16;
        var (writer, frameBytes) = (new BinaryWriter(file), SampleChannel * sizeof(short));
        writer.Write("RIFF"u8);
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
        for (var i = 0; i < SampleCount * SampleChannel; i++)
            writer.Write(short.MaxValue);
    }
}
