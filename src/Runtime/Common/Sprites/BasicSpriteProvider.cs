/*
 * Loads a sprite handle for each name in its table when OnLoaded runs, and answers lookups from
 * those handles until OnReleased.
 */
namespace Runtime.Common.Sprites;

/// <summary>A plain name-to-sprite table; its sprites load and unload with it.</summary>
public sealed class BasicSpriteProvider : SpriteProvider, IContentAsset
{
    private readonly Dictionary<string, ContentHandle<Sprite>> _loaded = new(StringComparer.Ordinal);

    [JsonProperty("sprites")] public SpritesMapping _sprites { get; set; } = new();

    /// <summary>
    /// Checks the table, not the handles, so before loading it can be true while GetSpriteByKey
    /// gives null.
    /// </summary>
    public override bool HasSprite(string name) => name != null && _sprites.ContainsKey(name);

    public override Sprite? GetSpriteByKey(string name) =>
        name != null && _loaded.TryGetValue(name, out var handle) ? handle.Result : null;

    void IContentAsset.OnLoaded(ContentLoadContext context)
    {
        foreach (var (name, key) in _sprites) _loaded[name] = context.Load<Sprite>(key);
    }

    void IContentAsset.OnReleased() => _loaded.Clear();
}
