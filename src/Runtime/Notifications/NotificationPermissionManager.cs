namespace Runtime.Notifications;

/// <summary>Asks for the permission to notify. What is here is the level-start hook; the dialog comes with the notifications.</summary>
public class NotificationPermissionManager
{
    public void OnLevelStartShowNotificationPermissionDialogIfRequired()
    {
    }
}
