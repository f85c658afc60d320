/*
 * Carries music messages to the player and hands the player's sound, scaled by the music volume,
 * to the output. A Clear message only empties the player and leaves the output open, whereas the
 * Clear method also disposes the output, so IsSounding stays false until the next Execute message.
 */
using Brivane.Platform.Desktop;
using Newtonsoft.Json.Linq;

namespace Brivane.Core.MIDI;

/// <summary>Plays a model's music. The sound device is opened only once there is some.</summary>
public sealed class MIDIManager : BaseBehaviour
{
    readonly MIDIPlayer player = new();
    SoundOutput? output;
    volatile float volume = 1;

    public MIDIManager() => Instance = this;

    public static MIDIManager Instance { get; private set; } = null!;

    public bool IsSounding => output != null;

    public void HandleMessage(JObject source)
    {
        var action = (string?)source["Action"];
        if (action == "Clear")
            player.Clear();
        if (action != "Execute")
            return;
        foreach (var series in ((JObject)source["Data"]!).PropertyValues())
            player.EnqueueSeries(series.ToObject<MIDIEvents>()!);
        // Opened after the series are queued, with Render as its source; later Execute messages
        // reuse it until Clear drops it.
        output ??= new(Render);
    }

    /// <summary>Stops the music and gives the sound device back.</summary>
    public void Clear()
    {
        output?.Dispose();
        output = null;
        player.Clear();
    }

    /// <summary>World thread.</summary>
    public void DumpObject(JObject target) => player.DumpObject(target);

    protected override void Update() => volume = Settings.VolumeOf(music: true);

    protected override void OnDestroy() => Clear();

    void Render(Span<float> block)
    {
        player.Render(block);
        foreach (ref var sample in block)
            sample *= volume;
    }
}
