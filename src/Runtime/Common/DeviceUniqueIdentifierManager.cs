using System.Security.Cryptography;
using System.Text;

namespace Runtime.Common;

/// <summary>
/// The one identifier by which the game knows this installation, made once per process and suffixed
/// with the scheme version "v3".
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

    public static string CreateDeviceUniqueIdentifier() => AppendVersion(DeviceIdentifier());

    public static string AppendVersion(string value) => value + Version;

    // A desktop has no platform device id: a stable hash of the machine and the user stands in for it.
    private static string DeviceIdentifier()
    {
        var source = Environment.MachineName + "/" + Environment.UserName;
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(source));
        return Convert.ToHexString(hash, 0, 20).ToLowerInvariant();
    }
}
