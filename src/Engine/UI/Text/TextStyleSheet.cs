using Newtonsoft.Json;

namespace Engine.UI.Text;

/// <summary>
/// Named text styles that rich text applies with &lt;style=Name&gt; ... &lt;/style&gt; or a label's
/// <see cref="Label.TextStyle"/>: each is the tags it opens and the tags that close them.
/// </summary>
public sealed class TextStyleSheet
{
    private Dictionary<int, TextStyleEntry>? _byHash;
    private int _indexedCount = -1;

    [JsonProperty("name")] public string Name { get; set; } = "";

    [JsonProperty("styles")] public List<TextStyleEntry> Styles { get; set; } = new();

    /// <summary>The style of that name (letter case aside), or null.</summary>
    public TextStyleEntry? GetStyle(ReadOnlySpan<char> name)
    {
        if (_byHash == null || _indexedCount != Styles.Count)
        {
            _byHash = new Dictionary<int, TextStyleEntry>();
            // The first of two styles of one name wins.
            foreach (var style in Styles) _byHash.TryAdd(TextAssets.NameHash(style.Name), style);
            _indexedCount = Styles.Count;
        }
        return _byHash.GetValueOrDefault(TextAssets.NameHash(name));
    }
}

/// <summary>One named style: the rich-text tags it opens and those that close it.</summary>
public sealed class TextStyleEntry
{
    [JsonProperty("name")] public string Name { get; set; } = "";

    [JsonProperty("openingDefinition")] public string OpeningDefinition { get; set; } = "";

    [JsonProperty("closingDefinition")] public string ClosingDefinition { get; set; } = "";
}
