using Engine.Content;
using Engine.Logging;
using Newtonsoft.Json;
using Runtime.Data.Config;

namespace Runtime.Adventure;

/// <summary>
/// The adventure mode's resources, loaded only while the mode runs. What stands so far are the per-theme
/// visual containers with their sprites; the scene templates of the map's views join with the map visuals.
/// </summary>
public sealed class AdventureResourceProvider : IContentAsset
{
    [JsonProperty("name")] public string Name { get; set; } = "";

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

    void IContentAsset.OnLoaded(ContentLoadContext context)
    {
        foreach (var container in ZoneVisualContainers.Values) container.Load(context);
    }

    void IContentAsset.OnReleased()
    {
        foreach (var container in ZoneVisualContainers.Values) container.Release();
    }
}
