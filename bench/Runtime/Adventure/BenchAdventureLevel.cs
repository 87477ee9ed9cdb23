/*
 * Lays the zones out one above another in a single grid, each taking a gate row followed by its
 * entity rows.
 */
using Runtime.Adventure;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.Common;
using Runtime.Entities;

namespace Bench.Runtime.Adventure;

/// <summary>An adventure map of open and locked zones: a gate, a band of gems with every seventh premium, and a decoration each.</summary>
internal static class BenchAdventureLevel
{
    public static AdventureLevelData Create(int zones, int rows, int columns)
    {
        // Two spare columns and rows: 20 zones of 6 by 10 give a field of 12 by 142, with rows 0
        // to 139 in use.
        var level = new AdventureLevelData { FieldSize = new Int2(columns + 2, zones * (rows + 1) + 2) };
        for (var z = 1; z <= zones; z++)
        {
            // With 6 rows, zone 1 has its gate in row 0 and gems in rows 1 to 6, and zone 2 starts
            // at row 7.
            var gateRow = (z - 1) * (rows + 1);
            var gate = new Int2(5, gateRow);
            level.ZoneGates[z] = new BaseAdventureEntity(EntityType.AdventureGate, gate, [gate], z == 1 ? AdventureEntityState.Unlocked : AdventureEntityState.Locked);
            var entities = new Dictionary<string, AdventureEntity>();
            for (var y = gateRow + 1; y <= gateRow + rows; y++)
                for (var x = 1; x <= columns; x++)
                {
                    var cell = new Int2(x, y);
                    var entity = new AdventureEntity(EntityType.AdventureGem, cell, [cell], x % 7 == 0, AdventureEntityState.Locked);
                    entities[entity.LocalId] = entity;
                }
            level.ZoneEntities[z] = entities;
            // Column 0 is free because gems start at x = 1, so the decoration shares no cell with
            // them.
            var deco = new Int2(0, gateRow + 1);
            level.Decorations[z] = [new AdventureDecorationEntity(EntityType.Decoration, deco, [deco], AdventureEntityState.Unlocked, AdventureDecorationType.Deco_1_1_1)];
        }
        return level;
    }
}
