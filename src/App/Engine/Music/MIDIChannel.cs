namespace Brivane.Core.MIDI;

/// <summary>One channel of the synthesizer, and what is playing on it.</summary>
sealed class MIDIChannel(int id)
{
    public int ID => id;

    public (int Bank, int Instrument) Sound { get; set; } = (-1, -1);

    public HashSet<MIDIEvents> Events { get; } = [];

    /// <summary>The keys that are held until they are released.</summary>
    public HashSet<int> Indefinites { get; } = [];

    public int Load => Events.Count + Indefinites.Count;
}
