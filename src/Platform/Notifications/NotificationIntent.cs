namespace Platform.Notifications;

/// <summary>The notification the app was opened from: its channel, its id and the notification itself.</summary>
public sealed record NotificationIntent(string Channel, int Id, PlatformNotification Notification);
