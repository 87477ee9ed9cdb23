/*
 * Fills the premium-pass popup from the level's entities and the reward configuration. Show opens
 * the popup first, then prices each premium entity of the zone, adds the values up by entity type
 * and turns each total into a line through Line. The finished data is handed to the popup in one
 * assignment at the end, so a failure on the way leaves it without partial totals.
 */
using Runtime.Data.Config.AdventureConfigs;
using Runtime.Adventure;
using Runtime.Entities;

namespace Runtime.UI.Popup.Features;

/// <summary>
/// Opens the adventure's premium-pass information popup for a zone: one line per kind of the zone's premium
/// entities, with the rewards of that kind added up.
/// </summary>
public sealed class AdventurePremiumPassInfoPopupController(PopupController popups, AdventureLevelDataController level, GlobalConfigContainer globalConfig,
        IRewardSystem rewardSystem, ILocaleSource texts)
{
    public const string ErrorGroup = "AdventurePremiumPassInfo Error";
    private const string NoSource = "none";

    /// <summary>Opens the popup for <paramref name="zone"/> and fills it; a failure is reported and the task still completes.</summary>
    public async Task Show(int zone)
    {
        // Opening the popup is inside the try as well, so a failed open is logged like a failed
        // fill, and a caller awaiting the task sees neither.
        try
        {
            var popup = await popups.ShowPopupOfType<AdventurePremiumPassInfoPopupProvider>();
            popup.Texts = texts;
            var data = level.LevelData;
            var entities = data.ZoneEntities[zone].Values.Where(static e => e.IsPremium).ToList();
            globalConfig.AdventureZoneConfigs!.Query(zone, out var zoneConfig);
            var rewards = globalConfig.AdventureRewardsConfig!;
            // A list instead of a dictionary keeps the kinds in the order they are first met,
            // which becomes the order of the lines.
            var totals = new List<(EntityType Type, BigInteger Amount)>();
            foreach (var entity in entities)
            {
                // The reward is looked up with the last unlocked zone's number, not with the zone
                // on show, so the amounts follow the player's progress. An entity with no matching
                // reward is left out, and a kind whose entities all lack one gets no line.
                if (!rewards.Query(new AdventureEntityInfo(data.LastUnlockedZoneNumber, entity), out var reward, NoSource)) continue;
                var value = rewardSystem.GetValue(reward, false);
                // FindIndex gives -1 for a kind not met yet, which starts a new total. Gems worth
                // 5, a wooden chest worth 1 and gems worth 3 end as gems 8, then chest 1. The
                // tuple is replaced whole because the list's indexer returns a copy of it.
                var at = totals.FindIndex(t => t.Type == entity.EntityType);
                if (at < 0) totals.Add((entity.EntityType, value));
                else totals[at] = (entity.EntityType, totals[at].Amount + value);
            }
            popup.Value = new AdventurePremiumPassInfoPopupProvider.ViewData
            {
                Views = totals.Select(static t => Line(t.Type, t.Amount)).ToList(),
                ZoneNameToken = zoneConfig!.LocalizationKey,
                ZoneType = zoneConfig.VisualType,
            };
        }
        catch (Exception e)
        {
            e.LogDizuravException(ErrorGroup);
        }
    }

    /// <summary>The line of a kind of entity: its label and icon, or its chest.</summary>
    public static AdventurePremiumPassInfoElement.ViewData Line(EntityType type, BigInteger amount)
    {
        // A known kind has either an icon or a chest, never both; an unknown one gets an empty
        // label and neither, yet keeps its amount. A new premium entity type needs its own arm
        // here, or its line appears unnamed. The casts on null give the switch a tuple type to
        // settle on, since a bare null has none.
        var (label, icon, chest) = type switch
        {
            EntityType.AdventureGem => ("GemReward", "game.header-panel.icon.gem", (ChestVisualType?)null),
            EntityType.AdventureElixir => ("MagicDust", "game.header-panel.icon.potion 1", null),
            EntityType.AdventureMysteryPage => ("MysteryPageReward", "resource_tome", null),
            EntityType.AdventureScrolls => ("ScrollReward", "game.header-panel.icon.scroll", null),
            EntityType.AdventureJettons => ("Jettons", "jettons-icon", null),
            EntityType.AdventureCrystal => ("CrystalReward", "core_icon_resource_crystall", null),
            EntityType.AdventureWoodenChest => (ChestLabel(ChestVisualType.Wooden), null, ChestVisualType.Wooden),
            EntityType.AdventureIronChest => (ChestLabel(ChestVisualType.Iron), null, ChestVisualType.Iron),
            EntityType.AdventureForgedChest => (ChestLabel(ChestVisualType.Forged), null, ChestVisualType.Forged),
            EntityType.AdventureSilverChest => (ChestLabel(ChestVisualType.Silver), null, ChestVisualType.Silver),
            EntityType.AdventureGoldChest => (ChestLabel(ChestVisualType.Golden), null, ChestVisualType.Golden),
            EntityType.AdventureRoyalChest => (ChestLabel(ChestVisualType.Royal), null, ChestVisualType.Royal),
            EntityType.AdventureCommonCard => ("Common", "card_rarity_resource_icon_common", null),
            EntityType.AdventureUncommonCard => ("Uncommon", "card_rarity_resource_icon_uncommon", null),
            EntityType.AdventureRareCard => ("Rare", "card_rarity_resource_icon_rare", null),
            EntityType.AdventureEpicCard => ("Epic", "card_rarity_resource_icon_epic", null),
            EntityType.AdventureLegendaryCard => ("Legendary", "card_rarity_resource_icon_legendary", null),
            EntityType.AdventureMythicalCard => ("Mythical", "card_rarity_resource_icon_mythical", null),
            EntityType.AdventureMagicCard => ("Magical", "card_rarity_resource_icon_magical", null),
            EntityType.AdventureTimePotionOneHour => ("Shop.Slot.Name.4", "time_potion", null),
            EntityType.AdventureTimePotionFourHour => ("Shop.Slot.Name.5", "Shop.Slot.Icon.5", null),
            EntityType.AdventureTimePotionTwelveHour => ("Shop.Slot.Name.6", "Shop.Slot.Icon.6", null),
            _ => ("", (string?)null, (ChestVisualType?)null),
        };
        return new AdventurePremiumPassInfoElement.ViewData { Amount = amount, Icon = icon, Chest = chest, LabelToken = label };
    }

    /// <summary>
    /// The enum member's name is part of the locale token: Golden gives "ChestNameGolden", even
    /// though the entity type says GoldChest. Renaming a ChestVisualType member therefore changes
    /// the token that is looked up.
    /// </summary>
    private static string ChestLabel(ChestVisualType type) => "ChestName" + type;
}
