namespace Platform.Notifications;

/// <summary>One local notification handed to the platform: what it shows, when it fires, what it brings back when tapped.</summary>
public sealed record PlatformNotification
{
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";

    /// <summary>Resource key of the status-bar icon.</summary>
    public string SmallIcon { get; init; } = "";

    public string LargeIcon { get; init; } = "";

    /// <summary>Device-local fire time.</summary>
    public DateTime FireTime { get; init; }

    /// <summary>Handed back to the app when the player opens it from this notification.</summary>
    public string IntentData { get; init; } = "";
}
