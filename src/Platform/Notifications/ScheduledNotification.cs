namespace Platform.Notifications;

/// <summary>A notification waiting for its fire time on a channel.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, PlatformNotification Notification);
