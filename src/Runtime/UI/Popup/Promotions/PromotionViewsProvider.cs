namespace Runtime.UI.Popup.Promotions;

/// <summary>The card templates of the offers by view type and place, with their settings.</summary>
public sealed class PromotionViewsProvider
{
#pragma warning disable IDE1006
    [JsonProperty("promotionsMapping")]
    public Dictionary<PromotionViewType, Dictionary<PromotionViewPlace, string>> promotionsMapping { get; set; } = new();

    [JsonProperty("promotionsSettingsMapping")]
    public Dictionary<PromotionViewType, Dictionary<PromotionViewPlace, PromotionViewSettings>> promotionsSettingsMapping { get; set; } = new();
#pragma warning restore IDE1006

    public bool TryGetTemplate(PromotionViewType type, PromotionViewPlace place, out string? template)
    {
        template = null;
        return promotionsMapping.TryGetValue(type, out var places) && places.TryGetValue(place, out template) && template != null;
    }

    public bool TryGetSettings(PromotionViewType type, PromotionViewPlace place, out PromotionViewSettings? settings)
    {
        settings = null;
        return promotionsSettingsMapping.TryGetValue(type, out var places) && places.TryGetValue(place, out settings) && settings != null;
    }

    /// <summary>The full card and its settings; true when both are found.</summary>
    public bool TryGetAllData(PromotionViewType type, PromotionViewPlace place, out PromotionViewInstanceData data)
    {
        data = new PromotionViewInstanceData();
        if (!TryGetSettings(type, place, out var settings) || !TryGetTemplate(type, place, out var template)) return false;
        data.Settings = settings;
        data.ViewTemplate = template;
        return true;
    }

    /// <summary>The compact card with the settings of the type and place; true when the settings name one.</summary>
    public bool TryGetMiniData(PromotionViewType type, PromotionViewPlace place, out PromotionViewInstanceData data)
    {
        data = new PromotionViewInstanceData();
        if (!TryGetSettings(type, place, out var settings) || string.IsNullOrEmpty(settings!.MiniViewTemplate)) return false;
        data.Settings = settings;
        data.ViewTemplate = settings.MiniViewTemplate;
        return true;
    }
}
