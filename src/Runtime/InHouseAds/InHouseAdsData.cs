namespace Runtime.InHouseAds;

/// <summary>
/// The catalogue's data object: numeric parameters and step tables, all kept as text for the callers to
/// evaluate. Keys ignore case; reading the record fills the maps in place so they keep that comparer.
/// </summary>
public sealed class InHouseAdsData
{
    [JsonProperty("parameters", ObjectCreationHandling = ObjectCreationHandling.Reuse)]
    public Dictionary<string, string> Parameters { get; set; } = new(StringComparer.OrdinalIgnoreCase);

    [JsonProperty("kCharacteristics", ObjectCreationHandling = ObjectCreationHandling.Reuse)]
    public Dictionary<string, Dictionary<int, string>> KCharacteristics { get; set; } = new(StringComparer.OrdinalIgnoreCase);

    public string? GetParameter(string key) => Parameters != null && Parameters.TryGetValue(key, out var value) ? value : null;

    /// <summary>
    /// The step-table entry for <paramref name="index"/>: the exact index, else the greatest index below it,
    /// else (every index above it) the smallest index.
    /// </summary>
    public string? GetCharacteristic(string key, int index)
    {
        if (KCharacteristics == null || !KCharacteristics.TryGetValue(key, out var table) || table == null || table.Count == 0) return null;
        if (table.TryGetValue(index, out var exact)) return exact;
        int? below = null, smallest = null;
        foreach (var i in table.Keys)
        {
            if (i < index && (below == null || i > below)) below = i;
            if (smallest == null || i < smallest) smallest = i;
        }
        return table[below ?? smallest!.Value];
    }
}
