using Engine.Content;
using Engine.UI.Graphics;
using Newtonsoft.Json;

namespace Engine.UI.Text;

/// <summary>
/// The sprites rich text can show inline with &lt;sprite&gt;: cut from one texture, found by name or by their
/// place in the list. The texture is loaded with the sheet and released with it.
/// </summary>
public sealed class TextSpriteSheet : IContentAsset
{
    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);
    private Sprite?[] _sprites = [];
    private ContentHandle<Texture>? _texture;
    private List<TextSpriteEntry>? _indexed;
    private int _indexedCount = -1;

    [JsonProperty("name")] public string Name { get; set; } = "";

    [JsonProperty("texture")] public string TextureKey { get; set; } = "";

    [JsonProperty("sprites")] public List<TextSpriteEntry> Entries { get; set; } = new();

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(ReadOnlySpan<char> name)
    {
        if (!ReferenceEquals(_indexed, Entries) || _indexedCount != Entries.Count) IndexNames();
        var lookup = _byName.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(name, out var index) ? GetSprite(index) : null;
    }

    /// <summary>The sprite at that place of the list, or null.</summary>
    public Sprite? GetSprite(int index)
    {
        if (index < 0 || index >= Entries.Count) return null;
        if (_sprites.Length != Entries.Count) _sprites = new Sprite?[Entries.Count];
        if (_sprites[index] is { } sprite) return sprite;
        var texture = _texture?.Result;
        var entry = Entries[index];
        if (texture == null || entry.Rect is not { Length: 4 } r || r[2] <= 0 || r[3] <= 0) return null;
        return _sprites[index] = new Sprite(texture, new RectF(r[0], r[1], r[2], r[3]), name: entry.Name);
    }

    private void IndexNames()
    {
        _byName.Clear();
        // The first of two entries of one name wins.
        for (var i = 0; i < Entries.Count; i++) _byName.TryAdd(Entries[i].Name ?? "", i);
        _indexed = Entries;
        _indexedCount = Entries.Count;
    }

    void IContentAsset.OnLoaded(ContentLoadContext context) => _texture = context.Load<Texture>(TextureKey);

    void IContentAsset.OnReleased()
    {
        _sprites = [];
        _texture = null;
    }
}
