/*
 * Generates an adventure map into a temporary file, loads it back and checks its layout, then
 * checks that generating without a path throws.
 */
using Runtime.Adventure;
using Runtime.Common;
using Runtime.Entities;

namespace Tests.Runtime.Adventure;

public sealed class AdventureLevelDataCreatorTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test keeps runs from reading or deleting each other's map.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "adventure-creator-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>
    /// File.Delete accepts a missing file, as in the test that writes none.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    [Fact]
    public void The_generated_map_has_five_zones_of_three_rows_under_their_gates_and_reads_back_from_its_file()
    {
        // The fixed seed makes the generated map the same on every run.
        var creator = new AdventureLevelDataCreator(new Random(3)) { LevelFilePath = _file };

        creator.GenerateLevelDataJson();
        var level = creator.LoadLevel();

        Assert.Equal(new Int2(5, 50), level.FieldSize);
        Assert.Equal([1, 2, 3, 4, 5], level.ZoneEntities.Keys);
        Assert.Equal(new Int2(5, 8), level.ZoneGates[2].GridPosition);
        Assert.Equal([AdventureEntityState.Unlocked, AdventureEntityState.Locked], level.ZoneGates.Values.Select(g => g.State).Distinct());
        var zone2 = level.ZoneEntities[2];
        Assert.Equal(15, zone2.Count);
        // The cell right under the gate at row 8 is the zone's only diggable one; the other 14 of
        // 15 are locked.
        Assert.Equal(AdventureEntityState.Unlocked, zone2["3_9"].State);
        Assert.Equal(14, zone2.Values.Count(e => e.State == AdventureEntityState.Locked));
        Assert.Equal(EntityType.AdventureWoodenChest, zone2["3_10"].EntityType);
        Assert.Equal(EntityType.AdventureGem, zone2["4_10"].EntityType);
        Assert.All(level.ZoneEntities.Values, z => Assert.InRange(z.Values.Count(e => e.IsPremium), 1, 4));
        // A line break shows that the file is written indented.
        Assert.Contains("\n", File.ReadAllText(_file));
    }

    [Fact]
    public void Without_a_path_nothing_is_written()
    {
        Assert.Throws<InvalidOperationException>(() => new AdventureLevelDataCreator().GenerateLevelDataJson());
    }
}
