namespace Runtime.UI.Popup.Promotions;

/// <summary>A card template found for an offer with its settings; both empty when nothing was found.</summary>
public sealed class PromotionViewInstanceData
{
    /// <summary>The name of the card's template.</summary>
    public string? ViewTemplate { get; set; }

    public PromotionViewSettings? Settings { get; set; }
}
