namespace Platform.Vibration;

/// <summary>The platform's current activity, as far as the game asks it for system services.</summary>
public static class CurrentActivity
{
    public const string VibratorService = "vibrator";

    /// <summary>The process's one vibrator.</summary>
    public static Vibrator Vibrator { get; } = new();

    /// <summary>The system service of that name, or null when the platform has none.</summary>
    public static object? GetSystemService(string name) => name == VibratorService ? Vibrator : null;
}
