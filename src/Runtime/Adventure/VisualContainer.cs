using Engine.Random_;

namespace Runtime.Adventure;

/// <summary>The art of one zone theme; its sprites load and unload with the adventure resources.</summary>
public sealed class VisualContainer
{
    private ContentHandle<Sprite>? _platform;
    private ContentHandle<Sprite>? _region;
    private ContentHandle<Sprite>? _ticket;

    /// <summary>The ground cells under the entities; each entity draws one at random.</summary>
    [JsonProperty("cells")] public List<WorldViewTemplate> Cells { get; set; } = new();

    /// <summary>The dirt over an entity that waits to be dug.</summary>
    [JsonProperty("dirt")] public WorldViewTemplate? Dirt { get; set; }

    [JsonProperty("decorations")] public Dictionary<AdventureDecorationType, WorldViewTemplate> Decorations { get; set; } = new();

    [JsonProperty("platformSprite")] public string PlatformSpriteKey { get; set; } = "";

    [JsonProperty("regionSprite")] public string RegionSpriteKey { get; set; } = "";

    /// <summary>The zone's icon on the pass panel and the pass popup.</summary>
    [JsonProperty("regionTicket")] public string RegionTicketKey { get; set; } = "";

    [JsonIgnore] public Sprite? PlatformSprite => _platform?.Result;

    [JsonIgnore] public Sprite? RegionSprite => _region?.Result;

    [JsonIgnore] public Sprite? RegionTicket => _ticket?.Result;

    /// <summary>A cell template drawn uniformly; none when the theme has no cells.</summary>
    public WorldViewTemplate? GetRandomCell() => Cells.Count == 0 ? null : Cells[EngineRandom.Range(0, Cells.Count)];

    internal void Load(ContentLoadContext context)
    {
        _platform = LoadOrNone(context, PlatformSpriteKey);
        _region = LoadOrNone(context, RegionSpriteKey);
        _ticket = LoadOrNone(context, RegionTicketKey);
    }

    internal void Release() => _platform = _region = _ticket = null;

    internal static ContentHandle<Sprite>? LoadOrNone(ContentLoadContext context, string key) =>
        string.IsNullOrEmpty(key) ? null : context.Load<Sprite>(key);
}
