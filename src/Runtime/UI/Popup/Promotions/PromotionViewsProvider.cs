using Newtonsoft.Json;

namespace Runtime.UI.Popup.Promotions;

/// <summary>The view templates of the promotions by promotion kind.</summary>
public sealed class PromotionViewsProvider
{
    [JsonProperty("views")] public Dictionary<string, string> Views { get; set; } = new();
}
