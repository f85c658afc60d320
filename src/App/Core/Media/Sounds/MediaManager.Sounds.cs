using Brivane.Platform.Desktop;

namespace Brivane.Core;

// Short sounds, and one piece of music at a time. The sound device is open only while something plays.
public sealed partial class MediaManager
{
    readonly Dictionary<string, SoundClip?> audioCache = [];
    readonly Lock mixing = new();
    SoundOutput? output;

    public AudioStatus? CurrentMusic { get; private set; }

    BehaviourPool<AudioBehaviour> AudioPool => field ??= new(Node, () => new());

    /// <summary>A WAV file of the package's "Sounds" folder; a missing one is looked for once.</summary>
    public SoundClip? LoadAudio(string name, string? category)
    {
        var path = Files.Inside(Installation.PackageFolder, "Sounds", category ?? "", name + ".wav");
        return audioCache.TryGetValue(path, out var clip) ? clip : audioCache[path] = SoundClip.Load(path);
    }

    public AudioStatus CreateStatus(string name, string? category) =>
        new() { Clip = LoadAudio(name, category), Name = name, Category = category };

    public AudioStatus PlayAudio(AudioStatus status)
    {
        status.State = AudioState.Playing;
        lock (mixing)
            AudioPool.Create().Play(status);
        output ??= new(Mix);
        return status;
    }

    public AudioStatus PlaySound(string name, string? category, float volume = 1, bool loop = false)
    {
        var status = CreateStatus(name, category);
        (status.Volume, status.Loop) = (volume, loop);
        return PlayAudio(status);
    }

    /// <summary>Fades from the present music to this one, unless it is the same or the user has turned music off.</summary>
    public AudioStatus PlayMusic(string name, string? category, float volume, bool loop, float fadingTime)
    {
        if (!Settings["Celestial.Music"])
            return new();
        if (CurrentMusic is { State: not AudioState.Stopped } current && (current.Name, current.Category) == (name, category))
        {
            current.Resume();
            return current;
        }
        CurrentMusic?.Stop();
        var music = CurrentMusic = CreateStatus(name, category);
        (music.Volume, music.Loop, music.IsMusic, music.FadingTime) = (volume, loop, true, fadingTime);
        return PlayAudio(music);
    }

    public void RefreshAudio()
    {
        if (output == null)
            return;
        foreach (var over in AudioPool.Currents.ToList().Where(sound => !sound.Refresh()))
        {
            lock (mixing)
                AudioPool.Recycle(over);
        }
        if (AudioPool.Currents.Count == 0)
            CloseOutput();
    }

    protected override void LateUpdate() => RefreshAudio();

    protected override void OnDestroy() => CloseOutput();

    void CloseOutput()
    {
        output?.Dispose();
        output = null;
    }

    void Mix(Span<float> block)
    {
        lock (mixing)
        {
            foreach (var sound in AudioPool.Currents)
                sound.MixInto(block);
        }
    }
}
