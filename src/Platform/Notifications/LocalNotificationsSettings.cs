namespace Platform.Notifications;

/// <summary>
/// How the local notification service behaves on this machine: the operating-system description the game reads
/// its API level from, the permission status before any request, the status a request leaves, and the notification
/// the app was opened from. Read from "GAME_NOTIFICATIONS_OS", "GAME_NOTIFICATIONS_PERMISSION",
/// "GAME_NOTIFICATIONS_ANSWER" and "GAME_NOTIFICATION_INTENT"; the game's "--notification-intent" sets the last.
/// </summary>
public sealed record LocalNotificationsSettings(
    string OperatingSystem = LocalNotificationsSettings.DefaultOperatingSystem,
    NotificationPermissionStatus InitialStatus = NotificationPermissionStatus.NotRequested,
    NotificationPermissionStatus RequestAnswer = NotificationPermissionStatus.Allowed,
    string? LaunchIntentData = null)
{
    public const string OperatingSystemVariable = "GAME_NOTIFICATIONS_OS";
    public const string PermissionVariable = "GAME_NOTIFICATIONS_PERMISSION";
    public const string AnswerVariable = "GAME_NOTIFICATIONS_ANSWER";
    public const string IntentVariable = "GAME_NOTIFICATION_INTENT";

    /// <summary>A phone on the first API level that asks for the post-notifications permission.</summary>
    public const string DefaultOperatingSystem = "Android OS 13 / API-33 (TQ3A.230805.001/10316531)";

    /// <summary>The settings of this process: the environment's unless a caller set others.</summary>
    public static LocalNotificationsSettings Current { get; set; } = FromEnvironment();

    public static LocalNotificationsSettings FromEnvironment()
    {
        var os = Environment.GetEnvironmentVariable(OperatingSystemVariable);
        var intent = Environment.GetEnvironmentVariable(IntentVariable);
        return new LocalNotificationsSettings(
            string.IsNullOrWhiteSpace(os) ? DefaultOperatingSystem : os,
            ParseStatus(Environment.GetEnvironmentVariable(PermissionVariable), NotificationPermissionStatus.NotRequested),
            ParseStatus(Environment.GetEnvironmentVariable(AnswerVariable), NotificationPermissionStatus.Allowed),
            string.IsNullOrEmpty(intent) ? null : intent);
    }

    /// <summary>A status number 0 to 5; anything else keeps <paramref name="fallback"/>.</summary>
    public static NotificationPermissionStatus ParseStatus(string? text, NotificationPermissionStatus fallback) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
        && Enum.IsDefined(typeof(NotificationPermissionStatus), n)
            ? (NotificationPermissionStatus)n
            : fallback;
}
