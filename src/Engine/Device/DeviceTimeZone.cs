using System.Diagnostics.CodeAnalysis;

namespace Engine.Device;

/// <summary>The device's time zone; tests set another one to check local-day rules.</summary>
public static class DeviceTimeZone
{
    private static TimeZoneInfo? _override;

    /// <summary>The system's local zone unless replaced; setting null returns to the system's.</summary>
    [AllowNull]
    public static TimeZoneInfo Local
    {
        get => _override ?? TimeZoneInfo.Local;
        set => _override = value;
    }
}
