namespace External.Notifications;

/// <summary>The device's local notifications behind one face.</summary>
public interface INotificationProvider
{
    PermissionState PermissionState { get; }

    /// <summary>Asks for the permission; yields the state right after asking, not the player's answer.</summary>
    Task<PermissionState> RequestPermission();

    /// <param name="dateTime">device-local fire time</param>
    void RegisterNotification(string title, string text, string smallIcon, string largeIcon, DateTime dateTime);

    /// <param name="intentData">handed back when the player opens the app from this notification</param>
    void RegisterNotification(string title, string text, string smallIcon, string largeIcon, DateTime dateTime, string intentData);

    void CancelAllNotifications();

    /// <summary>Whether the platform needs a runtime permission to post at all.</summary>
    bool IsRequireToRequestPermission { get; }

    /// <summary>The intent data of the notification that opened the app; false and "" when none did.</summary>
    bool TryGetLastNotificationIntent(out string intentData);
}
