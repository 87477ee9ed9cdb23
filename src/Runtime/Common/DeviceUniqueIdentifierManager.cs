using External.KeyChainSaveIOS;

namespace Runtime.Common;

/// <summary>
/// The one identifier by which the game knows this installation: the engine's device identifier (on a
/// desktop, kept in the data folder, so the same on every run) with the scheme suffix "v3". It is made
/// once per process. On iOS the keychain's value wins, so that the identifier survives a reinstall.
/// </summary>
public class DeviceUniqueIdentifierManager
{
    private const string Version = "v3";
    private static string _deviceId = "";

    static DeviceUniqueIdentifierManager()
    {
        // A lost device-id file must not give the player a new identity while the main world's record keeps the old one.
        DeviceIdentifier.KeptElsewhere = SavedProfileId;
    }

    /// <summary>The device id the main world's "persistent.json" was saved with, without its scheme suffix; null when none is readable.</summary>
    internal static string? SavedProfileId(string dataFolder)
    {
        try
        {
            var path = Path.Combine(dataFolder, Events.EventsService.MainEventId, Constants.Paths.Data.PersistentData);
            if (!File.Exists(path)) return null;
            var id = Newtonsoft.Json.Linq.JObject.Parse(Engine.Device.DataFile.ReadWithoutSettingAside(path))["ID"] is Newtonsoft.Json.Linq.JValue { Type: Newtonsoft.Json.Linq.JTokenType.String } value ? (string?)value : null;
            return id != null && id.EndsWith(Version, StringComparison.Ordinal) ? id[..^Version.Length] : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException or InvalidCastException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The identifier, made on first use and the same for every caller in the process.</summary>
    public static string GetDeviceUniqueIdentifier()
    {
        if (string.IsNullOrEmpty(_deviceId)) _deviceId = CreateDeviceUniqueIdentifier();
        return _deviceId;
    }

    public static string CreateDeviceUniqueIdentifier()
    {
        var device = SystemInfo.DeviceUniqueIdentifier;
        if (SystemInfo.Platform != DevicePlatform.IOS) return AppendVersion(device);

        var uid = KeyChain.GetUuidFromKeyChain();
        Log.Info("UIDManager> User ID from keychain is: " + uid);
        if (!string.IsNullOrEmpty(uid))
        {
            Log.Info("UIDManager> Current User ID is " + uid + " | current UID is " + device);
            return AppendVersion(uid);
        }
        KeyChain.SetUuidInKeyChain(device);
        Log.Info("UIDManager> Set new UID " + device);
        return AppendVersion(device);
    }

    public static string AppendVersion(string value) => value + Version;

    /// <summary>Forgets the identifier made in this process, as a new process would; for tests.</summary>
    internal static void ResetForTests() => _deviceId = "";
}
