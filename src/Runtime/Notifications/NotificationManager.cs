namespace Runtime.Notifications;

/// <summary>Local notifications. What is here is the permission manager that the portal sequence asks.</summary>
public class NotificationManager
{
    public NotificationPermissionManager NotificationPermissionManager { get; } = new();
}
