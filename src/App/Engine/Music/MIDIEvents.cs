using Newtonsoft.Json;

namespace Brivane.Core.MIDI;

public enum MIDIEventType { NoteOn, NoteOff, StopSeries, StopInstrument }

/// <summary>Times are milliseconds from the start of the series' run. A note of negative duration sounds until it is released.</summary>
public readonly record struct MIDIEvent(MIDIEventType Type, double Time, double Duration, int Value, int Velocity);

/// <summary>One series of notes for one instrument.</summary>
public sealed class MIDIEvents
{
    public int ID { get; init; }

    /// <summary>The channel that the model had in mind; the player chooses its own.</summary>
    public int ChannelID { get; init; }

    public int Bank { get; init; }

    public int Instrument { get; init; }

    public List<MIDIEvent> Events { get; init; } = [];

    /// <summary>Milliseconds of one run.</summary>
    public double Length { get; set; }

    public bool Loop { get; set; }

    /// <summary>What is still to come in this run, earliest first.</summary>
    [JsonIgnore]
    public Queue<MIDIEvent> Queue { get; } = new();

    [JsonIgnore]
    public double Start { get; set; }

    public void Rewind() => Events.ForEach(Queue.Enqueue);

    public void Stop()
    {
        (Length, Loop) = (0, false);
        Queue.Clear();
    }
}
