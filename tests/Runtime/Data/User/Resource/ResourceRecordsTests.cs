/*
 * Pins how the world and global resource records look on disk and what survives a reload. A test
 * changes a record through a UserDataProxy, writes it with ForceSave, and then reads the raw JSON
 * or loads it through a second proxy on the same persistence tool. The second proxy starts with
 * its own record, so the amounts it shows after LoadAsync come from the file. One test instead
 * reloads the same proxy, to show that a view handed out earlier stays on the old record.
 */
using System.Numerics;
using External.ANR;
using Runtime.Data.User;
using Runtime.Data.User.Items;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Resource;
using Tests.Support;

namespace Tests.Runtime.Data.User.Resource;

/// <summary>
/// The save root is shared by the whole process, so the collection keeps these tests from running
/// in parallel with others that touch it.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ResourceRecordsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order, so the save root is reset before the tool exists.
    /// xUnit builds a new instance for each test, which gives each one its own reset.
    /// </summary>
    private readonly string _root = TestSaveRoot.Reset();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));

    public void Dispose() => _tool.Dispose();

    /// <summary>
    /// Strips a leading byte order mark, because the global record test compares the whole text
    /// from its first brace.
    /// </summary>
    private string Read(params string[] parts) => File.ReadAllText(Path.Combine([_root, .. parts])).TrimStart('\uFEFF');

    [Fact]
    public async Task The_world_record_keeps_its_members_through_its_file()
    {
        var proxy = new UserDataProxy<ResourceData, ResourceData.ReadOnly>(_tool);
        var record = proxy.ReadWrite;
        record.Soft.Value = BigInteger.Pow(10, 30);
        record.Cards["miner"] = new CardResource { Level = 2 };
        record.RemovedCards.Add("old");
        record.OfflineRewardQueue.Enqueue((500, 60));
        // Two entries with different numbers, so the file and the loaded queue must both keep the
        // order in which they were added.
        record.OfflineRewardQueue.Enqueue((7, 5));
        record.IssuedElixirBonusLevelFormulasIndex[3] = 1;
        // A stored 0 must still be written as an entry: the expected JSON holds "4":0 beside
        // "3":1.
        record.IssuedElixirBonusLevelFormulasIndex[4] = 0;
        proxy.ForceSave();

        var json = Read("Main", "resource.json");
        Assert.Contains("\"cards\":[{\"Key\":\"miner\",\"Value\":{", json);
        Assert.Contains("\"OfflineRewardQueue\":[{\"Item1\":500,\"Item2\":60},{\"Item1\":7,\"Item2\":5}]", json);
        Assert.Contains("\"IssuedElixirBonusLevelFormulasIndex\":{\"3\":1,\"4\":0}", json);
        Assert.Contains("\"Version\":0", json);

        var loaded = new UserDataProxy<ResourceData, ResourceData.ReadOnly>(_tool);
        await loaded.LoadAsync();
        var back = loaded.ReadOnly;
        Assert.Equal(BigInteger.Pow(10, 30), back.Soft.Value);
        Assert.Equal(2, back.Cards["miner"].Level);
        Assert.Equal(["old"], back.RemovedCards);
        Assert.Equal([(new BigInteger(500), 60L), (new BigInteger(7), 5L)], loaded.ReadWrite.OfflineRewardQueue);
        Assert.Equal(1, back.IssuedElixirBonusLevelFormulasIndex[3]);
    }

    [Fact]
    public async Task A_view_taken_before_a_reload_keeps_the_record_and_cards_it_was_built_with()
    {
        var proxy = new UserDataProxy<ResourceData, ResourceData.ReadOnly>(_tool);
        proxy.ReadWrite.Cards["a"] = new CardResource { Level = 1 };
        proxy.ForceSave();
        var before = proxy.ReadOnly;
        // A second view over the same record, made before the reload. It must equal the first, so
        // equality rests on the record wrapped and not on the view instance.
        var again = new ResourceData.ReadOnly { Data = proxy.ReadWrite };

        // Loading puts a new record behind the proxy. The 5 and the 9 set below land on that one,
        // while the earlier view still reads level 1 and amount 0.
        await proxy.LoadAsync();
        proxy.ReadWrite.Cards["a"].Level = 5;
        proxy.ReadWrite.Soft.Value = 9;

        Assert.Equal(before, again);
        Assert.NotEqual(before, proxy.ReadOnly);
        Assert.Equal(1, before.Cards["a"].Level);
        Assert.Equal(BigInteger.Zero, before.Soft.Value);
        Assert.Equal(5, proxy.ReadOnly.Cards["a"].Level);
        Assert.Equal(new BigInteger(9), proxy.ReadOnly.Soft.Value);
    }

    [Fact]
    public async Task The_global_record_holds_the_shared_resources_and_containers_in_their_json_forms()
    {
        var proxy = new UserDataProxy<GlobalResourcesData, GlobalResourcesData.ReadOnly>(_tool);
        // Nothing has been saved when the file is read below, so loading a record that has no file
        // must itself write the defaults.
        await proxy.LoadAsync();
        Assert.Equal(
            "{\"magicLevel\":{\"Level\":0,\"isCardInfoShowed\":false,\"value\":0,\"prevValue\":0},"
            + "\"hiddenMagicPoints\":{\"value\":0,\"prevValue\":0},\"crystals\":{\"value\":0,\"prevValue\":0},"
            + "\"mysteryPages\":{\"lifetimeValue\":0,\"value\":0,\"prevValue\":0},\"rareItems\":[],\"legendaryItems\":[],"
            + "\"scrollsHistory\":{\"values\":[]},\"buffer\":[],\"itemsContainer\":{},\"Version\":0}",
            Read("resources.json"));

        var record = proxy.ReadWrite;
        record.CrystalResource.Value = 12;
        record.RareItemsContainer.AddScrolls(RareItemType.ObstacleReward, 2, "test");
        record.ItemsContainer.TryUnlock(ItemType.CoinBonus);
        record.ScrollsHistory.Add(RareItemType.WorkerLimit, 10);
        record.Buffer.Add(new BufferReward { EventId = "Event7" });
        proxy.ForceSave();

        var loaded = new UserDataProxy<GlobalResourcesData, GlobalResourcesData.ReadOnly>(_tool);
        await loaded.LoadAsync();
        var view = loaded.ReadOnly;
        Assert.Equal(new BigInteger(12), view.Crystals);
        Assert.Equal(new BigInteger(2), view.RareItems[RareItemType.ObstacleReward].ScrollCount);
        Assert.Equal("Event7", Assert.Single(view.Buffer).EventId);
        // The container was {} in the default file; after TryUnlock the item is present at level
        // 0, and that entry survives the round trip.
        Assert.Equal(0, loaded.ReadWrite.ItemsContainer[ItemType.CoinBonus].Level);
        Assert.Equal([RareItemType.WorkerLimit], loaded.ReadWrite.ScrollsHistory.Values);
    }
}
