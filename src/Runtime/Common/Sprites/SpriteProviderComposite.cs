namespace Runtime.Common.Sprites;

/// <summary>
/// Searches several providers in order (the most used first) and keeps one provider of common sprites
/// apart. It never fails: a bad name is logged and gives null.
/// </summary>
public sealed class SpriteProviderComposite : ISpriteProvider, IContentAsset
{
    private const string InvalidName = "Invalid sprite name provided";

    private ContentHandle<SpriteProvider>[] _handles = Array.Empty<ContentHandle<SpriteProvider>>();
    private ContentHandle<SpriteProvider>? _commonHandle;
    private SpriteProvider[]? _direct;
    private SpriteProvider? _directCommon;

    /// <summary>Content keys of the providers, in search order.</summary>
    [JsonProperty("spriteProviders")] public List<string> _spriteProviders { get; set; } = new();

    /// <summary>Content key of the common provider.</summary>
    [JsonProperty("commonSpriteProvider")] public string _commonSpriteProvider { get; set; } = "";

    public bool HasSprite(string name)
    {
        if (name == null) return false;
        for (var i = 0; i < Count; i++)
            if (At(i)?.HasSprite(name) == true) return true;
        return false;
    }

    public Sprite? GetSpriteByKey(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error(InvalidName);
            return null;
        }
        for (var i = 0; i < Count; i++)
        {
            var provider = At(i);
            if (provider != null && provider.HasSprite(name)) return provider.GetSpriteByKey(name);
        }
        return null;
    }

    public Sprite? GetCommonSpriteByKey(string spriteName)
    {
        if (string.IsNullOrEmpty(spriteName))
        {
            Log.Error(InvalidName);
            return null;
        }
        var common = _directCommon ?? _commonHandle?.Result;
        return common != null && common.HasSprite(spriteName) ? common.GetSpriteByKey(spriteName) : null;
    }

    /// <summary>A composite over providers already at hand.</summary>
    internal static SpriteProviderComposite Of(SpriteProvider? common, params SpriteProvider[] providers) =>
        new() { _direct = providers, _directCommon = common };

    private int Count => _direct?.Length ?? _handles.Length;

    private SpriteProvider? At(int i) => _direct != null ? _direct[i] : _handles[i].Result;

    void IContentAsset.OnLoaded(ContentLoadContext context)
    {
        _handles = _spriteProviders.Select(context.Load<SpriteProvider>).ToArray();
        _commonHandle = _commonSpriteProvider.Length > 0 ? context.Load<SpriteProvider>(_commonSpriteProvider) : null;
    }

    void IContentAsset.OnReleased()
    {
        _handles = Array.Empty<ContentHandle<SpriteProvider>>();
        _commonHandle = null;
    }
}
