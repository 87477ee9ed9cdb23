namespace Runtime.Common.Sprites;

/// <summary>
/// Names that point into one sprite atlas. Asking for a name the mapping lacks is a failure, so callers
/// ask <see cref="HasSprite"/> first.
/// </summary>
public sealed class AtlasSpriteProvider : SpriteProvider, IContentAsset
{
    private ContentHandle<SpriteAtlas>? _atlasHandle;

    /// <summary>Content key of the atlas.</summary>
    [JsonProperty("atlas")] public string _atlas { get; set; } = "";

    [JsonProperty("mapping")] public AtlasSpritesMapping _mapping { get; set; } = new();

    public override bool HasSprite(string name) => name != null && _mapping.ContainsKey(name);

    /// <exception cref="KeyNotFoundException">The mapping has no such name.</exception>
    public override Sprite? GetSpriteByKey(string name)
    {
        var inAtlas = _mapping[name];
        return _atlasHandle?.Result?.GetSprite(inAtlas);
    }

    void IContentAsset.OnLoaded(ContentLoadContext context) => _atlasHandle = context.Load<SpriteAtlas>(_atlas);

    void IContentAsset.OnReleased() => _atlasHandle = null;
}
