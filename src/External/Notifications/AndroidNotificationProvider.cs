using System.Globalization;
using Platform.Notifications;

namespace External.Notifications;

/// <summary>
/// Local notifications on Android: one channel per provider, registered at most once, and the notification that
/// opened the app read once when the provider is made.
/// </summary>
public sealed class AndroidNotificationProvider : INotificationProvider
{
    /// <summary>The first API level that asks for the post-notifications permission.</summary>
    public const int ApiPostNotificationsPermissionRequested = 33;

    public const string ChannelName = "Default Channel";
    public const string ChannelDescription = "Generic notifications";

    private readonly int _sdkLevel;
    private readonly string _channelId;
    private readonly NotificationIntent? _intentData;
    private bool _isChannelCreated;

    public AndroidNotificationProvider(string channelId)
    {
        _channelId = channelId;
        _sdkLevel = GetSDKLevel();
        if (LocalNotificationCenter.UserPermissionStatus == NotificationPermissionStatus.Allowed) CreateChannel(_channelId);
        _intentData = LocalNotificationCenter.GetLastNotificationIntent();
    }

    /// <summary>The device's API level as read at construction; 0 when the description names none.</summary>
    public int SdkLevel => _sdkLevel;

    public PermissionState PermissionState => Convert(LocalNotificationCenter.UserPermissionStatus);

    public bool IsRequireToRequestPermission => _sdkLevel >= ApiPostNotificationsPermissionRequested;

    public async Task<PermissionState> RequestPermission()
    {
        if (IsRequireToRequestPermission)
        {
            LocalNotificationCenter.RequestPermission();
            CreateChannel(_channelId);
            // The request hands over to the system dialog; one empty hop lets it open before the state is read.
            await Task.Yield();
        }
        else
        {
            CreateChannel(_channelId);
        }
        return PermissionState;
    }

    public void RegisterNotification(string title, string text, string smallIcon, string largeIcon, DateTime dateTime) =>
        RegisterNotification(title, text, smallIcon, largeIcon, dateTime, "");

    public void RegisterNotification(string title, string text, string smallIcon, string largeIcon, DateTime dateTime, string intentData) =>
        LocalNotificationCenter.SendNotification(new PlatformNotification
        {
            Title = title,
            Text = text,
            SmallIcon = smallIcon,
            LargeIcon = largeIcon,
            FireTime = dateTime,
            IntentData = intentData,
        }, _channelId);

    public void CancelAllNotifications() => LocalNotificationCenter.CancelAllNotifications();

    public bool TryGetLastNotificationIntent(out string intentData)
    {
        if (_intentData != null)
        {
            intentData = _intentData.Notification.IntentData;
            Log.Info("App opened from notification: " + _intentData.Notification.Title);
            return true;
        }
        intentData = "";
        Log.Info("App opened not from notification");
        return false;
    }

    /// <summary>
    /// The API level from a description such as "Android OS 13 / API-33 (...)": the text after the last dash of the
    /// first token with a dash past its first character. A token whose text after the dash is empty or no decimal
    /// number is passed over.
    /// </summary>
    public static int GetSDKLevel(string operatingSystem)
    {
        foreach (var token in operatingSystem.Split(' '))
        {
            if (token.Length < 2 || token.IndexOf('-', 1) < 0) continue;
            var last = token.Split('-')[^1];
            if (last.Length == 0) continue;
            if (int.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out var level)) return level;
        }
        return 0;
    }

    private static int GetSDKLevel() => GetSDKLevel(LocalNotificationCenter.OperatingSystem);

    private void CreateChannel(string channelId)
    {
        if (_isChannelCreated) return;
        _isChannelCreated = true;
        LocalNotificationCenter.RegisterNotificationChannel(new NotificationChannel
        {
            Id = channelId,
            Name = ChannelName,
            Description = ChannelDescription,
            Importance = NotificationChannel.ImportanceDefault,
            LockScreenVisibility = NotificationChannel.LockScreenPrivate,
        });
    }

    private static PermissionState Convert(NotificationPermissionStatus status) => status switch
    {
        NotificationPermissionStatus.NotRequested => PermissionState.NotRequested,
        NotificationPermissionStatus.Allowed => PermissionState.Allowed,
        NotificationPermissionStatus.Denied => PermissionState.Denied,
        NotificationPermissionStatus.DeniedDontAskAgain => PermissionState.DontAskAgain,
        NotificationPermissionStatus.RequestPending => PermissionState.RequestPending,
        _ => PermissionState.Denied,
    };
}
