/*
 * Checks sound by measuring it. The first two tests enqueue series on a MIDIPlayer, render
 * stretches of samples with Render and compare the Strength of chosen frequencies, while Triggers
 * reads which loops have ended. Each Render call moves the player's time on, so the order and
 * lengths of the calls decide what is heard. The last two tests use the running application for
 * tunes started by a model and for audio clips.
 */
using Brivane.Core;
using Brivane.Core.MIDI;
using Brivane.Platform.Desktop;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests;

public sealed class MusicTests
{
    const int Organ = 16, Flute = 73;
    const float Audible = 0.005f;

    readonly MIDIPlayer player = new();

    [Fact]
    public void Two_instruments_sound_at_their_pitches_and_each_run_of_a_loop_is_reported_once()
    {
        // Key 69 is 440 Hz and key 76 is about 659.3 Hz, seven semitones higher.
        player.EnqueueSeries(new() { ID = 1, Instrument = Flute, Length = 1000, Loop = true, Events = [Note(0, 69, 300)] });
        player.EnqueueSeries(new() { ID = 2, Instrument = Organ, Length = 900, Events = [Note(500, 76, 300)] });
        // A second series under ID 2 must not displace the first, whose note at 500 ms is still
        // expected.
        player.EnqueueSeries(new() { ID = 2, Length = 5000, Events = [new((MIDIEventType)9, 0, -1, 60, 100)] });

        // The stretches cover 0 to 450 ms and 450 to 950 ms. Only the flute plays in the first and
        // only the organ in the second, which also passes the end of series 2 at 900 ms.
        var (first, second) = (Render(450), Render(500));
        Assert.True(Strength(first, 440) > 10 * Strength(first, 659.3) && Strength(second, 659.3) > 10 * Strength(second, 440));
        Assert.Equal(["Loop.2"], Triggers());

        // This reaches 1350 ms, so the flute's loop has started again at 1000 ms. Reading the
        // triggers uses them up, hence the empty second read.
        Assert.True(Strength(Render(400), 440) > Audible);
        Assert.Equal(["Loop.1"], Triggers());
        Assert.Empty(Triggers());
    }

    [Fact]
    public void A_held_note_sounds_until_its_own_release_on_every_channel()
    {
        // Sixteen series hold the same key on sixteen different instruments, and all but the flute
        // are silent, so what is measured is the flute alone.
        for (var id = 0; id < 16; id++)
        {
            player.EnqueueSeries(new() { ID = id, Instrument = id == 9 ? Flute : id, Length = 9000, Events = [Note(0, 69, -1, loudness: id == 9 ? 100 : 0)] });
        }
        // The release of key 70 at 100 ms must leave key 69 sounding until its own release at 1000
        // ms.
        player.EnqueueSeries(new() { ID = 20, Instrument = Flute, Events = [Release(100, 70), Release(1000, 69)] });

        Render(600);
        Assert.InRange(Strength(Render(50), 440), Audible, 1);
        Render(2000);
        Assert.True(Render(100).Max() < Audible);
    }

    [Fact]
    public void A_models_tune_counts_its_loops_and_ends_when_the_model_is_left()
    {
        // The count is capped at 3, so the monitor stays at "3 loops" however late it is read.
        const string Band = """
            globals [ loops ]
            to setup tune:loop 1 0 [[60 30] [64 30]] tune:loop 2 73 [[72 60]] tune:on-end 1 [ -> set loops min list 3 (loops + 1) ] end
            to go end
            """;
        using var app = AppDriver.Start().OpenText(Band, Records.Monitor("loops", "word loops \" loops\""));
        app.Click("Widgets");
        app.Sees("3 loops");

        BaseBehaviour.Navigator.LeaveWorkspace();
        app.WaitUntil(() => !BaseBehaviour.MIDI.IsSounding);
    }

    [Fact]
    public void Music_fades_in_and_out_and_a_clip_that_ends_is_stopped()
    {
        using var app = AppDriver.Start();
        var finished = false;
        var brief = BaseBehaviour.Medias.PlayAudio(new() { Clip = new(new float[2000]), OnFinished = () => finished = true });
        var music = BaseBehaviour.Medias.PlayAudio(new() { Clip = new(new float[2000]), Loop = true, FadingTime = 2 });

        // A quarter of a second into a fade of 2 gives 0.125, and the wide upper bound leaves room
        // for extra frames.
        app.Skip(0.25f);
        Assert.InRange(music.FadingProgress, 0.1f, 0.3f);
        music.Stop();
        app.WaitUntil(() => finished && music.FadingProgress == 0);
        Assert.Equal(AudioState.Stopped, brief.State);
    }

    /// <summary>
    /// A duration of -1 holds the note until a NoteOff for its key.
    /// </summary>
    static MIDIEvent Note(int time, int key, int duration, int loudness = 100) => new(MIDIEventType.NoteOn, time, duration, key, loudness);

    static MIDIEvent Release(int time, int key) => new(MIDIEventType.NoteOff, time, 0, key, 0);

    /// <summary>The amplitude at one frequency.</summary>
    static double Strength(float[] samples, double hertz) => 2.0 / samples.Length * samples
        .Select((sample, i) => Complex.FromPolarCoordinates(sample, Math.Tau * hertz * i / SoundOutput.SampleRate)).Aggregate(Complex.Add).Magnitude;

    /// <summary>The left channel of the next stretch of sound.</summary>
    float[] Render(int milliseconds)
    {
        // Sound is made in blocks of 10 ms, so a remainder below 10 is dropped.
        var blocks = Enumerable.Range(0, milliseconds / 10).Select(_ => new float[SoundOutput.SampleRate / 100 * SoundOutput.Channels]).ToList();
        blocks.ForEach(block => player.Render(block));
        return [.. blocks.SelectMany(block => block).Where((_, i) => i % SoundOutput.Channels == 0)];
    }

    string[] Triggers()
    {
        var report = new JObject();
        player.DumpObject(report);
        return [.. report.Properties().Select(each => each.Name)];
    }
}
