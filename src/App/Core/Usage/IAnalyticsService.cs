namespace Brivane.Core;

/// <summary>A platform's analytics and crash reporting. A desktop has none.</summary>
public interface IAnalyticsService
{
    /// <summary>Switches collection on; false when the service cannot work here.</summary>
    bool Start(TimeSpan sessionTimeout);

    void SetUserID(string? id);

    void SetUserProperty(string name, string? value);

    void RecordScreen(string name, string type);

    void Report(Exception failure);
}
