/*
 * Wires the battle pass calculators and managers by hand over one PlayerDataWorld, so a test
 * changes config or saved data and the services read the same objects. The constructor follows the
 * dependencies: offers feed the keys calculator, and keys, rewards and the faith-hope segmentation
 * feed the availability manager. Enter is static because the current event id belongs to the
 * process, not to an instance, so tests that call it must not run in parallel.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Campaigns;
using Runtime.Events;
using Runtime.Meta.EventBattlePass;
using Runtime.Meta.Promotions;
using Tests.Runtime.Data.User;
using Tests.Runtime.Events;

namespace Tests.Runtime.Meta.EventBattlePass;

/// <summary>The battle pass's services over saved player data, a content config set by the test, and the main world loaded.</summary>
internal sealed class BattlePassWorld : IDisposable
{
    /// <summary>
    /// The property initializers have already run here, so Data, Events and Rewards exist before
    /// the services that take them.
    /// </summary>
    public BattlePassWorld()
    {
        Events.AvailableEventId = "Event12";
        Criteria = new CriteriaInfo(Data.Global, Data.GlobalConfig, Data.Global, Data.Config, Data.User);
        Offers = new BattlePassOfferCalculator(Data.Config, Data.User, Rewards);
        Keys = new BattlePassPremiumPlusKeysCalculator(Offers);
        FaithHope = new FaithHopeSegmentation(Data.Config, Data.Global, Data.User, new CampaignsService(Data.GlobalConfig, Data.Global, null), Criteria,
            null!);
        Available = new BattlePassAvailableManager(Data.User, Data.Config, Keys, Rewards, FaithHope, Data.Global, Events, LoadedWorld.Current);
        Progress = new BattlePassProgressSegmentCalculation(Events, Data.Config, Data.User, Data.Global, Rewards, LoadedWorld.Current);
    }

    public PlayerDataWorld Data { get; } = new();
    public EventsService Events { get; } = new();
    public FixedRewardConfigsProvider Rewards { get; } = new();
    public CriteriaInfo Criteria { get; }
    public BattlePassOfferCalculator Offers { get; }
    public BattlePassPremiumPlusKeysCalculator Keys { get; }
    public FaithHopeSegmentation FaithHope { get; }
    public BattlePassAvailableManager Available { get; }
    public BattlePassProgressSegmentCalculation Progress { get; }

    public BattlePassSegmentHistoryData Record => Data.User.BPSegmentHistory.ReadWrite;

    public ParametersConfig Parameters => Data.Config.Parameters;

    /// <summary>Loads an event world (the static current id) without reloading any data.</summary>
    public static void Enter(string eventId) => EventsService.SetEventId(eventId, EventType.Candy);

    public void AddHistory(params int[] pointsNewestFirst)
    {
        // Records are appended in argument order, so AddHistory(30, 10) stores E30 at the front
        // and E10 after it.
        foreach (var points in pointsNewestFirst) Record.EventHistory.Add(new BPEventHistoryRecord { EventId = "E" + points, Points = points });
    }

    public void Dispose()
    {
        // Progress was built over the player data, so it is disposed while that data still exists.
        Progress.Dispose();
        Data.Dispose();
    }
}
