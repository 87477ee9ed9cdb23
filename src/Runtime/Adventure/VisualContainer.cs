using Engine.Content;
using Engine.UI.Graphics;
using Newtonsoft.Json;

namespace Runtime.Adventure;

/// <summary>The visuals of one zone theme; its sprites load and unload with the adventure resources.</summary>
public sealed class VisualContainer
{
    private ContentHandle<Sprite>? _platform;
    private ContentHandle<Sprite>? _region;
    private ContentHandle<Sprite>? _ticket;

    [JsonProperty("platformSprite")] public string PlatformSpriteKey { get; set; } = "";

    [JsonProperty("regionSprite")] public string RegionSpriteKey { get; set; } = "";

    /// <summary>The zone's icon on the pass panel and the pass popup.</summary>
    [JsonProperty("regionTicket")] public string RegionTicketKey { get; set; } = "";

    [JsonIgnore] public Sprite? PlatformSprite => _platform?.Result;

    [JsonIgnore] public Sprite? RegionSprite => _region?.Result;

    [JsonIgnore] public Sprite? RegionTicket => _ticket?.Result;

    internal void Load(ContentLoadContext context)
    {
        _platform = LoadOrNone(context, PlatformSpriteKey);
        _region = LoadOrNone(context, RegionSpriteKey);
        _ticket = LoadOrNone(context, RegionTicketKey);
    }

    internal void Release() => _platform = _region = _ticket = null;

    private static ContentHandle<Sprite>? LoadOrNone(ContentLoadContext context, string key) =>
        string.IsNullOrEmpty(key) ? null : context.Load<Sprite>(key);
}
