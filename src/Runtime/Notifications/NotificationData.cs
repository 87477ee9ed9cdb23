namespace Runtime.Notifications;

/// <summary>One notification to post: its kind, its device-local fire time and the world group it belongs to.</summary>
/// <param name="EventId">the group's world id ("Main" or an event id); empty for the reminders of absence</param>
/// <param name="EventData">set for <see cref="NotificationType.Event"/> only; a copy shares it</param>
public sealed record NotificationData(NotificationType Type, DateTime LocalTime, string EventId, EventNotificationData? EventData = null);
