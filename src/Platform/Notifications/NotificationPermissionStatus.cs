namespace Platform.Notifications;

/// <summary>The platform's answer about the permission to post notifications, by its numbers.</summary>
public enum NotificationPermissionStatus
{
    NotRequested = 0,
    Allowed = 1,
    Denied = 2,
    DeniedDontAskAgain = 3,
    RequestPending = 4,

    /// <summary>The player switched notifications off for the app in the system settings.</summary>
    NotificationsBlockedForApp = 5,
}
