using System.Globalization;
using Brivane.Models.Feedbacks;

namespace Brivane.Core;

// The usage log follows the user's consent, and starts a session for each user and region.
public partial class InteractionManager
{
    static readonly TimeSpan AnalyticsSession = TimeSpan.FromMinutes(30);

    IAnalyticsService? analytics;
    (string? ID, ServiceRegion Region) knownUser;

    public static string AppVersion { get; } = typeof(InteractionManager).Assembly.GetName().Version!.ToString(3);

    public void LogException(Exception failure)
    {
        DebugLog.Write(failure.ToString());
        analytics?.Report(failure);
    }

    /// <summary>Takes on the platform's analytics, where there is any. Without it nothing else sets up push.</summary>
    public void InitializeAnalytics(IAnalyticsService? service)
    {
        if (service?.Start(AnalyticsSession) != true)
        {
            InitializePush();
            return;
        }
        analytics = service;
        SetUserProperty("Version", AppVersion);
        SetUserProperty("Language", Localized.Language);
        SetUserProperty("ScreenSize", Settings.GetScreenSize().ToString(CultureInfo.InvariantCulture));
        service.SetUserID(knownUser.ID);
    }

    public void SetUserID(string? id)
    {
        if (knownUser == (id, Storage.Region))
            return;
        knownUser = (id, Storage.Region);
        ToggleLogging(Settings["Privacy.Logging"]);
        analytics?.SetUserID(id);
    }

    public void SetUserProperty(string name, string? value) => analytics?.SetUserProperty(name, value);

    public void RecordScreen(string name, string type) => analytics?.RecordScreen(name, type);

    /// <param name="fileEnabled">Also keeps a readable copy in the data folder.</param>
    public void InitializeLogging(bool fileEnabled)
    {
        if (fileEnabled)
            Attempt(() =>
            {
                Directory.CreateDirectory(Installation.DataFolder);
                APIManager.LogWriter.TextWriter = File.AppendText(SavePath("Events.log"));
            });
    }

    public void CloseLogging()
    {
        GoogleTracker.EndSession();
        APIManager.LogWriter.TextWriter?.Dispose();
        APIManager.LogWriter.TextWriter = null;
    }

    public void ToggleLogging(bool enabled)
    {
        var writer = APIManager.LogWriter;
        if (!enabled)
        {
            writer.Disable();
            return;
        }
        writer.Enable();
        if (knownUser.ID != null && (writer.LastSession?.UserID, writer.LastSession?.Region) != knownUser)
            RestartSession(DescribeSession());
    }

    /// <summary>Begins a session, by default the current one again, on the page that is showing.</summary>
    public void RestartSession(LogSession? session = null)
    {
        APIManager.LogWriter.RestartSession(session ?? APIManager.LogWriter.LastSession);
        if (!string.IsNullOrEmpty(lastPage.Link))
            APIManager.LogWriter.WriteEntry(new LogPage { PageLink = lastPage.Link });
    }

    // The first moment at which the settings, the language and the screens all exist.
    protected override void Start()
    {
        Node.Add(GoogleTracker);
        UI.Screens.ForEach(screen => screen.Node.Attach(new ScreenTracker(screen.GetType().Name)));
        UI.ExperimentUI.Attach(new ScreenTracker("Experiment"));
        InitializeAnalytics(null);
    }

    LogSession DescribeSession() => new()
    {
        UserID = knownUser.ID,
        Region = knownUser.Region,
        DeviceID = APIInvoker.GetMD5HashedText(APIManager.Device.Identifier),
        Language = Localized.Language,
        ScreenSize = UI.ScreenSize,
        Version = AppVersion,
        Timezone = (sbyte)Math.Round(DateTimeOffset.Now.Offset.TotalHours),
        Platform = IsDevelopment ? LogPlatform.Editor : OperatingSystem.IsMacOS() ? LogPlatform.macOS : LogPlatform.Windows,
    };
}
