/*
 * Regroups the map's three stores, keyed by zone, into one dictionary keyed by entity kind. The
 * getter builds it anew on every read, so callers looping over it should keep the result. The
 * lists are copies, but the entities in them are the map's own: changing an entity's state changes
 * the map, while adding to a list does not.
 */
namespace Runtime.Adventure;

public partial class AdventureLevelData
{
    // The kinds of zone entities in the order the map's readers walk them.
    private static readonly EntityType[] ZoneEntityKinds =
    [
        EntityType.AdventureGem, EntityType.AdventureElixir, EntityType.AdventureMysteryPage, EntityType.AdventureScrolls,
        EntityType.AdventureJettons, EntityType.AdventureCrystal, EntityType.AdventureWoodenChest, EntityType.AdventureIronChest,
        EntityType.AdventureForgedChest, EntityType.AdventureSilverChest, EntityType.AdventureGoldChest, EntityType.AdventureRoyalChest,
        EntityType.AdventureCommonCard, EntityType.AdventureUncommonCard, EntityType.AdventureRareCard, EntityType.AdventureEpicCard,
        EntityType.AdventureLegendaryCard, EntityType.AdventureMagicCard, EntityType.AdventureTimePotionOneHour,
        EntityType.AdventureTimePotionFourHour, EntityType.AdventureTimePotionTwelveHour, EntityType.AdventureMythicalCard,
    ];

    /// <summary>
    /// Every entity by kind: the decorations first, then each zone-entity kind (an entry for every kind, empty
    /// when none), then the gates.
    /// </summary>
    public IReadOnlyDictionary<EntityType, List<BaseAdventureEntity>> AllEntities
    {
        get
        {
            var result = new Dictionary<EntityType, List<BaseAdventureEntity>>();
            var decorations = new List<BaseAdventureEntity>();
            foreach (var list in Decorations.Values) decorations.AddRange(list);
            result[EntityType.Decoration] = decorations;
            // Seeding the kinds fixes their order and also filters: a zone entity whose kind is
            // not listed finds no entry below and is left out, so a new kind must be added to
            // ZoneEntityKinds.
            foreach (var kind in ZoneEntityKinds) result[kind] = new List<BaseAdventureEntity>();
            foreach (var zone in ZoneEntities.Values)
                foreach (var entity in zone.Values)
                    if (result.TryGetValue(entity.EntityType, out var list) && entity.EntityType != EntityType.Decoration && entity.EntityType != EntityType.AdventureGate)
                        list.Add(entity);
            // Added last because ReadAllEntities walks the dictionary's values as they come, which
            // puts gates after zone entities.
            result[EntityType.AdventureGate] = new List<BaseAdventureEntity>(ZoneGates.Values);
            return result;
        }
    }
}
