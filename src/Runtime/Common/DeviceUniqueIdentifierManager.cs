using Engine.Device;

namespace Runtime.Common;

/// <summary>
/// The one identifier by which the game knows this installation: the engine's device identifier with the
/// scheme suffix "v3", made once per process.
/// </summary>
public class DeviceUniqueIdentifierManager
{
    private const string Version = "v3";
    private static string _deviceId = "";

    /// <summary>The identifier, made on first use.</summary>
    public static string GetDeviceUniqueIdentifier()
    {
        if (string.IsNullOrEmpty(_deviceId)) _deviceId = CreateDeviceUniqueIdentifier();
        return _deviceId;
    }

    public static string CreateDeviceUniqueIdentifier() => AppendVersion(SystemInfo.DeviceUniqueIdentifier);

    public static string AppendVersion(string value) => value + Version;
}
