using Newtonsoft.Json;

namespace Runtime.Data.Config.Chests;

/// <summary>One chest definition of the balance. Its content formulas join with the chest content rules.</summary>
public sealed class ChestConfig
{
    [JsonProperty("id")]
    public string Id { get; set; } = string.Empty;

    /// <summary>The chest's look.</summary>
    [JsonProperty("type")]
    public ChestVisualType Type { get; set; }

    [JsonIgnore]
    public string ChestNameToken => ChestExtensions.GetNameToken(Type);
}
