using SDL;
using static SDL.SDL3;

namespace Brivane.Platform.Desktop;

/// <summary>A whole sound in memory, in the form that <see cref="SoundOutput"/> plays.</summary>
public sealed class SoundClip(float[] samples)
{
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Reads a WAV file of any rate and format; none when there is no such file.</summary>
    public static unsafe SoundClip? Load(string path)
    {
        SDL_AudioSpec stored, wanted = SoundOutput.Format;
        byte* data, converted;
        uint length;
        int convertedLength;
        if (!SDL_LoadWAV(path, &stored, &data, &length))
            return null;
        var worked = SDL_ConvertAudioSamples(&stored, data, (int)length, &wanted, &converted, &convertedLength);
        var clip = worked ? new SoundClip(new Span<float>(converted, convertedLength / sizeof(float)).ToArray()) : null;
        SDL_free(data);
        SDL_free(converted);
        return clip;
    }
}
