/*
 * Turns a LevelRecipe into a LevelData in one pass, with a row cursor that moves on past each gate
 * and zone, so anything placed later sits at a higher row. Build works out the cells, Kinds
 * supplies a factory for each named thing, and the local Add gives each top-level entity its id,
 * anchor and cells. One Random seeded from the recipe picks the cells for things and holes, so the
 * order of draws and of Add calls is part of the result: reordering either changes cells or ids. A
 * recipe that names something unknown or does not fit throws InvalidDataException in most cases.
 */
using System.Numerics;
using Runtime.Common;
using Runtime.Data.Config.Chests;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Level;

namespace LevelBuilder;

/// <summary>
/// Lays one level out from its recipe: a start area with the cannon, the workers and the Smithy, then the zones
/// one after another, each a band of rocks behind its gate, and the portal behind the last zone. The same recipe
/// always gives the same level, ids included.
/// </summary>
public static class LevelGenerator
{
    public const int Width = 11;
    /// <summary>The frame on every side that the field leaves out of play.</summary>
    public const int Frame = 2;
    /// <summary>
    /// The Smithy covers rows 3 and 4, so the first zone begins directly behind it.
    /// </summary>
    public const int FirstZoneRow = 5;
    /// <summary>
    /// With Width 11 and Frame 2 the playable columns run from 2 to 8, both included, and the
    /// middle is column 5.
    /// </summary>
    private const int Left = Frame, Right = Width - Frame - 1, Middle = Width / 2;

    /// <summary>Every kind a recipe may place among a zone's rocks, by its list name in the level file.</summary>
    public static readonly IReadOnlyDictionary<string, Func<Int2, int, Entity>> Kinds = new Dictionary<string, Func<Int2, int, Entity>>
    {
        ["GemsInRocks"] = (_, _) => new GemInRock { Value = 2 },
        ["ElixirsInRocks"] = (_, _) => new ElixirInRock { Value = 5 },
        ["KeysInRocks"] = (_, _) => new KeyInRock { Value = 1 },
        ["CrownsInRocks"] = (_, _) => new CrownInRock { Value = 1 },
        ["CrystalInRocks"] = (_, _) => new CrystalInRock { Value = 1 },
        ["WoodenChestsInRocks"] = (_, _) => new WoodenChestInRock(),
        ["IronChestsInRocks"] = (_, _) => new IronChestInRock(),
        ["ForgedChestsInRocks"] = (_, _) => new ForgedChestInRock(),
        ["SilverChestsInRocks"] = (_, _) => new SilverChestInRock(),
        ["GoldChestsInRocks"] = (_, _) => new GoldChestInRock(),
        ["Coins"] = (_, level) => new Coin { Value = new BigInteger(25 * Math.Pow(1.9, level - 1)) },
        ["Gems"] = (_, _) => new Gem { Value = 3 },
        ["Elixirs"] = (_, _) => new Elixir { Value = 10 },
        ["Keys"] = (_, _) => new Key { Value = 1 },
        ["Crowns"] = (_, _) => new Crown { Value = 1 },
        ["Crystal"] = (_, _) => new Crystal { Value = 1 },
        ["Cones"] = (_, _) => new Cone { Value = 1 },
        ["TimePotions"] = (_, _) => new TimePotion { Value = 900 },
        ["Chests"] = (_, _) => new Chest { Id = "wooden_chest", Source = ChestSource.Rock },
        ["Barrels"] = (cell, level) => new Barrel { Entity = Placed(new Worker { Level = level }, cell) },
        ["MysteryBarrels"] = (cell, level) => new MysteryBarrel
        {
            Type = MysteryBarrelType.Regular,
            Entity = [Placed(new Coin { Value = new BigInteger(50 * Math.Pow(1.9, level - 1)) }, cell)],
        },
        ["VipBox"] = (cell, _) => new VipBarrel { Entity = [Placed(new Gem { Value = 10 }, cell)] },
        ["Dynamites"] = (_, level) => new Dynamite { Level = level },
        ["Wizard"] = (_, _) => new Wizard { Level = 1 },
        ["Mob"] = (_, _) => new Mob(),
        ["MobBarrels"] = (cell, _) => new MobBarrel { Entity = Placed(new Mob(), cell) },
        ["Bubbles"] = (cell, level) => new Bubble
        {
            IsMainMode = true, TargetObstacleLevel = level, RewardType = BubbleRewardType.Gem,
            RewardEntity = Placed(new Gem { Value = 5 }, cell),
        },
        ["WoodenChestsInBubbles"] = (_, level) => ChestBubble(new WoodenChestInBubble(), level),
        ["IronChestsInBubbles"] = (_, level) => ChestBubble(new IronChestInBubble(), level),
        ["ForgedChestsInBubbles"] = (_, level) => ChestBubble(new ForgedChestInBubble(), level),
        ["SilverChestsInBubbles"] = (_, level) => ChestBubble(new SilverChestInBubble(), level),
        ["GoldChestsInBubbles"] = (_, level) => ChestBubble(new GoldChestInBubble(), level),
        ["Decorations"] = (_, _) => new Decoration { Type = DecorationType.Field_Rock_1_1 },
    };

    /// <summary>Kinds that a player mines: they take a rock's place and keep its level.</summary>
    private static readonly HashSet<string> Mined =
    [
        "GemsInRocks", "ElixirsInRocks", "KeysInRocks", "CrownsInRocks", "CrystalInRocks", "WoodenChestsInRocks",
        "IronChestsInRocks", "ForgedChestsInRocks", "SilverChestsInRocks", "GoldChestsInRocks",
    ];

    public static LevelData Build(LevelRecipe recipe)
    {
        if (recipe.Zones.Count == 0) throw new InvalidDataException("a level needs at least one zone");
        var random = new Random(recipe.Seed);
        var entities = new List<Entity>();
        var ids = 0;
        // Ids count up from 1 in call order, so an extra call early on shifts every later id.
        // Without explicit cells an entity covers just its anchor. A LevelEntity still at level 0
        // is raised to 1, so callers set the level before they call this.
        T Add<T>(T entity, Int2 anchor, params Int2[] cells) where T : Entity
        {
            entity.Id = ++ids;
            entity.Source = EntitySource.Other;
            entity.GridPosition = anchor;
            entity.Cells = cells.Length == 0 ? [anchor] : cells;
            if (entity is LevelEntity { Level: 0 } leveled) leveled.Level = 1;
            entities.Add(entity);
            return entity;
        }

        Add(new Cannon(), new Int2(Middle, 2));
        // The workers stand on the side away from the Smithy, clear of the cannon.
        var workersX = recipe.SmithyLeft ? Right - 2 : recipe.Workers > 2 ? Left : Left + 1;
        // Workers fill row 3 rightwards. With the Smithy on the right, two stand in columns 3 and
        // 4, while three start one column earlier and take 2 to 4.
        for (var i = 0; i < recipe.Workers; i++)
            Add(new Worker { Level = recipe.WorkerLevel }, new Int2(workersX + i, 3));
        // The Smithy is two columns wide and anchored at its lower column: 2 and 3 on the left, 7
        // and 8 on the right.
        var smithyX = recipe.SmithyLeft ? Left : Right - 1;
        Add(new Shaft { Type = ShaftType.Smithy, IsMirrored = recipe.SmithyLeft }, new Int2(smithyX, 3), Square(smithyX, 3));

        // Gives column 3, 5 or 7 for left, middle or right; a missing side means middle. All gates
        // of the level share this anchor column.
        var gateX = Column(recipe.Gate, "gate");
        var portalX = Column(recipe.Portal, "portal");
        var shaftsLeft = recipe.ShaftsLeft ?? false;
        var row = FirstZoneRow;
        for (var z = 0; z < recipe.Zones.Count; z++)
        {
            var zone = recipe.Zones[z];
            if (zone.Rows < 1) throw new InvalidDataException($"zone {z} has no rows");
            // The first zone opens straight onto the start area. Each later zone spends one extra
            // row on its gate, which is not counted in the zone's own Rows.
            if (z > 0)
            {
                // The gate's cells span columns 2 to 8 whatever its anchor, so there is no way
                // round it.
                Add(new Gate(), new Int2(gateX, row), Enumerable.Range(Left, Right - Left + 1).Select(x => new Int2(x, row)).ToArray());
                row++;
            }
            var first = row;
            row += zone.Rows;
            // Holds the cells that will become rock; whatever is placed or left open must be taken
            // out of it first. It is filled row by row, and that order decides which cell a random
            // index means.
            var free = new List<Int2>();
            for (var y = first; y < row; y++)
                for (var x = Left; x <= Right; x++)
                    free.Add(new Int2(x, y));
            // The portal is reached through the row in front of it; that row is left open.
            if (z == recipe.Zones.Count - 1)
                free.RemoveAll(c => c.Y == row - 1 && Math.Abs(c.X - portalX) <= 1);

            for (var s = 0; s < zone.Shafts.Count; s++)
            {
                // Shafts alternate sides, and shaftsLeft decides only where the first one goes:
                // false puts shafts 0, 2 and so on at the right.
                var left = s % 2 == (shaftsLeft ? 0 : 1);
                var x = left ? Left : Right - 1;
                // Integer division gives both shafts of a pair the same row: shafts 0 and 1 start
                // at first + 1, shafts 2 and 3 at first + 4.
                var y = first + 1 + s / 2 * 3;
                // A shaft is two rows high and must end inside the zone, so one or two shafts need
                // at least 3 rows, and three or four need 6.
                if (y + 1 >= row) throw new InvalidDataException($"zone {z} has too few rows for {zone.Shafts.Count} shafts");
                var cells = Square(x, y);
                free.RemoveAll(cells.Contains);
                // A mined row stays between two shafts of one side, so each can be reached.
                Add(new Shaft { Type = Enum.Parse<ShaftType>(zone.Shafts[s]), IsMirrored = left, Level = zone.Rock }, new Int2(x, y), cells);
            }

            // Things and holes stay out of the zone's first row. This is a separate copy, so a
            // cell used from here on must be removed from both lists.
            var inner = free.Where(c => c.Y > first).ToList();
            foreach (var (kind, count) in zone.Things)
            {
                if (!Kinds.TryGetValue(kind, out var make)) throw new InvalidDataException($"unknown kind {kind}");
                for (var n = 0; n < count; n++)
                {
                    // Decorations may stand only in the two outermost playable columns. Their pool
                    // is a temporary copy, which is why the chosen cell is removed from inner and
                    // not from the pool.
                    var pool = kind == "Decorations" ? inner.Where(c => c.X == Left || c.X == Right).ToList() : inner;
                    if (pool.Count == 0) throw new InvalidDataException($"zone {z} has no room for {kind}");
                    var cell = pool[random.Next(pool.Count)];
                    inner.Remove(cell);
                    free.Remove(cell);
                    // The factory scales by the zone's rock level: Coins at level 3 hold 25 × 1.9²
                    // = 90.25, cut to 90.
                    var entity = make(cell, zone.Rock);
                    // The factories of mined kinds leave the level unset, and without this line
                    // Add would make them all level 1.
                    if (Mined.Contains(kind) && entity is LevelEntity mined) mined.Level = zone.Rock;
                    if (entity is BubbleBase bubble) bubble.TargetObstacleLevel = zone.Rock;
                    Add(entity, cell);
                }
            }
            // Holes counts per zone, not per level. Unlike things, holes that no longer fit are
            // dropped without an error.
            for (var h = 0; h < recipe.Holes && inner.Count > 0; h++)
            {
                var cell = inner[random.Next(inner.Count)];
                inner.Remove(cell);
                free.Remove(cell);
            }
            // Every cell still free becomes rock, including the zone's first row, with ids running
            // left to right and row by row.
            foreach (var cell in free.OrderBy(static c => c.Y).ThenBy(static c => c.X))
                Add(new Rock { Level = zone.Rock }, cell);
        }

        // The portal covers three columns and two rows right after the last zone. For a single
        // zone of 6 rows it takes rows 11 and 12, row 13 stays free, and the field is 11 + 3 + 2 =
        // 16 rows high.
        var portal = new List<Int2>();
        for (var y = row; y < row + 2; y++)
            for (var x = portalX - 1; x <= portalX + 1; x++)
                portal.Add(new Int2(x, y));
        Add(new Portal(), new Int2(portalX, row), portal.ToArray());

        // One free row behind the portal, then the frame.
        return new LevelData { FieldSize = new Int2(Width, row + 3 + Frame) }.WriteEntities(entities);
    }

    // A door or the portal's middle column; the portal's three columns stay inside the field.
    private static int Column(string? side, string what) => side switch
    {
        null or "middle" => Middle,
        "left" => Left + 1,
        "right" => Right - 1,
        _ => throw new InvalidDataException($"the {what} stands left, middle or right, not '{side}'"),
    };

    /// <summary>
    /// Lists a two by two block whose lowest column and row are the given cell, so a right-hand
    /// shaft starts at Right - 1 to end at Right.
    /// </summary>
    private static Int2[] Square(int x, int y) => [new(x, y), new(x + 1, y), new(x, y + 1), new(x + 1, y + 1)];

    /// <summary>
    /// Prepares an entity that sits inside another, such as a barrel's worker. It bypasses Add, so
    /// it keeps id 0, uses up no number and is not listed in the level by itself.
    /// </summary>
    private static T Placed<T>(T entity, Int2 cell) where T : Entity
    {
        entity.Id = 0;
        entity.Source = EntitySource.Other;
        entity.GridPosition = cell;
        entity.Cells = [cell];
        return entity;
    }

    /// <summary>
    /// Chest bubbles share these settings; the level passed in is the zone's rock level, so the
    /// target obstacle matches the rocks around it.
    /// </summary>
    private static ChestInBubble ChestBubble(ChestInBubble bubble, int level)
    {
        bubble.IsMainMode = true;
        bubble.TargetObstacleType = EntityType.Rock;
        bubble.TargetObstacleLevel = level;
        return bubble;
    }
}
