using Engine.Logging;

namespace Engine.Device;

/// <summary>
/// A desktop stand-in for a phone's device identifier: a random id made on first start and kept in
/// its own file in the data folder, apart from the preferences, so clearing preferences keeps it.
/// </summary>
public static class DeviceIdentifier
{
    public const string FileName = "device-id";

    /// <summary>Reads the stored id, or makes, stores and returns a new one.</summary>
    public static string LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (IsValid(stored)) return stored;
                Log.Warning($"Device> The stored device id in '{path}' is damaged; making a new one.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Device> Could not read '{path}': {e.Message}; making a new device id.");
        }

        var id = Guid.NewGuid().ToString("N");
        try
        {
            AtomicFile.WriteAllText(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Device> Could not store the device id in '{path}': {e.Message}; it lasts until the game exits.");
        }
        return id;
    }

    /// <summary>32 lowercase hexadecimal digits.</summary>
    public static bool IsValid(string id)
    {
        if (id.Length != 32) return false;
        foreach (var c in id)
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }
}
