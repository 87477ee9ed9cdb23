namespace Platform.Notifications;

/// <summary>A notification channel as the platform registers it.</summary>
public sealed record NotificationChannel
{
    /// <summary>The platform's importance scale: none 0, low 2, default 3, high 4.</summary>
    public const int ImportanceDefault = 3;

    /// <summary>Lock-screen visibility "private": the notification shows without its content.</summary>
    public const int LockScreenPrivate = 0;

    public required string Id { get; init; }
    public string Name { get; init; } = "";
    public string Description { get; init; } = "";
    public int Importance { get; init; } = ImportanceDefault;
    public string? Group { get; init; }
    public bool CanBypassDnd { get; init; }
    public bool CanShowBadge { get; init; }
    public bool EnableLights { get; init; }
    public bool EnableVibration { get; init; }
    public long[]? VibrationPattern { get; init; }
    public int LockScreenVisibility { get; init; } = LockScreenPrivate;
}
