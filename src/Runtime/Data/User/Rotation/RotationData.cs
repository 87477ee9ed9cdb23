namespace Runtime.Data.User.Rotation;

/// <summary>
/// "rotationData.json" in the save root: per event theme, the rotation variant last issued and the
/// coolness and complexity it was chosen for. Every theme from Candy to Independence has an entry; on
/// load the stored entries replace the defaults and missing themes keep them.
/// </summary>
public class RotationData : DataWithDirtyFlag, IMigratable, ISavable
{
    [JsonProperty("LastIssuedVariants")]
    public Dictionary<EventType, string> LastIssuedVariants = ForEachTheme("");

    [JsonProperty("CoolnessOnLastIssuedVariant")]
    public Dictionary<EventType, int> CoolnessOnLastIssuedVariant = ForEachTheme(0);

    [JsonProperty("ComplexityIdOnLastIssuedVariant")]
    public Dictionary<EventType, string> ComplexityIdOnLastIssuedVariant = ForEachTheme("");

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.RotationData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    // Main and None are worlds without a rotation.
    private static Dictionary<EventType, T> ForEachTheme<T>(T value)
    {
        var map = new Dictionary<EventType, T>();
        for (var type = EventType.Candy; type <= EventType.Independence; type++) map[type] = value;
        return map;
    }

    public class ReadOnly : UserDataReadOnly<RotationData>
    {
        /// <summary>
        /// True when a variant was issued for the theme; <paramref name="rotationId"/> is the stored entry
        /// either way (empty text when none).
        /// </summary>
        public bool TryGetRotation(EventType type, out string rotationId)
        {
            if (!Data.LastIssuedVariants.TryGetValue(type, out var stored))
            {
                rotationId = "";
                return false;
            }
            rotationId = stored;
            return !string.IsNullOrEmpty(stored);
        }

        public int GetCoolnessOnLastRotationSet(EventType type) =>
            Data.CoolnessOnLastIssuedVariant.TryGetValue(type, out var coolness) ? coolness : 0;

        public string GetComplexityIdOnLastRotationSet(EventType type) =>
            Data.ComplexityIdOnLastIssuedVariant.TryGetValue(type, out var complexity) ? complexity : "";
    }
}
