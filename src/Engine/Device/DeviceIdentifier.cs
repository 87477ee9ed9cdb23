using Engine.Logging;

namespace Engine.Device;

/// <summary>
/// A desktop stand-in for a phone's device identifier: a random id made on first start and kept in
/// its own file in the data folder, apart from the preferences, so clearing preferences keeps it.
/// </summary>
public static class DeviceIdentifier
{
    public const string FileName = "device-id";

    /// <summary>
    /// Where the game may have kept the id besides this file (given the data folder): asked when the file is
    /// missing or damaged, so that a player's saved progress keeps the identity it was saved under.
    /// </summary>
    public static Func<string, string?>? KeptElsewhere { get; set; }

    /// <summary>Reads the stored id, or takes back the one kept elsewhere, or makes, stores and returns a new one.</summary>
    public static string LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        var problem = "is missing";
        try
        {
            // A named pipe would hold the start on its read for good, a folder every write of the id: it goes aside,
            // and the id is taken back or made. The file is replaced by a rename, so a link there is read.
            if (DataFile.Problem(path, DataFile.Writing.ReplacedOrOnlyRead) is { } what)
            {
                problem = $"{what}, not a file; it is kept as '{AtomicFile.SetAside(path)}'";
            }
            else if (DataFile.ReadText(path, "Device", "a file") is { } text)
            {
                var stored = text.Trim();
                if (IsValid(stored)) return stored;
                problem = "is damaged";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "could not be read: " + e.Message;
        }

        var kept = KeptElsewhere?.Invoke(dataFolder);
        var id = kept != null && IsValid(kept) ? kept : Guid.NewGuid().ToString("N");
        if (problem != "is missing" || kept != null)
            Log.Warning($"Device> The stored device id in '{path}' {problem}; " + (ReferenceEquals(id, kept) ? "took back the id the saved progress holds." : "making a new one."));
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
