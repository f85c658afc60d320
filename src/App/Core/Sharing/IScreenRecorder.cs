namespace Brivane.Core;

/// <summary>A system's own recorder of screen and microphone. Each step answers on the main thread whether it worked.</summary>
public interface IScreenRecorder
{
    void Start(Action<bool> started, Action<string> interrupted);

    void Stop(Action<bool> saved);

    void OfferToShare(Action<bool> shared);
}
