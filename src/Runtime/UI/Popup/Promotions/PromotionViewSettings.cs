namespace Runtime.UI.Popup.Promotions;

/// <summary>How an offer card is placed for one view type and place, and its compact variant if any.</summary>
public sealed class PromotionViewSettings
{
    [JsonProperty("scale")] public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>The compact card's template name; none when there is no compact card.</summary>
    [JsonProperty("miniViewTemplate")] public string? MiniViewTemplate { get; set; }
}
