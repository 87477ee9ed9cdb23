/*
 * Checks how the adventure map is loaded from its file, completed from the template and written
 * back. Each test puts a saved map on disk, or none, runs the controller's Initialize, and
 * compares the level in memory with the text of the file. The result of Initialize is the number
 * of zones added to a saved map, and IsDataChangeAfterStart tells whether the load changed the
 * data.
 */
using Runtime.Adventure;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Entities;
using Tests.Support;

namespace Tests.Runtime.Adventure;

[Collection(ProcessWideState.Name)]
public sealed class AdventureLevelDataControllerTests : IDisposable
{
    private readonly AdventureWorld _world = new();

    public void Dispose() => _world.Dispose();

    private int Initialize() => _world.Await(_world.LevelController.Initialize());

    [Fact]
    public void A_first_run_writes_the_template_with_type_tags_and_it_reads_back_into_the_same_classes()
    {
        // Without a saved map the whole template is new, but this does not count as added zones,
        // so the result is 0.
        Assert.Equal(0, Initialize());

        Assert.True(_world.LevelController.IsDataChangeAfterStart);
        var text = File.ReadAllText(_world.LevelFile);
        // The text checks fix the type tags, the member order and the x/y form of a cell, which a
        // plain round trip would not notice changing.
        Assert.StartsWith("{\"$type\":\"Runtime.Adventure.AdventureLevelData, Runtime\",\"FieldSize\":{\"x\":11,\"y\":30},\"ZoneEntities\":", text);
        Assert.Contains("\"$values\":[{\"x\":3,\"y\":1}]},\"LocalId\":\"3_1\",\"IsPremium\":false}", text);
        Assert.Contains("{\"$type\":\"Runtime.Adventure.BaseAdventureEntity, Runtime\",\"State\":3,\"EntityType\":31,", text);
        Assert.Contains("\"DecorationType\":1}", text);

        var read = (AdventureLevelData)JsonSerializerCache.Deserialize(text, typeof(AdventureLevelData), GlobalSerializerSettings.WithType)!;
        Assert.Equal(AdventureWorld.TemplateZones, read.ZoneEntities.Count);
        // IsType accepts only the exact class, so this fails if the type tag is lost and the
        // entity comes back as its base class.
        Assert.IsType<AdventureEntity>(read.ZoneEntities[2]["4_6"]);
        Assert.Equal(new Int2(4, 6), read.ZoneEntities[2]["4_6"].GridPosition);
        Assert.Equal(typeof(BaseAdventureEntity), read.ZoneGates[3].GetType());
        Assert.Equal(AdventureDecorationType.Deco_1_1_1, Assert.Single(read.Decorations[4]).DecorationType);
        // The two levels are separate objects, so they are compared through their serialized text.
        Assert.Equal(AdventureWorld.Serialize(_world.Level), AdventureWorld.Serialize(read));
    }

    [Fact]
    public void A_saved_map_of_fewer_zones_gains_the_templates_new_zones_and_its_field_size_and_keeps_its_own()
    {
        var saved = AdventureWorld.Map(5);
        saved.FieldSize = new Int2(9, 9);
        saved.ZoneEntities[1]["3_1"].State = AdventureEntityState.Claimed;
        File.WriteAllText(_world.LevelFile, AdventureWorld.Serialize(saved));

        // The saved map has five zones and the template seven, so two are added.
        Assert.Equal(2, Initialize());

        var level = _world.Level;
        // The field size is taken from the template together with the new zones, while the claimed
        // cell below shows that the player's own progress is kept.
        Assert.Equal(new Int2(11, 30), level.FieldSize);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], level.ZoneEntities.Keys);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], level.ZoneGates.Keys);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], level.Decorations.Keys);
        Assert.Equal(AdventureEntityState.Claimed, level.ZoneEntities[1]["3_1"].State);
        Assert.True(_world.LevelController.IsDataChangeAfterStart);
        Assert.Contains("\"7\":{\"$type\":\"Runtime.Adventure.BaseAdventureEntity, Runtime\"", File.ReadAllText(_world.LevelFile));
    }

    [Fact]
    public void A_saved_map_with_as_many_zones_is_kept_as_saved_and_not_written()
    {
        var saved = AdventureWorld.Map(AdventureWorld.TemplateZones);
        saved.FieldSize = new Int2(9, 9);
        File.WriteAllText(_world.LevelFile, AdventureWorld.Serialize(saved));

        Assert.Equal(0, Initialize());

        // With no zone to add, even a field size that differs from the template's is left alone.
        Assert.Equal(new Int2(9, 9), _world.Level.FieldSize);
        Assert.False(_world.LevelController.IsDataChangeAfterStart);
    }

    [Fact]
    public void The_bonus_cell_is_two_rows_below_the_last_zones_lowest_row_under_the_last_gate()
    {
        // Seven zones, so nothing is added; the last zone's rows are 21 to 23 under a gate at (5, 20).
        File.WriteAllText(_world.LevelFile, AdventureWorld.Serialize(AdventureWorld.Map(7, firstGateRow: -4)));

        Initialize();

        // The gates lie four rows apart from row -4, so the seventh is at -4 + 6 * 4 = 20. The row
        // is 23 + 2 = 25, and the column 5 is the gate's.
        Assert.Equal(new Int2(5, 25), _world.LevelController.BonusRewardsGridPosition);
    }

    [Fact]
    public void A_save_while_saving_is_locked_writes_nothing_and_the_map_stays_dirty()
    {
        Initialize();
        var before = File.ReadAllText(_world.LevelFile);
        _world.Player.Tool.LockSaveFunctional();
        // Changing a state marks the level as dirty, which is what the later save depends on.
        _world.Level.ZoneEntities[1]["3_1"].State = AdventureEntityState.Claimed;

        _world.LevelController.SaveLevel();

        Assert.Equal(before, File.ReadAllText(_world.LevelFile));
        // The refused save must not clear the mark, or the claim would be missing from the file
        // after the save that follows the unlock.
        Assert.True(_world.Level.IsDirty);
        _world.Player.Tool.UnLockSaveFunctional();
        _world.LevelController.SaveLevel();
        // State 4 is the Claimed value set above, now in the file.
        Assert.Contains("\"3_1\":{\"$type\":\"Runtime.Adventure.AdventureEntity, Runtime\",\"State\":4", File.ReadAllText(_world.LevelFile));
    }
}
