namespace Runtime.UI.Popup.Promotions;

/// <summary>One content of an offer as its card shows it, and what a buy click hands to the purchase side.</summary>
public record PromotionViewData
{
    public const string PriceTypeNotSelectedError = "Attempting to get a price, but the price type is not selected!";

    public string PromotionId { get; init; } = "";

    /// <summary>The content (price tier) shown.</summary>
    public string ContentId { get; init; } = "";

    /// <summary>The store's price text; filled for <see cref="PriceType.Real"/> and <see cref="PriceType.Both"/>.</summary>
    public string RealPrice { get; init; } = "";

    /// <summary>The price type in effect for this player.</summary>
    public PriceType PriceType { get; init; }

    /// <summary>The price type the content is configured with.</summary>
    public PriceType OriginalPriceType { get; init; }

    /// <summary>The store definition of a real-money offer.</summary>
    public string OfferId { get; init; } = "";

    /// <summary>The offer's end in UTC seconds; 0 or less means no countdown.</summary>
    public long EndTimestamp { get; init; }

    /// <summary>The title's text or key.</summary>
    public string TitleKey { get; init; } = "";

    /// <summary>The localisation the card words its title with; without one the title shows its key.</summary>
    public ILocaleSource? Texts { get; init; }

    public string BonusText { get; init; } = "";

    /// <summary>The price in gems of a gem-priced offer.</summary>
    public int GemPriceInt { get; init; }

    /// <summary>The player's gems when the record was built.</summary>
    public BigInteger GemsCurrent { get; init; }

    public Sprite? Background { get; init; }

    public Sprite? MiniBackground { get; init; }

    public List<PromotionRewardViewData> Rewards { get; init; } = new();

    public Action<string>? OnChestInfoButtonClicked { get; init; }

    public Action<string>? OnCardInfoButtonClicked { get; init; }

    /// <summary>The content is sold both for money and for gems: the card shows two buttons.</summary>
    public bool IsNeedToUseRealPriceWithGem => PriceType == PriceType.Both;

    /// <summary>The ruby text icon followed by the gem price.</summary>
    public string PriceInGemsText => string.Format("{0}{1}", PriceType.Gems.GetTextIcon(), GemPriceInt);

    /// <summary>The one price a single button shows; a content sold both ways has none.</summary>
    public string PriceText
    {
        get
        {
            switch (PriceType)
            {
                case PriceType.Real:
                    return RealPrice;
                case PriceType.Both:
                    Log.Error(PriceTypeNotSelectedError);
                    return "Error";
                default:
                    return PriceInGemsText;
            }
        }
    }

    /// <summary>This record priced one way; the rewards and callbacks are shared, not copied.</summary>
    public PromotionViewData GetCopyWithConcretePriceType(PriceType priceType) => this with { PriceType = priceType };
}
