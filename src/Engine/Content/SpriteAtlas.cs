using Engine.UI.Graphics;
using Newtonsoft.Json;

namespace Engine.Content;

/// <summary>
/// Several sprites cut from one texture. Its file names the texture by content key and each sprite's
/// rectangle in texture pixels; the texture is loaded with the atlas and released with it.
/// </summary>
public sealed class SpriteAtlas : IContentAsset
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private ContentHandle<Texture>? _texture;

    [JsonProperty("texture")] public string TextureKey { get; set; } = "";

    /// <summary>Sprite name to [x, y, width, height].</summary>
    [JsonProperty("sprites")] public Dictionary<string, float[]> Rects { get; set; } = new(StringComparer.Ordinal);

    [JsonIgnore] public int SpriteCount => Rects.Count;

    /// <summary>The sprite of that name, or null when the atlas has none.</summary>
    public Sprite? GetSprite(string name)
    {
        if (name == null) return null;
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        var texture = _texture?.Result;
        if (texture == null || !Rects.TryGetValue(name, out var r) || r.Length != 4) return null;
        sprite = new Sprite(texture, new RectF(r[0], r[1], r[2], r[3]), name: name);
        _sprites[name] = sprite;
        return sprite;
    }

    void IContentAsset.OnLoaded(ContentLoadContext context) => _texture = context.Load<Texture>(TextureKey);

    void IContentAsset.OnReleased()
    {
        _sprites.Clear();
        _texture = null;
    }
}
