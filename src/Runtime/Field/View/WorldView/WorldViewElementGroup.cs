namespace Runtime.Field_.View.WorldView;

/// <summary>One element group of a shaft template: for each shaft type (by name) the part shown for it.</summary>
public sealed class WorldViewElementGroup
{
    [JsonProperty("name")] public string Name { get; set; } = "Elements";

    /// <summary>Shaft type name to part name; a part the template lacks is a missing element.</summary>
    [JsonProperty("elements")] public Dictionary<string, string> Elements { get; set; } = new();
}
