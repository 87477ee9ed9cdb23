/*
 * Translates the contents of a paid web-shop order into rewards the game can grant. GetRewards
 * flattens an order into single rewards and swaps the chests of free or daily orders for those of
 * the current world. ConvertToRewardPrototypes takes such a sequence, has GetRewardPrototypes read
 * each SKU, and passes the prototypes to the reward builder. The SKU prefixes are the ones
 * GetRewardSku writes, so the two sides must change together.
 */
using Runtime.Meta.ResourcesNew;

namespace Runtime.WebShop.Mapping;

// Inward: the reward SKUs of a paid order become game rewards.
public partial class WebShopMapping
{
    /// <summary>The order's rewards, contents without nested items standing for themselves; nothing for an order of another world.</summary>
    public IEnumerable<IWebShopReward> GetRewards(WebShopBoughtOrder order)
    {
        // Being an iterator, the method checks the order when the result is enumerated, not when
        // it is called, and again on each new enumeration.
        if (order.IsEmpty() || !order.IsValidForCurrentGameMode()) yield break;
        foreach (var content in order.Content!)
        {
            if (content.IsItemContent())
            {
                yield return ConvertRewardToCurrentGameMode(content, order);
                continue;
            }
            foreach (var nested in content.NestedItems) yield return ConvertRewardToCurrentGameMode(nested, order);
        }
    }

    /// <summary>
    /// One reward can yield several prototypes and one prototype several built rewards, so the
    /// result may be longer than the input. Unreadable SKUs add nothing and do not stop the rest.
    /// </summary>
    public List<Reward> ConvertToRewardPrototypes(IEnumerable<IWebShopReward> rewards)
    {
        var result = new List<Reward>();
        foreach (var reward in rewards)
        foreach (var prototype in GetRewardPrototypes(reward))
            result.AddRange(_rewardBuilder.Build(prototype));
        return result;
    }

    /// <summary>The configured form of one bought reward, by its SKU; an unknown SKU gives nothing, with a warning.</summary>
    public static List<RewardPrototype> GetRewardPrototypes(IWebShopReward reward)
    {
        var result = new List<RewardPrototype>();
        var quantity = reward.Count;
        // Zero or negative counts give an empty list without a warning.
        if (quantity < 1) return result;
        var sku = reward.WebShopId ?? "";
        // Prefixes are tried in turn and the plain type name last, so a new prefixed kind belongs
        // above TryParseRewardType. Cards published as RequiredSpecificCard come back as
        // SpecificCard.
        if (TryRest(sku, Constants.WebShop.SpecificCardPrefix, out var rest))
        {
            result.Add(Prototype(UniversalRewardType.SpecificCard, quantity, rest));
            return result;
        }
        // An unreadable rarity does not return here; the SKU goes on to the later checks.
        if (TryRest(sku, Constants.WebShop.RandomCardPrefix, out rest) && TryParseName<RarityType>(rest, out var rarity))
        {
            var card = Prototype(UniversalRewardType.RandomCard, quantity, null);
            card.CardRarity = rarity;
            result.Add(card);
            return result;
        }
        if (TryRest(sku, Constants.WebShop.ChestPrefix, out rest))
        {
            // Three chests become three prototypes of one chest, so the builder runs once for
            // each.
            for (var i = 0; i < quantity; i++) result.Add(Prototype(UniversalRewardType.Chest, 1, rest));
            return result;
        }
        if (TryRest(sku, Constants.WebShop.TimePotionSlotPrefix, out rest))
        {
            result.Add(Prototype(UniversalRewardType.TimePotion, quantity, rest));
            return result;
        }
        if (TryRest(sku, Constants.WebShop.AdventurePassPrefix, out rest))
        {
            // The id is what follows the prefix, such as "Adventures_Advanced_03" for zone 3.
            result.Add(Prototype(UniversalRewardType.PremiumPass, quantity, rest));
            return result;
        }
        if (!TryParseRewardType(sku, out var type))
        {
            Log.Warning("WebShopMapping> Unknown reward SKU format: " + sku);
            return result;
        }
        var prototype = new RewardPrototype { Type = type, Source = Source.WebShop };
        // For types with a level the bought count is the level: a count of 5 sets Level to 5 and
        // leaves Amount unset.
        if (type.HasLevel()) prototype.Level = quantity;
        else prototype.Amount = quantity;
        result.Add(prototype);
        return result;
    }

    // "Coin-main" is the main world's coins; a name without a world postfix is the type itself.
    private static bool TryParseRewardType(string sku, out UniversalRewardType type)
    {
        var worldBound = sku.EndsWith(Constants.WebShop.MainPostfix, StringComparison.Ordinal) || sku.EndsWith(Constants.WebShop.EventPostfix, StringComparison.Ordinal);
        if (!worldBound) return TryParseName(sku, out type);
        var parts = sku.Split('-');
        if (!TryParseName(parts[0], out type)) return false;
        // The second part names the world, and Complexify adapts the type to it. An unrecognised
        // world leaves the type as parsed and still succeeds.
        if (parts.Length > 1 && GameModeExtensions.TryConvert(parts[1], out var mode)) type = type.Complexify(mode);
        return true;
    }

    // Names only: a number would parse as any value of the enumeration.
    private static bool TryParseName<T>(string text, out T value) where T : struct, Enum =>
        Enum.TryParse(text, ignoreCase: true, out value) && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) && Enum.IsDefined(value);

    /// <summary>
    /// A SKU equal to the prefix returns true with an empty rest; on false the rest is empty too.
    /// </summary>
    private static bool TryRest(string sku, string prefix, out string rest)
    {
        rest = sku.StartsWith(prefix, StringComparison.Ordinal) ? sku[prefix.Length..] : "";
        return sku.StartsWith(prefix, StringComparison.Ordinal);
    }

    /// <summary>
    /// Fills Amount and never Level, which is why types with a level are not built through it.
    /// </summary>
    private static RewardPrototype Prototype(UniversalRewardType type, int amount, string? id) =>
        new() { Type = type, Amount = amount, Id = id, Source = Source.WebShop };

    /// <summary>
    /// Chests from other orders are handed over exactly as bought.
    /// </summary>
    private IWebShopReward ConvertRewardToCurrentGameMode(IWebShopReward reward, WebShopBoughtOrder order) =>
        order.IsFreeOrDailyItem() && (reward.WebShopId ?? "").StartsWith(Constants.WebShop.ChestPrefix, StringComparison.Ordinal)
            ? ConvertChestToCurrentGameMode(reward)
            : reward;

    /// <summary>The shop's free chests name one world's chest; in the other world its chest of the same rarity is given.</summary>
    public IWebShopReward ConvertChestToCurrentGameMode(IWebShopReward reward)
    {
        var mode = EventsService.GameMode.GetGameModeName();
        var sku = reward.WebShopId ?? "";
        if (sku.Contains(mode, StringComparison.OrdinalIgnoreCase)) return reward;
        // Expects a SKU that starts with the chest prefix, since the prefix length is cut off
        // unchecked; ConvertRewardToCurrentGameMode tests for it first.
        var chestId = sku[Constants.WebShop.ChestPrefix.Length..];
        var underscore = chestId.IndexOf('_');
        // The rarity is the text before the first underscore, so "rare_main" gives "rare"; without
        // an underscore the whole id is used.
        var rarity = underscore >= 0 ? chestId[..underscore] : chestId;
        var chests = _configs.Chests;
        if (chests.Count == 0)
        {
            Log.Error("Chest configs is empty at now. Cannot find chest with id " + chestId);
            return reward;
        }
        string? chosen = null;
        // Tells two failures apart: no chest of this rarity at all, or some but none for the
        // current world.
        var hasCandidates = false;
        foreach (var id in chests.Keys)
        {
            if (!id.Contains(rarity, StringComparison.OrdinalIgnoreCase)) continue;
            hasCandidates = true;
            if (!id.Contains(mode, StringComparison.OrdinalIgnoreCase)) continue;
            chosen = id;
            break;
        }
        // The rarity exists only for other worlds, so the original chest is kept.
        if (hasCandidates && chosen == null)
        {
            Log.Error("Cannot find right chest for game mode " + mode + " and rarity " + rarity + ". Will be issued original chest " + chestId + ". Check balance");
            return reward;
        }
        if (!hasCandidates)
        {
            // First cannot throw here because an empty chest list has already returned.
            chosen = chests.Keys.First();
            Log.Error("WebShopMapping> Chest with id " + chestId + " not found in chest configs by rarity " + rarity
                      + ". Will be issued first contained chest with id " + chosen + ". Check balance");
        }
        // The prefix is put back so that GetRewardPrototypes recognises the SKU as a chest.
        return new BaseWebShopReward(reward.Count, Constants.WebShop.ChestPrefix + chosen);
    }
}
