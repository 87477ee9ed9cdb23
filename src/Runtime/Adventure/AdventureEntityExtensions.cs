/*
 * Translates the map's entity kinds into what the reward code needs: a reward kind, a card rarity
 * and a balance config id. ToUniversalRewardType first matches kinds one by one, then falls back
 * on the chest, card and time-potion tests, where several kinds share one reward kind. QueryId and
 * CardRarity then tell those kinds apart. Unsupported kinds are logged instead of throwing, so
 * callers must cope with None or an empty id.
 */
namespace Runtime.Adventure;

public static class AdventureEntityExtensions
{
    private const string NotSupported = "EntityType {0} not supported in Adventure.";

    /// <summary>The reward kind a map entity gives; a kind the map does not use is logged and gives <see cref="UniversalRewardType.None"/>.</summary>
    public static UniversalRewardType ToUniversalRewardType(this AdventureEntity entity) => ToUniversalRewardType(entity.EntityType);

    public static UniversalRewardType ToUniversalRewardType(EntityType type)
    {
        switch (type)
        {
            case EntityType.AdventureGem: return UniversalRewardType.Gem;
            case EntityType.AdventureElixir: return UniversalRewardType.Elixir;
            case EntityType.AdventureMysteryPage: return UniversalRewardType.MysteryPage;
            case EntityType.AdventureScrolls: return UniversalRewardType.RandomScroll;
            case EntityType.AdventureJettons: return UniversalRewardType.Jetton;
            case EntityType.AdventureCrystal: return UniversalRewardType.Crystal;
            default:
                // Chests, cards and potions are tested as families: a wooden and a royal chest
                // both give Chest, and only QueryId keeps them apart.
                if (IsChest(type)) return UniversalRewardType.Chest;
                if (CardRarity(type) != null) return UniversalRewardType.RandomCard;
                if (IsTimePotion(type)) return UniversalRewardType.TimePotion;
                Log.Error(string.Format(NotSupported, type));
                return UniversalRewardType.None;
        }
    }

    /// <summary>
    /// Compares enum numbers, so the chest kinds must stay contiguous; a member numbered between
    /// wooden and royal would count as a chest.
    /// </summary>
    public static bool IsChest(EntityType type) => type is >= EntityType.AdventureWoodenChest and <= EntityType.AdventureRoyalChest;

    /// <summary>
    /// Depends on enum numbers in the same way, with both ends included.
    /// </summary>
    public static bool IsTimePotion(EntityType type) => type is >= EntityType.AdventureTimePotionOneHour and <= EntityType.AdventureTimePotionTwelveHour;

    /// <summary>The rarity a card kind's reward lines must have; none for other kinds.</summary>
    public static RarityType? CardRarity(EntityType type) => type switch
    {
        EntityType.AdventureCommonCard => RarityType.Common,
        EntityType.AdventureUncommonCard => RarityType.Uncommon,
        EntityType.AdventureRareCard => RarityType.Rare,
        EntityType.AdventureEpicCard => RarityType.Epic,
        EntityType.AdventureLegendaryCard => RarityType.Legendary,
        EntityType.AdventureMagicCard => RarityType.Magical,
        EntityType.AdventureMythicalCard => RarityType.Mythical,
        _ => null,
    };

    /// <summary>The balance's chest or time-potion config id a kind's reward names; empty for the others.</summary>
    public static string QueryId(EntityType type)
    {
        // These ids are lookup keys, so their spelling must match the balance data exactly, even
        // where it looks odd.
        switch (type)
        {
            case EntityType.AdventureWoodenChest: return "Wooden_chest_main";
            case EntityType.AdventureIronChest: return "Iron_chest_main";
            case EntityType.AdventureForgedChest: return "Forgen_chest_main";
            case EntityType.AdventureSilverChest: return "Silver_chest_main";
            case EntityType.AdventureGoldChest: return "Golden_chest_main";
            case EntityType.AdventureRoyalChest: return "Royal_chest_main";
            case EntityType.AdventureTimePotionOneHour: return "4";
            case EntityType.AdventureTimePotionFourHour: return "5";
            case EntityType.AdventureTimePotionTwelveHour: return "6";
        }
        // Reached by each kind without an id. AdventureGem returns empty silently, since it is a
        // map kind that needs none, while AdventureGate is logged first and then returns empty
        // too.
        if (!IsAdventureKind(type)) Log.Error(string.Format(NotSupported, type));
        return "";
    }

    /// <summary>
    /// The "and" patterns bind tighter than "or": the test is the number range without the gate, or
    /// one of the two cards named separately, which therefore count wherever their numbers lie.
    /// </summary>
    private static bool IsAdventureKind(EntityType type) =>
        type is >= EntityType.AdventureGem and <= EntityType.AdventureTimePotionTwelveHour and not EntityType.AdventureGate
            or EntityType.AdventureEpicCard or EntityType.AdventureMythicalCard;
}
