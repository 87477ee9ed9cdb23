/*
 * Answers the whole notification interface with constants and empty bodies, holding no state and
 * calling no platform API.
 */
namespace External.Notifications;

/// <summary>The inert provider: never allowed, posts nothing, opened from nothing.</summary>
public sealed class DummyNotificationProvider : INotificationProvider
{
    public PermissionState PermissionState => PermissionState.Denied;

    public bool IsRequireToRequestPermission => false;

    /// <summary>
    /// The task is already completed, so awaiting it continues without a yield.
    /// </summary>
    public Task<PermissionState> RequestPermission() => Task.FromResult(PermissionState.Denied);

    public void RegisterNotification(string title, string text, string smallIcon, string largeIcon, DateTime dateTime)
    {
    }

    public void RegisterNotification(string title, string text, string smallIcon, string largeIcon, DateTime dateTime, string intentData)
    {
    }

    public void CancelAllNotifications()
    {
    }

    public bool TryGetLastNotificationIntent(out string intentData)
    {
        // The empty string with false is the interface's answer for an app not opened from a
        // notification.
        intentData = "";
        return false;
    }
}
