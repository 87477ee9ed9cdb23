namespace Runtime.Data.Config;

/// <summary>Which resources the resource journal tracks; with an empty list nothing is journaled.</summary>
public sealed class ResourceJournalConfig
{
    /// <summary>Names of the tracked journal resources, e.g. "Gem".</summary>
    [JsonProperty("trackedResources")]
    public List<string> TrackedResources { get; set; } = new();

    /// <summary>Names of reasons; the journal itself does not use them.</summary>
    [JsonProperty("reasons")]
    public List<string> Reasons { get; set; } = new();

    /// <summary>Whether the list names the resource exactly (case-sensitive); false for a missing or empty name.</summary>
    public bool IsTracked(string? name) => !string.IsNullOrEmpty(name) && TrackedResources.Contains(name, StringComparer.Ordinal);

    /// <summary>The same test over <see cref="Reasons"/>.</summary>
    public bool IsAllowed(string? reason) => !string.IsNullOrEmpty(reason) && Reasons.Contains(reason, StringComparer.Ordinal);
}
