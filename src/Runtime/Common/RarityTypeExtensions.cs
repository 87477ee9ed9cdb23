/*
 * Maps a rarity to its name, asset keys, card icon name, text colour, marker flag and analytics
 * number. The three key builders append the name from NameToken to a fixed prefix, while the icon
 * and colour lookups have switches of their own. Those switches log an error for Undefined or an
 * unknown value and return a fallback, whereas the marker and analytics checks answer without
 * logging. A new rarity therefore needs a case in each switch and a look at both checks.
 */
namespace Runtime.Common;

public static class RarityTypeExtensions
{
    private static readonly Color CommonColor = new(86, 100, 159);
    private static readonly Color UncommonColor = new(93, 158, 63);
    private static readonly Color RareColor = new(1, 114, 225);
    private static readonly Color EpicColor = new(178, 4, 231);
    private static readonly Color LegendaryColor = new(230, 124, 0);
    private static readonly Color MythicalColor = new(196, 47, 54);

    /// <summary>The rarity's name; none for <see cref="RarityType.Undefined"/> and unknown values, with an error logged.</summary>
    public static string? NameToken(this RarityType rarityType)
    {
        switch (rarityType)
        {
            // These texts become the endings of the keys built below, so changing one also changes
            // those keys.
            case RarityType.Common: return "Common";
            case RarityType.Uncommon: return "Uncommon";
            case RarityType.Rare: return "Rare";
            case RarityType.Epic: return "Epic";
            case RarityType.Legendary: return "Legendary";
            case RarityType.Mythical: return "Mythical";
            case RarityType.Magical: return "Magical";
            // Catches Undefined and also numbers cast to the enum that match no member.
            default:
                Log.Format(LogLevel.Error, "Unexpected rarity type provided {0}", rarityType);
                return null;
        }
    }

    /// <summary>
    /// Rare gives "card_rarity_title_Rare". A null name concatenates as nothing, so an unmapped
    /// rarity yields the bare prefix, not null, after NameToken has logged the error.
    /// </summary>
    public static string RarityCardTitleBackgroundKey(this RarityType rarityType) => "card_rarity_title_" + rarityType.NameToken();

    public static string RandomCardIconName(this RarityType rarityType) => "random_card_" + rarityType.NameToken();

    public static string RandomCardPreviewIconName(this RarityType rarityType) => "card_rarity_title_big_" + rarityType.NameToken();

    /// <summary>
    /// Unlike the key builders above, this returns null for an unmapped rarity, so callers must
    /// handle a missing name.
    /// </summary>
    public static string? CardIconName(this RarityType rarity)
    {
        switch (rarity)
        {
            case RarityType.Common: return Constants.CardIconNames.Common;
            case RarityType.Uncommon: return Constants.CardIconNames.Uncommon;
            case RarityType.Rare: return Constants.CardIconNames.Rare;
            case RarityType.Epic: return Constants.CardIconNames.Epic;
            case RarityType.Legendary: return Constants.CardIconNames.Legendary;
            case RarityType.Mythical: return Constants.CardIconNames.Mythical;
            case RarityType.Magical: return Constants.CardIconNames.Magical;
            default:
                Log.Format(LogLevel.Error, "Unknown RarityType value '{0}' not mapped to a card icon name.", rarity);
                return null;
        }
    }

    public static Color RarityTextColor(this RarityType rarity)
    {
        switch (rarity)
        {
            case RarityType.Common: return CommonColor;
            case RarityType.Uncommon: return UncommonColor;
            case RarityType.Rare: return RareColor;
            case RarityType.Epic: return EpicColor;
            case RarityType.Legendary: return LegendaryColor;
            // Mythical falls through to Magical's return, so both share one colour; changing
            // MythicalColor alters both.
            case RarityType.Mythical:
            case RarityType.Magical: return MythicalColor;
            default:
                Log.Format(LogLevel.Error, "Unknown RarityType value '{0}' not mapped to a color.", rarity);
                // The result is not nullable, so an unmapped rarity gets the clear colour after
                // the error is logged.
                return Color.Clear;
        }
    }

    /// <summary>True from <see cref="RarityType.Rare"/> up.</summary>
    public static bool IsMarkerRequired(this RarityType rarityType) =>
        rarityType is RarityType.Rare or RarityType.Epic or RarityType.Legendary or RarityType.Mythical or RarityType.Magical;

    /// <summary>The rarity's number 1 to 7 in analytics; −1 otherwise.</summary>
    public static int ToAnalytics(this RarityType rarityType) =>
        rarityType is >= RarityType.Common and <= RarityType.Magical ? (int)rarityType : -1;
}
