using Brivane.Platform.Desktop;

namespace Brivane.Core;

/// <summary>One sound that is playing. The main thread sets how loud it is, and the sound thread takes its samples.</summary>
public sealed class AudioBehaviour : BaseBehaviour
{
    volatile float left, right;
    volatile bool advancing;
    volatile int position;

    public AudioStatus Status { get; private set; } = new();

    int Length => Status.Clip?.Samples.Length ?? 0;

    public void Play(AudioStatus status) =>
        (Status, position, advancing, status.FadingProgress) = (status, 0, false, status.FadingTime > 0 ? 0 : 1);

    /// <summary>Follows the handle for one frame; false once the sound is over.</summary>
    public bool Refresh()
    {
        var status = Status;
        if (status.State == AudioState.Playing && position >= Length && (!status.Loop || Length == 0))
        {
            status.Stop();
            status.OnFinished?.Invoke();
            return false;
        }
        status.FadingProgress = Fade(status, status.FadingTime > 0 ? Stage.DeltaTime / status.FadingTime : 1);
        var gains = Balance(status.Source) * status.Volume * status.FadingProgress * Settings.VolumeOf(status.IsMusic);
        (left, right) = (gains.X, gains.Y);
        advancing = status.State == AudioState.Playing || (advancing && status.State == AudioState.Stopped);
        return status.State != AudioState.Stopped || status.FadingProgress > 0;
    }

    /// <summary>Adds the next stretch of the clip to a block. Sound thread.</summary>
    public void MixInto(Span<float> block)
    {
        if (!advancing || Status.Clip is not { Samples.IsEmpty: false } clip)
            return;
        var at = position;
        for (var i = 0; i < block.Length && (Status.Loop || at < clip.Samples.Length); i++)
            block[i] += clip.Samples[at++ % clip.Samples.Length] * (i % SoundOutput.Channels == 0 ? left : right);
        position = Status.Loop ? at % clip.Samples.Length : at;
    }

    /// <summary>How loud each ear hears a source, with the world's camera as the listener.</summary>
    static Vector2 Balance(Node? source)
    {
        if (source == null || MainCamera is not { IsActiveAndEnabled: true } listener)
            return Vector2.One;
        var place = listener.Node.InverseTransformPoint(source.Position);
        var distance = Math.Max(1, place.Length());
        return Vector2.Min(Vector2.One, new(1 - place.X / distance, 1 + place.X / distance)) / distance;
    }

    float Fade(AudioStatus status, float step)
    {
        var remaining = (float)(Length - position) / SoundOutput.Channels / SoundOutput.SampleRate;
        return status.State switch
        {
            AudioState.Stopped => Math.Max(0, status.FadingProgress - step),
            AudioState.Paused => status.FadingProgress,
            _ when !status.Loop && remaining < status.FadingTime => Math.Min(status.FadingProgress, remaining / status.FadingTime),
            _ => Math.Min(1, status.FadingProgress + step),
        };
    }
}
