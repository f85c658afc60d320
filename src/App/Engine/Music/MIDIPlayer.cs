/*
 * Schedules series of notes against the synthesizer's own clock, which advances with the samples
 * made. EnqueueSeries sorts a series and leaves it in pending; each Render moves pending series
 * into current, plays the events that have come due and then makes the block, so events take
 * effect at the start of a block. Ended runs gather in triggers until DumpObject reports them. The
 * gate guards these collections and the channels.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.Core.MIDI;

/// <summary>Plays series of notes, each on a channel with its instrument, and remembers which have ended a run. Any thread.</summary>
public sealed class MIDIPlayer
{
    readonly SoundFontSynthesizer synthesizer = new();
    readonly MIDIChannel[] channels = [.. Enumerable.Range(0, SoundFontSynthesizer.ChannelCount).Select(id => new MIDIChannel(id))];
    readonly List<MIDIEvents> current = [];
    readonly Queue<MIDIEvents> pending = [];
    /// <summary>
    /// A set of IDs, so a series that ends several runs between two calls of DumpObject is named
    /// once.
    /// </summary>
    readonly HashSet<int> triggers = [];
    readonly Lock gate = new();

    public void EnqueueSeries(MIDIEvents series)
    {
        // Advance looks only at the head of the queue, so the earliest event must come first. The
        // sort is stable: events of equal time keep their given order.
        var sorted = series.Events.OrderBy(each => each.Time).ToList();
        series.Events.Clear();
        series.Events.AddRange(sorted);
        series.Rewind();
        lock (gate)
            pending.Enqueue(series);
    }

    /// <summary>Stops everything at once. The channels keep their instruments.</summary>
    public void Clear()
    {
        lock (gate)
        {
            pending.Clear();
            current.Clear();
            triggers.Clear();
            foreach (var channel in channels)
            {
                channel.Events.Clear();
                channel.Indefinites.Clear();
            }
            synthesizer.Silence();
        }
    }

    /// <summary>Names each series that has ended a run since the last call.</summary>
    public void DumpObject(JObject target)
    {
        lock (gate)
        {
            foreach (var id in triggers)
                target[FormattableString.Invariant($"Loop.{id}")] = new JArray();
            triggers.Clear();
        }
    }

    /// <summary>Starts what is due and makes the next block of sound.</summary>
    public void Render(Span<float> samples)
    {
        // Done before taking the gate, so that loading the font does not hold up callers of the
        // other methods.
        synthesizer.Prepare();
        lock (gate)
        {
            ProcessQueue(synthesizer.Now);
            synthesizer.Render(samples);
        }
    }

    void ProcessQueue(double now)
    {
        // A newcomer whose ID is still playing is dropped, not restarted. If its sole event is
        // StopSeries, it stops its namesake, which then has no queue and no Length and is removed
        // just below.
        while (pending.TryDequeue(out var series))
        {
            series.Start = now;
            if (current.Find(playing => playing.ID == series.ID) is not { } namesake)
                current.Add(series);
            else if (series.Events is [{ Type: MIDIEventType.StopSeries }])
                namesake.Stop();
        }
        current.RemoveAll(series => !Advance(series, now));
    }

    /// <summary>False once the series is over.</summary>
    bool Advance(MIDIEvents series, double now)
    {
        var elapsed = now - series.Start;
        while (series.Queue.TryPeek(out var next) && next.Time <= elapsed)
            Play(series, series.Queue.Dequeue());
        // A run lasts until its queue is empty and its Length has passed, whichever comes later.
        if (series.Queue.Count > 0 || elapsed < series.Length)
            return true;
        triggers.Add(series.ID);
        if (series is not { Loop: true, Length: >= 1 })
        {
            // Only the series leaves the channels; keys in Indefinites sound on until they are
            // released or the channel is taken over or cleared.
            Array.ForEach(channels, channel => channel.Events.Remove(series));
            return false;
        }
        // A run is noticed to be over a little late; carrying that over keeps loops of different lengths in step.
        series.Start = now - (elapsed - series.Length) % series.Length;
        // With a Length of 1000 and 1012 elapsed, Start now lies 12 ms back. Refilled events that
        // are already due wait for the next Render.
        series.Rewind();
        return true;
    }

    void Play(MIDIEvents series, MIDIEvent due)
    {
        var sound = (series.Bank, series.Instrument);
        var channel = FindChannel(sound);
        switch (due.Type)
        {
            case MIDIEventType.NoteOn:
                if (channel.Sound != sound)
                    TakeOver(channel, sound);
                channel.Events.Add(series);
                // A timed note is started each time, but an endless one only if its key is not
                // already held on this channel.
                if (due.Duration >= 0 || channel.Indefinites.Add(due.Value))
                    synthesizer.StartNote(channel.ID, due.Value, due.Velocity, due.Duration);
                break;
            // FindChannel may return a channel with another sound, hence the check before anything
            // is released.
            case MIDIEventType.NoteOff when channel.Sound == sound && channel.Indefinites.Remove(due.Value):
                synthesizer.StopNote(channel.ID, due.Value);
                break;
            case MIDIEventType.StopSeries:
                series.Stop();
                break;
            case MIDIEventType.StopInstrument when channel.Sound == sound:
                StopIndefinites(channel);
                break;
        }
    }

    /// <summary>
    /// Without a channel of this sound, the least loaded one is chosen, the lowest ID among equals.
    /// </summary>
    MIDIChannel FindChannel((int, int) sound) =>
        Array.Find(channels, channel => channel.Sound == sound) ?? channels.MinBy(channel => channel.Load)!;

    void TakeOver(MIDIChannel channel, (int Bank, int Instrument) sound)
    {
        // A displaced series loses the rest of its run and its loop, and leaves current when
        // Advance next reaches it.
        foreach (var displaced in channel.Events)
            displaced.Stop();
        channel.Events.Clear();
        StopIndefinites(channel);
        synthesizer.Select(channel.ID, sound.Bank, sound.Instrument);
        channel.Sound = sound;
    }

    void StopIndefinites(MIDIChannel channel)
    {
        foreach (var key in channel.Indefinites)
            synthesizer.StopNote(channel.ID, key);
        channel.Indefinites.Clear();
    }
}
