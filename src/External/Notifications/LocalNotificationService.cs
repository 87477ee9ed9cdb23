/*
 * Forwards each call unchanged to a single provider held for the service's lifetime, adding no
 * checks or state of its own.
 */
namespace External.Notifications;

/// <summary>The game's face of the device's local notifications, over one provider on one channel.</summary>
public sealed class LocalNotificationService
{
    private readonly INotificationProvider _provider;

    public LocalNotificationService(string channelId)
    {
        // Construction already acts on the platform: it registers the channel if permission is
        // Allowed and captures the launch notification.
        _provider = new AndroidNotificationProvider(channelId);
    }

    public PermissionState State => _provider.PermissionState;

    public bool IsRequireToRequestPermission => _provider.IsRequireToRequestPermission;

    /// <summary>
    /// Also registers the channel if construction did not, so call it before posting when
    /// permission was not yet Allowed.
    /// </summary>
    public Task<PermissionState> RequestPermission() => _provider.RequestPermission();

    public void RegisterNotification(string title, string text, string smallIcon, string largeIcon, DateTime dateTime) =>
        _provider.RegisterNotification(title, text, smallIcon, largeIcon, dateTime);

    public void RegisterNotification(string title, string text, string smallIcon, string largeIcon, DateTime dateTime, string intentData) =>
        _provider.RegisterNotification(title, text, smallIcon, largeIcon, dateTime, intentData);

    public void CancelAllNotifications() => _provider.CancelAllNotifications();

    /// <summary>
    /// Repeated calls give the same answer, because the intent was captured at construction.
    /// </summary>
    public bool TryGetLastNotificationIntent(out string intentData) => _provider.TryGetLastNotificationIntent(out intentData);
}
