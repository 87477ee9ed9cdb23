namespace Runtime.Data.Config;

/// <summary>The kinds of promotion; written by name, read also from "VIP" and from numbers.</summary>
[JsonConverter(typeof(PromotionTypeConverter))]
public enum PromotionType
{
    Standard = 0,
    Special = 1,
    Subscription = 2,
    Chain = 3,
    DelayedRewards = 4,
    MultiPromotion = 5,
    RubyPromotion = 6,
}
