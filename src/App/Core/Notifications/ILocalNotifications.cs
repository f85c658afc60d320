namespace Brivane.Core;

/// <summary>A platform's reminders and icon badge. A desktop has none.</summary>
public interface ILocalNotifications
{
    void Send(LocalNotification notification);

    void Cancel(int id);

    void SetBadge(int number);
}

/// <summary>A reminder; opening it hands its action to <see cref="InteractionManager.SurveyHandler"/>.</summary>
public sealed record LocalNotification(int ID, TimeSpan Delay, string Title, string Message, string Action);
