using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Logging;

namespace Platform.Notifications;

/// <summary>
/// The device's local-notification service. A desktop posts nothing: channels and scheduled notifications are kept
/// in lists that <see cref="Dump"/> prints, a permission request is answered at once by the settings, and the
/// notification the app was opened from is the one the settings name. Each running game has its own device state.
/// </summary>
public static class LocalNotificationCenter
{
    private static readonly PerLoop<Device> PerGame = new();

    private static Device Current => PerGame.Value ??= new Device(LocalNotificationsSettings.Current);

    /// <summary>The operating-system description, as the device reports it.</summary>
    public static string OperatingSystem => Current.Settings.OperatingSystem;

    public static NotificationPermissionStatus UserPermissionStatus => Current.Status;

    /// <summary>How many permission requests were started (each would open the system dialog).</summary>
    public static int PermissionRequests => Current.PermissionRequests;

    public static IReadOnlyList<NotificationChannel> Channels => Current.Channels;

    /// <summary>Notifications waiting to fire, in the order they were scheduled.</summary>
    public static IReadOnlyList<ScheduledNotification> Scheduled => Current.Scheduled;

    /// <summary>How many times every notification was cancelled.</summary>
    public static int CancelAllCalls => Current.CancelAllCalls;

    /// <summary>Starts the system's permission request; the local device answers with the settings' answer.</summary>
    public static void RequestPermission()
    {
        var device = Current;
        device.PermissionRequests++;
        device.Status = device.Settings.RequestAnswer;
    }

    /// <summary>Registers a channel; one with the same id replaces it, as on the device.</summary>
    public static void RegisterNotificationChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        ArgumentException.ThrowIfNullOrEmpty(channel.Id);
        var channels = Current.Channels;
        var index = channels.FindIndex(c => c.Id == channel.Id);
        if (index >= 0) channels[index] = channel;
        else channels.Add(channel);
        Current.ChannelRegistrations++;
    }

    /// <summary>How many channel registrations were made, replacements included.</summary>
    public static int ChannelRegistrations => Current.ChannelRegistrations;

    /// <summary>
    /// Schedules a notification on a registered channel and returns its id. As on the device, one sent to a channel
    /// that was never registered is dropped with a warning (id 0).
    /// </summary>
    public static int SendNotification(PlatformNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var device = Current;
        if (device.Channels.All(c => c.Id != channelId))
        {
            Log.Warning("Notifications> No channel " + channelId + ": notification dropped");
            return 0;
        }
        var id = ++device.LastId;
        device.Scheduled.Add(new ScheduledNotification(id, channelId, notification));
        return id;
    }

    /// <summary>Cancels every notification of the app, scheduled or shown.</summary>
    public static void CancelAllNotifications()
    {
        Current.Scheduled.Clear();
        Current.CancelAllCalls++;
    }

    /// <summary>The notification that opened the app, or null when it was opened some other way.</summary>
    public static NotificationIntent? GetLastNotificationIntent()
    {
        var data = Current.Settings.LaunchIntentData;
        return data == null ? null : new NotificationIntent("", 0, new PlatformNotification { IntentData = data });
    }

    /// <summary>The device's notification state as text, for the testers' console.</summary>
    public static string Dump()
    {
        var device = Current;
        var text = new StringBuilder();
        text.Append("Notifications> ").Append(device.Settings.OperatingSystem)
            .Append("; permission ").Append((int)device.Status).Append(' ').Append(device.Status).AppendLine();
        foreach (var c in device.Channels) text.Append("channel ").Append(c.Id).Append(" \"").Append(c.Name).AppendLine("\"");
        foreach (var s in device.Scheduled)
            text.Append('#').Append(s.Id).Append(' ').Append(s.Notification.FireTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture))
                .Append(' ').Append(s.ChannelId).Append(" \"").Append(s.Notification.Title).Append("\" ")
                .Append(s.Notification.IntentData).AppendLine();
        if (device.Scheduled.Count == 0) text.AppendLine("nothing scheduled");
        return text.ToString();
    }

    /// <summary>Forgets the running game's device state; the next call starts from <paramref name="settings"/>.</summary>
    public static void Reset(LocalNotificationsSettings? settings = null) => PerGame.Value = new Device(settings ?? LocalNotificationsSettings.Current);

    private sealed class Device(LocalNotificationsSettings settings)
    {
        public readonly LocalNotificationsSettings Settings = settings;
        public readonly List<NotificationChannel> Channels = new();
        public readonly List<ScheduledNotification> Scheduled = new();
        public NotificationPermissionStatus Status = settings.InitialStatus;
        public int PermissionRequests;
        public int ChannelRegistrations;
        public int CancelAllCalls;
        public int LastId;
    }
}
