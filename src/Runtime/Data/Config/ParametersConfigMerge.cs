namespace Runtime.Data.Config;

/// <summary>
/// Balance parameters as a flat map of name to value text: the global "parameters" and a world's
/// "overrideParameters". The world's entries are merged over the global ones and read as a <see cref="ParametersConfig"/>.
/// </summary>
public class ParametersConfigMerge : Dictionary<string, string>
{
    public ParametersConfigMerge()
    {
    }

    /// <summary>A copy of <paramref name="other"/>'s entries, in their order.</summary>
    public ParametersConfigMerge(IDictionary<string, string> other) : base(other)
    {
    }

    /// <summary>
    /// Writes every entry of <paramref name="other"/> into this map (its value wins for a name in both) and
    /// gives this map as one JSON object. This map keeps the merged entries.
    /// </summary>
    public string Merge(IReadOnlyDictionary<string, string>? other)
    {
        if (other != null)
            foreach (var (name, value) in other) this[name] = value;
        return JsonConvert.SerializeObject(this, Formatting.None);
    }
}
