/*
 * Checks how the saved item containers are brought in line with the global config. Sync works on
 * the ordinary, rare and legendary families: kinds the config lists are added, and kinds it lacks
 * are removed. A family that is missing from the config altogether is left as saved, with a log
 * line. The tests fill JournalWorld's containers, run Sync and look at the same containers, and
 * the first also reads the saved file.
 */
using Runtime.Bootstrap.Loaders;
using Runtime.Data.Config;
using Runtime.Data.Config.Items;
using Runtime.Data.User.Items;
using Runtime.Data.User.Resource;
using Tests.Runtime.Data.ResourceJournal;
using Tests.Support;
using Tests.Runtime.Data.Config;

namespace Tests.Runtime.Bootstrap.Loaders;

[Collection(ProcessWideState.Name)]
public sealed class GlobalUserDataSyncHelperTests : IDisposable
{
    private readonly JournalWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_item_containers_follow_the_configured_kinds_and_are_saved()
    {
        var resources = _world.Global.GlobalResources.ReadWrite;
        // This entry is not among the configured kinds below, yet its level is not lost: after the
        // sync, level 3 is found under CoinBonus.
        resources.ItemsContainer[ItemType.AfkCoinBonus] = new ItemResource { Level = 3 };
        resources.RareItemsContainer[RareItemType.ObstacleReward] = new RareItemResource();
        var config = ConfigFixtures.GlobalConfigs();
        config.ItemsConfig = new ItemsConfig { Items = { [ItemType.CoinBonus] = new(), [ItemType.RockDamageBonus] = new() } };
        config.RareItemsConfig = new RareItemsConfig { [RareItemType.WorkerLimit] = new() };
        config.LegendaryItemsConfig = new LegendaryItemsConfig { [LegendaryItemType.GeneratorSpeed] = new() };

        new GlobalUserDataSyncHelper(_world.Global, config).Sync();
        // Writes the pending save now, so that the file can be read below.
        _world.Tool.ForceSave();

        // Order sorts by the enum's numeric values, so the comparison does not depend on the order
        // in which the container holds its keys.
        Assert.Equal([ItemType.RockDamageBonus, ItemType.CoinBonus], resources.ItemsContainer.Keys.Order());
        Assert.Equal(3, resources.ItemsContainer[ItemType.CoinBonus].Level);
        // ObstacleReward is gone because the config has a rare family without it, and WorkerLimit,
        // which was not saved before, has been added.
        Assert.Equal([RareItemType.WorkerLimit], resources.RareItemsContainer.Keys);
        Assert.Equal([LegendaryItemType.GeneratorSpeed], resources.LegendaryItemsContainer.Keys);
        Assert.Contains("RockDamageBonus", File.ReadAllText(Path.Combine(_world.SaveRoot, global::Runtime.Common.Constants.Paths.Data.Resources)));
    }

    [Fact]
    public void A_family_the_config_lacks_entirely_keeps_the_saved_items()
    {
        using var log = new LogCapture();
        var resources = _world.Global.GlobalResources.ReadWrite;
        resources.RareItemsContainer[RareItemType.ObstacleReward] = new RareItemResource { Level = 2 };
        var config = ConfigFixtures.GlobalConfigs();
        // Only the legendary family is set. The missing rare family must not be read as an empty
        // one, which would delete the player's rare items.
        config.LegendaryItemsConfig = new LegendaryItemsConfig { [LegendaryItemType.GeneratorSpeed] = new() };

        new GlobalUserDataSyncHelper(_world.Global, config).Sync();

        // The level is checked as well as the key, since an entry removed and created anew would
        // have lost its 2.
        Assert.Equal(2, resources.RareItemsContainer[RareItemType.ObstacleReward].Level);
        Assert.Equal([LegendaryItemType.GeneratorSpeed], resources.LegendaryItemsContainer.Keys);
        Assert.Contains("GlobalUserDataSyncHelper> No rare items in the global config; the saved ones are kept", log.Messages.Select(static m => m.Text));
    }
}
