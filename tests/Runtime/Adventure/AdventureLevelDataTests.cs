/*
 * Checks the questions that AdventureLevelData answers about zones, gates and entities, and the
 * zone list that AdventureZoneInfoProvider builds from it. The maps are made in memory with 15
 * cells a zone, and each test changes a few states or types before it asks. Lookups that fail are
 * checked through the captured log.
 */
using Runtime.Data.Config.AdventureConfigs;
using Runtime.Adventure;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Entities;
using Tests.Support;

namespace Tests.Runtime.Adventure;

[Collection(ProcessWideState.Name)]
public sealed class AdventureLevelDataTests
{
    [Fact]
    public void With_every_gate_locked_there_is_no_open_zone_and_the_first_gate_stands_for_it()
    {
        var level = AdventureWorld.Map(3);
        // Map leaves the first gate open, so it has to be locked by hand to get a map with no open
        // zone.
        level.ZoneGates[1].State = AdventureEntityState.Locked;

        // Zone numbers start at 1, so 0 means no zone, while the entity property still returns a
        // gate and not null.
        Assert.Equal(0, level.LastUnlockedZoneNumber);
        Assert.Same(level.ZoneGates[1], level.LastUnlockedZoneEntity);
        Assert.Equal([1, 2, 3], level.AllLockedZones.Select(z => z.Zone));
        Assert.Equal((1, 3), (level.NextLockedZone.Zone, level.LastLockedZone.Zone));
        Assert.False(level.IsAllZoneUnlocked);
    }

    [Theory]
    [InlineData(AdventureEntityState.Claimed, false)]
    [InlineData(AdventureEntityState.PremiumLocked, false)]
    [InlineData(AdventureEntityState.PremiumUnlocked, false)]
    [InlineData(AdventureEntityState.Excavated, true)]
    [InlineData(AdventureEntityState.Unlocked, true)]
    [InlineData(AdventureEntityState.Locked, true)]
    public void The_map_is_finished_only_when_no_entity_is_locked_diggable_or_waiting_for_its_claim(AdventureEntityState last, bool unfinished)
    {
        var level = AdventureWorld.Map(2);
        // With all other cells claimed, the single cell set below decides the answer alone. It
        // lies in the last zone, so the search has to go through the whole map.
        foreach (var entity in level.GetAllZoneEntities()) entity.State = AdventureEntityState.Claimed;
        level.ZoneEntities[2]["7_7"].State = last;

        Assert.Equal(unfinished, level.HasLockedOrUnExcavatedEntity);
    }

    [Fact]
    public void Queries_walk_zones_in_map_order_and_premium_counts_come_from_the_highest_zone()
    {
        var level = AdventureWorld.Map(3);
        level.ZoneEntities[1]["3_1"].State = AdventureEntityState.PremiumUnlocked;
        level.ZoneEntities[2]["3_5"].State = AdventureEntityState.PremiumUnlocked;
        level.ZoneEntities[2]["4_5"].State = AdventureEntityState.PremiumUnlocked;
        // Gives one cell a type that no other has, for the single-entry check on the grouped
        // entities below.
        level.ZoneEntities[2]["4_5"].EntityType = EntityType.AdventureRareCard;

        Assert.True(level.HasUnlockedPremiumEntities(out int zone, out int count));
        // Zone 1 has one such entity and zone 2 has two: the pair reports only the highest zone,
        // while the overload with one result adds them up to 3.
        Assert.Equal((2, 2), (zone, count));
        Assert.True(level.HasUnlockedPremiumEntities(out int total));
        Assert.Equal(3, total);
        // A zone that is not on the map gives false and does not throw.
        Assert.False(level.HasUnlockedPremiumEntities(9, out _));
        // The highest row wins, and within it the first column: zone 3 ends at row 11 and zone 2
        // at row 7, both starting at column 3.
        Assert.Equal(new Int2(3, 11), level.MaxEntityGridPosition);
        Assert.Equal(new Int2(3, 7), level.GetMaxEntitiesInZoneGridPosition(2));
        // The neighbour is in the gate's column, two rows further on: 7 + 2 = 9.
        Assert.Equal(new Int2(2, 9), new BaseAdventureEntity(EntityType.AdventureGate, new Int2(2, 7), [], default).ExpectedNeighborPositionInNextZone);
        var all = level.AllEntities;
        Assert.Equal(EntityType.Decoration, all.Keys.First());
        Assert.Equal(EntityType.AdventureGate, all.Keys.Last());
        Assert.Equal(24, all.Count);
        Assert.Single(all[EntityType.AdventureRareCard]);
        // Three zones of 15 cells make 45, and the gates and the decorations add one each per
        // zone.
        Assert.Equal(3 + 45 + 3, level.ReadAllEntities().Count());
    }

    [Fact]
    public void A_missing_zone_or_entity_is_logged_and_the_zone_info_lists_the_gates_in_order()
    {
        var level = AdventureWorld.Map(3);
        using var log = new LogCapture();

        Assert.False(level.TryGetEntity(4, "3_1", out _));
        Assert.False(level.TryGetEntity(1, "9_9", out _));
        // Both messages end in the zone number, even the one about a missing entity. The whole log
        // is compared, so this must run before the provider adds its own errors.
        Assert.Equal(["Adventure> Zone Not Found: 4", "Adventure> Entity Not Found: 1"], log.Errors);

        var configs = Tests.Runtime.Data.Config.ConfigFixtures.GlobalConfigs();
        configs.AdventureZoneConfigs = new global::Runtime.Data.Config.AdventureConfigs.AdventureZoneConfigs
        {
            // Only zone 2 has a visual type, so the other zones show what happens without a
            // config.
            [2] = new() { ZoneNumber = 2, VisualType = AdventureVisualTypes.Celts },
        };
        // The provider needs only the level data from the controller here, so its own dependencies
        // can be null.
        var controller = new AdventureLevelDataController(null!, null!, null!) { LevelData = level };
        var info = new AdventureZoneInfoProvider(configs, controller).GetZonesInfo();

        Assert.Equal([1, 2, 3], info.Keys);
        Assert.Equal(new AdventureZoneInfo(AdventureEntityState.Locked, AdventureVisualTypes.Celts), info[2]);
        // A zone without a config still gets an entry, with Maya as its visual type, and the gap
        // is logged.
        Assert.Equal(AdventureVisualTypes.Maya, info[3].VisualType);
        Assert.Contains("Adventure> VisualType config for region: 3", log.Errors);
    }
}
