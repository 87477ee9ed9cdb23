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
