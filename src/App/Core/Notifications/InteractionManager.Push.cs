/*
 * Keeps push registration and tags in step with the settings, and routes opened notifications to
 * their handlers. SetPushTarget is the hub: from the setting and two flags it stops push, starts
 * registration or sends tags. AwaitRegistration polls the service for an ID, stores it and calls
 * SetPushTarget again, which can then reach the tags. An opened message goes from
 * OnOpenNotification to Handle, which picks a method by name; work that needs a signed-in user
 * waits in RepeatHandler.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.Core;

// Registration for push, the tags by which the service addresses groups of users, and what an opened notification does.
public partial class InteractionManager
{
    const int RegistrationFrames = 100, DrainsBetweenChecks = 5;

    /// <summary>
    /// The first is set only while AwaitRegistration polls, the second from its success until
    /// StopPush. After a failure both are false, so the next SetPushTarget tries again.
    /// </summary>
    bool pushRegistering, pushRegistered;

    public IPushService? Push { get; set; }
    public ILocalNotifications? Notifications { get; set; }

    /// <summary>An opened notification waits for the sign-in.</summary>
    public bool WaitingNotification { get; private set; }

    /// <summary>
    /// Read from the settings at each use, so a change takes effect even in the middle of polling.
    /// </summary>
    public bool PushDisabled => !Settings["Privacy.Pushing"];

    public void InitializePush()
    {
        if (Push == null || PushDisabled || pushRegistering || pushRegistered)
            return;
        pushRegistering = true;
        Push.Initialize(OnOpenNotification, OnReceiveNotification);
        AwaitRegistration(Push, RegistrationFrames);
    }

    /// <summary>Brings the registration and the tags in line with the settings and the profile.</summary>
    public void SetPushTarget()
    {
        // Copied before anything else because PushTags builds the Frequency tag from it.
        Storage.Statistic.PushFrequency = (PushFrequency)Settings.GetInteger("Privacy-Frequency", 0);
        if (PushDisabled)
            StopPush();
        else if (!pushRegistered)
            InitializePush();
        else if (UserLogic.IsUserSynchronized)
            Subscribe(PushTags());
    }

    public void OnOpenNotification(string message)
    {
        if (ReadExtras(message) is not { } extras)
            return;
        if (Text("identifier") is { } identifier)
            RecordEvent("Notification", "Open", identifier);
        if (Text("action") is { } action)
            Handle(Text("handler"), action);

        string? Text(string name) => (string?)(extras[name] as JValue);
    }

    public void OnReceiveNotification(string message)
    {
        Storage.Statistic.UnreadMessages++;
        UI.RefreshUser();
    }

    /// <summary>The data is anything, a handler's name and that handler's data, between colons.</summary>
    public void NotificationHandler(string data)
    {
        // Exactly three parts are needed, so "x:SurveyHandler:7" calls SurveyHandler with "7", and
        // another colon in the data would drop the message. That is why links arrive with "@".
        if ((data is ['"', .. var inner, _] ? inner : data).Split(':') is [_, var handler, var action])
            Handle(handler, action);
    }

    /// <summary>The data is a link with "@" for ":".</summary>
    public void VisitHandler(string data)
    {
        var link = data.Replace('@', ':');
        RecordEvent("Notification", "Visit", link);
        if (link.Split("://") is ["http" or "https", _, ..])
            Navigator.VisitURL(link);
        else
            RepeatHandler(() => Navigator.VisitURL(link));
    }

    /// <summary>Runs the action once the user is signed in.</summary>
    public void RepeatHandler(Action action)
    {
        // The check comes only after a delay, even for a user already signed in, and repeats
        // without limit until the sign-in.
        WaitingNotification = true;
        UIExecuteDelayed(() =>
        {
            WaitingNotification = false;
            if (UserLogic.IsUserSynchronized)
                action();
            else
                RepeatHandler(action);
        }, DrainsBetweenChecks);
    }

    public void ResetBadgeNumber() => Notifications?.SetBadge(Storage.Statistic.UnreadLetters + Storage.Statistic.UnreadMessages);

    public void CancelNotification(int identifier) => Notifications?.Cancel(identifier);

    /// <summary>
    /// Only the names listed here can be called from a message; an unknown or missing name does
    /// nothing.
    /// </summary>
    void Handle(string? handler, string data) => (handler switch
    {
        nameof(NotificationHandler) => NotificationHandler,
        nameof(VisitHandler) or "FeatureHandler" => VisitHandler,
        nameof(SurveyHandler) => SurveyHandler,
        _ => (Action<string>?)null,
    })?.Invoke(data);

    /// <summary>
    /// Gives null for JSON that cannot be read, and also when the message or its extras are not an
    /// object.
    /// </summary>
    static JObject? ReadExtras(string message)
    {
        try
        {
            return (Json.Parse(message) as JObject)?["extras"] as JObject;
        }
        catch (JsonException failure)
        {
            DebugLog.Write($"Push: unreadable message: {failure.Message}");
            return null;
        }
    }

    void AwaitRegistration(IPushService push, int framesLeft)
    {
        var token = push.RegistrationID;
        // Counting down from 100 to 0, the token is read at most 101 times. Switching push off
        // ends the wait early.
        if (string.IsNullOrEmpty(token) && framesLeft > 0 && !PushDisabled)
        {
            UIExecuteDelayed(() => AwaitRegistration(push, framesLeft - 1), 1);
            return;
        }
        pushRegistering = false;
        if (PushDisabled)
            return;
        pushRegistered = !string.IsNullOrEmpty(token);
        Storage.PushPlatform = pushRegistered ? "JPUSH-ANDROID" : null;
        DebugLog.Write(pushRegistered ? "Push: registered." : "Push: registration failed.");
        if (!pushRegistered)
            return;
        // StopPush empties the stored token, so registering after that counts as new, while a
        // later start with a kept token does not.
        if (string.IsNullOrEmpty(Storage.PushToken))
            RecordEvent("Notification", "Register", "JPush");
        (Storage.PushToken, UserLogic.LastSynchronization) = (token, default);
        SetPushTarget();
    }

    void StopPush()
    {
        // Clearing LastPushTags makes the next Subscribe send its tags even if they are the same
        // as before.
        if (pushRegistered)
            Push?.SetTags([]);
        (Storage.PushToken, Storage.PushPlatform, Storage.LastPushTags, pushRegistered) = ("", "Disabled", null, false);
    }

    void Subscribe(HashSet<string> tags)
    {
        // Compared as text, so a change of order also counts as a change. Hyphens are dropped only
        // on sending: "Experiment-None" goes out as "ExperimentNone".
        var joined = string.Join(", ", tags);
        if (joined == Storage.LastPushTags)
            return;
        DebugLog.Write($"Push: Set Tags: {joined}");
        Push?.SetTags(tags.Select(tag => tag.Replace("-", "")));
        Storage.LastPushTags = joined;
        Settings.SaveSettings();
    }

    /// <summary>
    /// The set merges repeated tags. The time zone keeps whole hours only, so an offset of +5:30
    /// gives "Timezone-5".
    /// </summary>
    static HashSet<string> PushTags()
    {
        var user = Storage.Statistic;
        return
        [
            .. user.PushTags, $"Education-{user.Education}", $"Identity-{user.Identity}", $"Language-{Localized.Language}",
            $"Version-{APIManager.Version}", $"Frequency-{user.PushFrequency}",
            $"Experiment-{(string.IsNullOrEmpty(user.Experiment) ? "None" : user.Experiment)}",
            $"Timezone-{DateTimeOffset.Now.Offset.Hours}",
        ];
    }
}
