using Runtime.Data.Config;

namespace Runtime.UI.Popup.Promotions;

/// <summary>What an offer view shows of the offer and hands to the buy road.</summary>
public sealed record PromotionViewData
{
    public string PromotionId { get; init; } = "";

    public PriceType PriceType { get; init; }

    /// <summary>The price in gems of a gem-priced offer.</summary>
    public long GemPriceInt { get; init; }

    /// <summary>The price as the button shows it.</summary>
    public string PriceText { get; init; } = "";

    /// <summary>The store definition of a real-money offer.</summary>
    public string OfferId { get; init; } = "";
}
