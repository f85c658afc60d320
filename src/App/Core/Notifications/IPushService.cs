namespace Brivane.Core;

/// <summary>A platform's push notifications. A desktop has none.</summary>
public interface IPushService
{
    /// <summary>Empty until the device is registered.</summary>
    string? RegistrationID { get; }

    /// <summary>Asks for permission and begins to register. The callbacks get a message's JSON, on the main thread.</summary>
    void Initialize(Action<string> opened, Action<string> received);

    void SetTags(IEnumerable<string> tags);
}
