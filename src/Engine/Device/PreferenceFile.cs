using Newtonsoft.Json;

namespace Engine.Device;

/// <summary>The on-disk shape of the preference store: one section per value type.</summary>
internal sealed class PreferenceFile
{
    [JsonProperty("ints")]
    public Dictionary<string, int>? Ints { get; set; }

    [JsonProperty("floats")]
    public Dictionary<string, float>? Floats { get; set; }

    [JsonProperty("strings")]
    public Dictionary<string, string>? Strings { get; set; }

    /// <summary>
    /// The settings a file is read with: a member the store never writes means the file is not a preference file
    /// (or a damaged one), and reading it as empty would lose every preference at the next save.
    /// </summary>
    public static readonly JsonSerializerSettings LoadSettings = new()
    {
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        MissingMemberHandling = MissingMemberHandling.Error,
        NullValueHandling = NullValueHandling.Ignore,
    };

    public static readonly JsonSerializerSettings Settings = new()
    {
        // Date-like strings must come back exactly as stored.
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Ignore,
        Formatting = Formatting.Indented,
    };
}
