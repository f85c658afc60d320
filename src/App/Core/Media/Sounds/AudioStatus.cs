using Brivane.Platform.Desktop;

namespace Brivane.Core;

public enum AudioState { Playing, Paused, Stopped }

/// <summary>The handle by which a sound is paused, resumed or stopped; a change takes effect with the next frame.</summary>
public sealed class AudioStatus
{
    /// <summary>The node that the sound comes from; without one it is heard evenly.</summary>
    public Node? Source { get; set; }

    public SoundClip? Clip { get; set; }

    public AudioState State { get; set; }

    public bool IsMusic { get; set; }

    public string? Name { get; set; }

    public string? Category { get; set; }

    public float Volume { get; set; } = 1;

    /// <summary>Seconds of fading in, and of fading out at the end or after a stop.</summary>
    public float FadingTime { get; set; }

    /// <summary>From 0, silent, to 1.</summary>
    public float FadingProgress { get; set; }

    public bool Loop { get; set; }

    /// <summary>Called when the clip ends by itself.</summary>
    public Action? OnFinished { get; set; }

    public void Stop() => State = AudioState.Stopped;

    public void Pause() => State = AudioState.Paused;

    public void Resume() => State = AudioState.Playing;
}
