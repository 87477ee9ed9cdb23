using Engine.Device;

namespace External.InHouseAds.Internal.Common;

/// <summary>Reads and writes the library's JSON files; failures are logged, never thrown.</summary>
internal static class JsonFile
{
    /// <summary>The parsed file, or null when it is missing or unreadable.</summary>
    public static T? Load<T>(string path, string what) where T : class
    {
        try
        {
            return DataFile.ReadText(path, "InHouseAds", "the " + what + " file") is { } text ? JsonConvert.DeserializeObject<T>(text) : null;
        }
        catch (Exception e)
        {
            Log.Warning("[InHouseAds] " + what + " load failed: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="value"/> as indented JSON through path + ".tmp", which is then moved over the
    /// target in one step: a save that fails at any point leaves the previous file whole.
    /// </summary>
    public static void Save(string path, object value, string what)
    {
        try
        {
            DataFile.ReplaceText(path, JsonConvert.SerializeObject(value, Formatting.Indented), "InHouseAds", "the " + what + " file");
        }
        catch (Exception e)
        {
            Log.Error("[InHouseAds] " + what + " save failed: " + e.Message);
        }
    }
}
