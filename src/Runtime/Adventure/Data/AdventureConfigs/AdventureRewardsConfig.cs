/*
 * Turns a map entity into the reward its zone's config gives it. Query takes the zone's lines,
 * FindLine picks one, DefaultLine steps in for chests and time potions, and ConvertToUniversal
 * writes the chosen line into the general reward form. The first fitting line wins, so the order
 * of lines within a zone matters. A failed lookup is logged and returned as false, not thrown.
 */
using Runtime.Meta.ProjectRewardsSystem;

namespace Runtime.Adventure.Data.AdventureConfigs;

/// <summary>The adventure map's dig rewards by zone number; its JSON keys are the numbers in decimal.</summary>
public class AdventureRewardsConfig : Dictionary<int, List<AdventureRewardConfig>>
{
    /// <summary>A reward line as it applies to one map entity.</summary>
    public sealed record AdventureRewardInfo(AdventureRewardConfig Config, RareItemType ScrollType, string QueryId);

    /// <summary>
    /// The configured reward of a map entity: the first line of its zone that fits its kind and premium flag;
    /// a chest or time potion without one gets one of its own kind. False, with an error, without a line.
    /// </summary>
    public bool Query(AdventureEntityInfo info, out UniversalRewardConfig result, string source)
    {
        result = default;
        if (!TryGetValue(info.Zone, out var lines))
        {
            Log.Error(string.Format("Adventure> Configs with zone number {0} not found.", info.Zone));
            return false;
        }
        var entity = info.Entity;
        // A premium chest in a zone whose only chest line is not premium finds no match, so
        // DefaultLine gives it one chest. Other kinds stay null and fail below.
        var line = FindLine(lines, entity) ?? DefaultLine(entity);
        if (line == null)
        {
            // The lock state is only reported here; it plays no part in the lookup.
            Log.Error(string.Format("Adventure> Config for Enity NOT FOUND:\n") + string.Format("Zone: {0}; ", info.Zone) +
                      string.Format("EntityType: {0};", entity.EntityType) + string.Format("Entity Premium Status: {0};", entity.IsPremium) +
                      string.Format("Entity Lock Status: {0}.", entity.State));
            return false;
        }
        result = ConvertToUniversal(CreateRewardInfo(line, entity.EntityType), source);
        return true;
    }

    /// <summary>
    /// Null means either an unsupported kind, logged here, or no fitting line, which is left for
    /// Query to log.
    /// </summary>
    private static AdventureRewardConfig? FindLine(List<AdventureRewardConfig> lines, AdventureEntity entity)
    {
        var type = entity.EntityType;
        var rewardType = RewardTypeOrNone(type);
        if (rewardType == UniversalRewardType.None)
        {
            Log.Error(string.Format("EntityType {0} not supported in Adventure.", type));
            return null;
        }
        // Null for kinds that are not cards; the line's rarity is then ignored in the loop.
        var rarity = AdventureEntityExtensions.CardRarity(type);
        foreach (var line in lines)
        {
            if (line.IsPremium != entity.IsPremium || line.Type != rewardType) continue;
            // A card line must match in rarity too, so one zone can hold a separate RandomCard
            // line for each rarity.
            if (rarity != null && line.Rarity != rarity.Value) continue;
            return line;
        }
        return null;
    }

    // The kind's reward type without logging: the lookup logs its own message for other kinds.
    private static UniversalRewardType RewardTypeOrNone(EntityType type) => type switch
    {
        EntityType.AdventureGem => UniversalRewardType.Gem,
        EntityType.AdventureElixir => UniversalRewardType.Elixir,
        EntityType.AdventureMysteryPage => UniversalRewardType.MysteryPage,
        EntityType.AdventureScrolls => UniversalRewardType.RandomScroll,
        EntityType.AdventureJettons => UniversalRewardType.Jetton,
        EntityType.AdventureCrystal => UniversalRewardType.Crystal,
        _ when AdventureEntityExtensions.IsChest(type) => UniversalRewardType.Chest,
        _ when AdventureEntityExtensions.IsTimePotion(type) => UniversalRewardType.TimePotion,
        _ when AdventureEntityExtensions.CardRarity(type) != null => UniversalRewardType.RandomCard,
        _ => UniversalRewardType.None,
    };

    /// <summary>
    /// Rarity is left unset, since ConvertToUniversal reads it for RandomCard only. The exact chest
    /// or potion comes from the query id, not from this line.
    /// </summary>
    private static AdventureRewardConfig? DefaultLine(AdventureEntity entity)
    {
        if (AdventureEntityExtensions.IsChest(entity.EntityType))
            return new AdventureRewardConfig { Type = UniversalRewardType.Chest, Amount = "1", IsPremium = entity.IsPremium };
        if (AdventureEntityExtensions.IsTimePotion(entity.EntityType))
            return new AdventureRewardConfig { Type = UniversalRewardType.TimePotion, Amount = "1", IsPremium = entity.IsPremium };
        return null;
    }

    /// <summary>
    /// The scroll type stays Undefined, so a RandomScroll reward built from this info names no
    /// particular scroll.
    /// </summary>
    public static AdventureRewardInfo CreateRewardInfo(AdventureRewardConfig line, EntityType type) =>
        new(line, RareItemType.Undefined, AdventureEntityExtensions.QueryId(type));

    /// <summary>
    /// Starts from neutral values and then fills only the fields that the reward type uses.
    /// </summary>
    public static UniversalRewardConfig ConvertToUniversal(AdventureRewardInfo info, string source)
    {
        var line = info.Config;
        var config = new UniversalRewardConfig(line.Type, line.Amount, source, "", "", RarityType.Common, RareItemType.Undefined, 1f, "",
            AdventureVisualTypes.Maya);
        switch (line.Type)
        {
            case UniversalRewardType.Chest or UniversalRewardType.TimePotion or UniversalRewardType.SpecificCard:
                config.Id = info.QueryId;
                break;
            case UniversalRewardType.RandomCard:
                config.Rarity = line.Rarity;
                break;
            case UniversalRewardType.RandomScroll or UniversalRewardType.Scroll:
                config.ItemType = info.ScrollType;
                break;
            case UniversalRewardType.Worker or UniversalRewardType.Dynamite:
                // For these types the configured amount is a level: an Amount of "5" becomes a
                // value of "1" at level "5".
                config.ValueFormula = "1";
                config.LevelFormula = line.Amount;
                break;
        }
        return config;
    }
}
