namespace Runtime.Adventure;

/// <summary>
/// The adventure mode's resources, loaded only while the mode runs: the templates of the map's views, a
/// sprite per entity kind shared by every theme, and the art of each zone theme.
/// </summary>
public sealed class AdventureResourceProvider : IContentAsset
{
    private readonly Dictionary<EntityType, ContentHandle<Sprite>> _entitySprites = new();

    [JsonProperty("name")] public string Name { get; set; } = "";

    /// <summary>The view of one excavation entity.</summary>
    [JsonProperty("ResourceInStoneVisual")] public WorldViewTemplate? ResourceInStoneVisual { get; set; }

    /// <summary>The gate between two zones.</summary>
    [JsonProperty("adventureZoneVisual")] public WorldViewTemplate? AdventureZoneVisual { get; set; }

    /// <summary>The UI template name of a zone's progress bar.</summary>
    [JsonProperty("AdventureZoneProgressBarVisual")] public string? AdventureZoneProgressBarVisual { get; set; }

    /// <summary>The lock over a premium entity.</summary>
    [JsonProperty("adventureLockElement")] public WorldViewTemplate? AdventureLockElement { get; set; }

    /// <summary>The UI template name of the bonus-reward strip.</summary>
    [JsonProperty("BonusRewardsVisual")] public string? BonusRewardsVisual { get; set; }

    /// <summary>The platform under a zone; its sprite comes from the zone's theme.</summary>
    [JsonProperty("AdventurePlatform")] public WorldViewTemplate? AdventurePlatform { get; set; }

    /// <summary>The sprite key of each entity kind, for every theme.</summary>
    [JsonProperty("CommonSpriteContainer")] public Dictionary<EntityType, string> CommonSpriteContainer { get; set; } = new();

    /// <summary>The visuals of each zone theme.</summary>
    [JsonProperty("zoneVisualContainers")]
    public Dictionary<AdventureVisualTypes, VisualContainer> ZoneVisualContainers { get; set; } = new();

    /// <summary>The theme's container; a missing one is logged and answered false.</summary>
    public bool TryGetVisualContainer(AdventureVisualTypes visualType, out VisualContainer? container)
    {
        if (ZoneVisualContainers.TryGetValue(visualType, out container)) return true;
        Log.Error(string.Format("Adventure> Region visual container not found for visual type {0}", visualType));
        return false;
    }

    /// <summary>The loaded sprite of an entity kind; false when the kind has none or it has not loaded.</summary>
    public bool TryGetEntitySprite(EntityType type, out Sprite? sprite)
    {
        sprite = _entitySprites.TryGetValue(type, out var handle) ? handle.Result : null;
        return sprite != null;
    }

    void IContentAsset.OnLoaded(ContentLoadContext context)
    {
        foreach (var (type, key) in CommonSpriteContainer)
            if (VisualContainer.LoadOrNone(context, key) is { } handle) _entitySprites[type] = handle;
        foreach (var container in ZoneVisualContainers.Values) container.Load(context);
    }

    void IContentAsset.OnReleased()
    {
        _entitySprites.Clear();
        foreach (var container in ZoneVisualContainers.Values) container.Release();
    }
}
