using Brivane.Platform.Desktop;
using MeltySynth;

namespace Brivane.Core.MIDI;

/// <summary>Plays notes with the system's sound font, and keeps time by the samples that it makes. Without a font it is silent.</summary>
public sealed class SoundFontSynthesizer
{
    public const int ChannelCount = 16;

    const int DrumChannel = 9, DrumBank = 128;
    const int ControlChange = 0xB0, ProgramChange = 0xC0, BankSelect = 0;

    static readonly string[] FontFolders = ["/usr/share/sounds/sf2", "/usr/share/soundfonts"];
    static readonly Lazy<SoundFont?> Font = new(LoadFont);

    readonly Lazy<Synthesizer?> voices = new(() => Font.Value is { } font ? new(font, SoundOutput.SampleRate) : null);
    readonly Dictionary<(int Channel, int Key), double> endings = [];
    long frames;

    /// <summary>Milliseconds of sound made so far.</summary>
    public double Now => frames * 1000.0 / SoundOutput.SampleRate;

    /// <summary>Reads the font, which takes long enough to be kept out of any lock.</summary>
    public void Prepare() => _ = voices.Value;

    /// <summary>A negative duration lasts until <see cref="StopNote"/>.</summary>
    public void StartNote(int channel, int key, int velocity, double duration)
    {
        voices.Value?.NoteOn(channel, key, Math.Clamp(velocity, 0, sbyte.MaxValue));
        endings[(channel, key)] = duration < 0 ? double.PositiveInfinity : Math.Max(Now + duration, endings.GetValueOrDefault((channel, key)));
    }

    public void StopNote(int channel, int key)
    {
        voices.Value?.NoteOff(channel, key);
        endings.Remove((channel, key));
    }

    public void Select(int channel, int bank, int instrument)
    {
        // The library moves one channel's banks into the drums; here every channel is the same.
        voices.Value?.ProcessMidiMessage(channel, ControlChange, BankSelect, channel == DrumChannel ? bank - DrumBank : bank);
        voices.Value?.ProcessMidiMessage(channel, ProgramChange, instrument, 0);
    }

    public void Silence()
    {
        endings.Clear();
        if (voices.IsValueCreated)
            voices.Value?.NoteOffAll(immediate: true);
    }

    public void Render(Span<float> samples)
    {
        foreach (var (note, end) in endings)
        {
            if (end <= Now)
                StopNote(note.Channel, note.Key);
        }
        voices.Value?.RenderInterleaved(samples);
        frames += samples.Length / SoundOutput.Channels;
    }

    static SoundFont? LoadFont()
    {
        try
        {
            var fonts = FontFolders.Where(Directory.Exists).SelectMany(folder => Directory.EnumerateFiles(folder, "*.sf2"));
            return fonts.Order().FirstOrDefault(File.Exists) is { } path ? new(path) : null;
        }
        catch (Exception failure) when (failure is InvalidDataException or NotSupportedException || Files.IsFailure(failure))
        {
            DebugLog.Write($"The sound font cannot be used: {failure.Message}");
            return null;
        }
    }
}
