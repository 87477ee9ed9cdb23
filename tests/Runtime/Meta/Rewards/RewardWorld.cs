/*
 * Wires the reward classes together over one set of player data, one field and one buffer, so a
 * test can give a reward through one object and read the effect from another. The property
 * initialisers run first and create the chest world, events and field; the constructor then builds
 * the rest on them in dependency order. System and ChestServiceOver add the services that need
 * popups, and FillBarrelBand uses up free cells to force a failed spawn. The test that makes a
 * world must also dispose it.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.User.Resource;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Meta.Rewards;
using Tests.Runtime.UI.Window.Common.Chest;

namespace Tests.Runtime.Meta.Rewards;

/// <summary>The reward builder, giver and buffer over a cards world with one chest, and a field with a cannon.</summary>
public sealed class RewardWorld : IDisposable
{
    public RewardWorld()
    {
        var player = Chests.Cards.Player;
        // Rewards in the tests name their chest by this id, so it has to be in the config before
        // one is built.
        player.Config.Chests["test_chest"] = ChestWorld.Chest();
        FormulaInfo = new UniversalRewardFormulaInfo(Chests.Cards.Formulas, null);
        Builder = new RewardBuilder(FormulaInfo, Chests.Cards.CardInfo, Chests.Scrolls, Chests.Service);
        Buffer = new ResourceBuffer(player.Global, new BufferResourcesDeterminant(Events, new EventInfoProvider()));
        Field.GridSize = new Int2(11, 40);
        Field.AddToField(new Cannon { GridPosition = new Int2(5, 3), Cells = [new Int2(5, 3)] });
        Spawn = new SpawnPositionProvider(Field);
        Spawner = new FromCannonSpawner(Field, Spawn, null);
        // Comes last, as it takes the spawner, builder and buffer made above. It has no events
        // service, so the key tests build their own giver.
        Giver = new RewardGiver(player.User, player.Global, null, null, Spawner, null, Chests.Cards.CardInfo, Builder, null, null, Buffer);
    }

    public ChestWorld Chests { get; } = new();

    /// <summary>The chest service over this world's chests and the given popups.</summary>
    public global::Runtime.Meta.Chests.ChestService ChestServiceOver(global::Runtime.UI.Popup.PopupController popups)
    {
        var player = Chests.Cards.Player;
        return new global::Runtime.Meta.Chests.ChestService(player.Config, Chests.Cards.CardInfo, player.User, player.Global, null, popups,
            global::Tests.Runtime.Meta.ResourceGivers.Givers.Over(player), Chests.Service, new global::Runtime.Ads.NoAdsService(player.Global, player.User),
            new global::Runtime.Data.Info.Items.MagicLevelInfoProvider(player.Global, player.GlobalConfig), player.Global, null,
            new global::Runtime.Meta.TimeAcceleration.TimeAccelerationService(), LoadedWorld.Current);
    }

    /// <summary>The reward system over this world's givers, field and buffer.</summary>
    public RewardSystem System(global::Runtime.UI.Popup.PopupController popups, global::Runtime.Meta.TimeAcceleration.TimeAccelerationService acceleration,
        global::Runtime.Meta.IAP.IDailyRewardActivation? daily = null, EventsService? events = null)
    {
        var player = Chests.Cards.Player;
        // Without daily and events arguments the system receives null for them; a test of daily
        // packages or event keys must pass its own.
        var system = new RewardSystem(FormulaInfo, global::Tests.Runtime.Meta.ResourceGivers.Givers.Over(player), null, player.Global, ChestServiceOver(popups), null,
            Chests.Cards.CardInfo, player.User, null, Chests.Scrolls, popups, Spawner, Spawn, Buffer, null, player.Config, acceleration, daily, player.User, player.Global, null,
            events: events);
        system.Initialize();
        return system;
    }

    public EventsService Events { get; } = new() { AvailableEventId = "Event12" };
    public UniversalRewardFormulaInfo FormulaInfo { get; }
    public RewardBuilder Builder { get; }
    public ResourceBuffer Buffer { get; }
    public global::Runtime.Field_.Field Field { get; } = new();
    public SpawnPositionProvider Spawn { get; }
    public FromCannonSpawner Spawner { get; }
    public RewardGiver Giver { get; }

    /// <summary>Fills the barrel band (row offset 2) but for <paramref name="free"/> cells.</summary>
    public void FillBarrelBand(int free)
    {
        // ToList fixes the cells before the first rock goes in, since each rock changes which
        // cells are free. Skip then leaves the first ones empty: free 1 keeps one cell, free 0
        // none, and a number above the count adds no rock.
        var cells = Spawn.GetAllFreePosition(2).ToList();
        foreach (var cell in cells.Skip(free)) Field.AddToField(new Rock { GridPosition = cell, Cells = [cell] });
    }

    public void Dispose()
    {
        Spawner.Dispose();
        Chests.Dispose();
    }
}

/// <summary>Tests that switch the loaded world, which every service reads process-wide.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LoadedWorldTests
{
    /// <summary>
    /// Test classes use this constant in their Collection attribute; a differing name would put
    /// them outside the definition that turns parallel runs off.
    /// </summary>
    public const string Name = "Loaded world";
}
