/*
 * Checks the life of a cones reward line in the rewards manager: how it is activated, when its
 * rewards become claimable, how it ends in the history and what start-up does to a saved line. The
 * constructor builds one player world, config, event calendar and field around a
 * RecordingConesManager, whose Given list shows which rewards were handed out. Tests write the
 * player data directly, call the manager and read the same data back, while counters fed by its
 * streams show which signals fired.
 */
using External.SecondTickerService_;
using R3;
using Runtime.Addressables_;
using Runtime.Common;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.Config.Events;
using Runtime.Data.User.Cones;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Meta.Cones;
using Runtime.TrophyRoad;
using Tests.Runtime.Data.User;
using Tests.Support;
using Runtime.UI.Popup.Cones;

namespace Tests.Runtime.Meta.Cones;

[Collection(ProcessWideState.Name)]
public sealed class ConesRewardsManagerTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly PlayerDataWorld _world = new();
    private readonly EventsService _events = new();
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    private readonly Field _field = new();
    private readonly RecordingConesManager _manager;
    private readonly ConesStateInfo _state;
    private int _timerEnds;
    private int _migrated;
    private readonly List<NewLineData> _activated = new();

    public ConesRewardsManagerTests()
    {
        _world.User.Persistent.ReadWrite.Level = 5;
        _world.GlobalConfig.ConesConfig = new ConesConfig
        {
            StartLevel = 5, EndLevel = 50,
            Lines = { ["line_1"] = Line("line_1", 50, 100, 150, 200), ["line_2"] = Line("line_2", 10), ["line_3"] = Line("line_3", 10) },
        };
        var appConfigs = new GlobalAppConfigsContainer(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()))
        {
            // Now falls in the gap between the events: A ended 1000 seconds ago and B starts in
            // 100000. The rotation test relies on it: its line carries the id "A" and ends when B
            // starts.
            Events = new EventsConfig
            {
                ["A"] = new EventConfig { Id = "A", StartDate = _world.Now - 5000, EndDate = _world.Now - 1000 },
                ["B"] = new EventConfig { Id = "B", StartDate = _world.Now + 100_000, EndDate = _world.Now + 200_000 },
            },
        };
        var timers = new EventsTimerForConesGenerator(_events, appConfigs);
        timers.Initialize();
        var trophyRoad = new TrophyRoadMechanics(null, _world.Global, _world.User);
        var state = _state = new ConesStateInfo(_world.User, _world.GlobalConfig, trophyRoad, LoadedWorld.Current);
        _manager = new RecordingConesManager(_world, _ticker, _events, _field, timers, state, trophyRoad);
        _manager.TimerEnd.Subscribe(_ => _timerEnds++);
        _manager.LogicMigrated.Subscribe(_ => _migrated++);
        _manager.LineActivated.Subscribe(_activated.Add);
    }

    public void Dispose()
    {
        _manager.Dispose();
        _world.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Reward numbers and config keys start at 1, while amounts is read from 0. Line("line_1", 50,
    /// 100, 150, 200) gives reward 1 at 50 cones up to reward 4 at 200, and the reward number
    /// doubles as the gem amount.
    /// </summary>
    private static ConesLineOfAwards Line(string id, params long[] amounts)
    {
        var line = new ConesLineOfAwards { Id = id, FormulaForConesIssue = "1", MinTimer = 30, MaxTimer = 30 };
        for (var i = 0; i < amounts.Length; i++)
            line.RewardsConfig[i + 1] = new ConesRewardConfig
                { RewardNumber = i + 1, ConesAmount = amounts[i], RewardType = UniversalRewardType.Gem, Amount = (i + 1).ToString() };
        return line;
    }

    private void SetCones(long count)
    {
        // IncrementWithRedraw adds to what is there, so the reset makes count the exact total.
        _world.User.ConeResource.ReadWrite.Reset();
        _world.User.ConeResource.ReadWrite.IncrementWithRedraw(count, false);
    }

    private void ActiveLine(string id, long endsIn) =>
        _world.User.ConesData.ReadWrite.Line = new CurrentConesRewardLine { LineId = id, EndTimestamp = _world.Now + endsIn, EventId = "Default" };

    [Fact]
    public void RewardStatesFollowTheConeCount()
    {
        ActiveLine("line_1", 1000);
        SetCones(120);
        var config = _world.GlobalConfig.ConesConfig.Lines["line_1"];

        var states = _manager.GetStateOfRewards(config);

        // 120 cones cover the thresholds 50 and 100, so rewards 1 and 2 wait to be claimed. 150 is
        // the first one out of reach and becomes NextReward, while 200 beyond it is plain
        // NotClaimed. Sorting by reward number keeps the check independent of the map's order.
        Assert.Equal([ConesRewardState.NeedToClaim, ConesRewardState.NeedToClaim, ConesRewardState.NextReward, ConesRewardState.NotClaimed],
            states.OrderBy(s => s.Key).Select(s => s.Value));
        Assert.Equal(150, _manager.GetCountForNextReward(states, config));
        Assert.False(_manager.IsEnoughConesForAllAwards(120));
        Assert.True(_manager.IsEnoughConesForAllAwards(200));

        _world.User.ConesData.ReadWrite.Line.ClaimedRewardsId.AddRange([1, 2, 3, 4]);
        var claimed = _manager.GetStateOfRewards(config);
        Assert.All(claimed.Values, s => Assert.Equal(ConesRewardState.Claimed, s));
        // With everything claimed there is no next reward, so the last threshold, 200, is returned
        // instead.
        Assert.Equal(200, _manager.GetCountForNextReward(claimed, config));
        Assert.True(_manager.IsAllRewardsClaimed);
    }

    /// <summary>
    /// With an empty history the first line of the config starts, under the event id "Default"
    /// instead of a calendar event. It lasts 172800 seconds, which is 2 * 24 * 3600, and the 30
    /// cones held before it do not count towards it.
    /// </summary>
    [Fact]
    public void FirstLineActivatesForTwoDaysAndResetsTheCount()
    {
        SetCones(30);

        _manager.CheckLineState();

        var line = Assert.Single(_activated).Line;
        Assert.Equal(("line_1", "Default"), (line.LineId, line.EventId));
        Assert.Equal(_world.Now + 172800, line.EndTimestamp);
        Assert.Equal(0, (long)_world.User.ConeResource.ReadOnly.Value);
        Assert.False(_world.User.ConesData.ReadOnly.IsPreFinalState);
    }

    [Fact]
    public void RunningOutOfTimeWithClaimableRewardsWaitsInThePreFinalState()
    {
        ActiveLine("line_1", 10);
        SetCones(120);
        _field.AddToField(new Cone { Id = 7, Value = 5, GridPosition = new Int2(1, 1), Cells = [new Int2(1, 1)] });
        _world.Advance(11);

        _manager.CheckLineState();
        // The second check finds the line already in the pre-final state and must not repeat the
        // work: one TimerEnd, and the field cone added once, 120 + 5 = 125.
        _manager.CheckLineState();

        var cones = _world.User.ConesData.ReadOnly;
        Assert.True(cones.IsPreFinalState);
        Assert.True(cones.HasActiveLine);
        Assert.Equal(1, _timerEnds);
        Assert.Equal(125, (long)_world.User.ConeResource.ReadOnly.Value); // field cones counted in
        Assert.Empty(_field.GetAll<Cone>());
        Assert.True(_manager.IsWaitState);

        _manager.GiveRewards(1);
        _manager.GiveRewards(2);
        // The repeated request for reward 2 must hand out nothing. Rewards 3 and 4 need 150 and
        // 200 cones, so after these claims nothing claimable holds the line open and the next
        // check ends it.
        _manager.GiveRewards(2);
        Assert.Equal([1, 2], _manager.Given);
        _manager.CheckLineState();

        Assert.False(cones.HasActiveLine);
        var ended = Assert.Single(cones.History);
        Assert.Equal(("line_1", "Default"), (ended.LineId, ended.EventId));
        Assert.True(cones.WasFirstConeEventEnd);
        Assert.Equal(0, (long)_world.User.ConeResource.ReadOnly.Value);
        Assert.Contains("Cones> End line with id line_1", _log.Infos);
        Assert.Empty(_activated); // ReadyToPlay-like state after the first line: no activation
    }

    /// <summary>
    /// The total of 100 equals the second threshold, which shows that reaching a threshold exactly
    /// is enough. Rewards 3 and 4 stay unclaimed, and the claimed ids are saved on the line.
    /// </summary>
    [Fact]
    public async Task ClaimRemainingRewardsGivesTheClaimableOnesInOrder()
    {
        ActiveLine("line_1", 1000);
        SetCones(100);

        await _manager.ClaimRemainingRewards();

        Assert.Equal([1, 2], _manager.Given);
        Assert.Equal([1, 2], _world.User.ConesData.ReadOnly.Line.ClaimedRewardsId);
    }

    [Theory]
    [InlineData("line_1", "line_2")]
    [InlineData("line_2", "line_3")]
    [InlineData("line_3", "line_1")]
    public void LinesRotateInConfigOrderBackToTheFirst(string last, string next)
    {
        var data = _world.User.ConesData.ReadWrite;
        data.WasFirstConeEventEnd = true;
        data.History.Add(new ConesRewardsHistoryElement { LineId = last, EndTimestamp = _world.Now - 10, EventId = "X" });
        _events.SetEventState(EventState.ComingSoon);

        _manager.CheckLineState();

        var line = Assert.Single(_activated).Line;
        Assert.Equal((next, "A"), (line.LineId, line.EventId));
        Assert.Equal(_world.Now + 100_000, line.EndTimestamp);

        // one line per window
        _world.User.ConesData.ReadWrite.Line = new CurrentConesRewardLine();
        // The finished line is recorded under "A", the window that is still running, so the next
        // check finds the window used and activates nothing.
        _world.User.ConesData.ReadWrite.History.Add(new ConesRewardsHistoryElement { LineId = next, EndTimestamp = _world.Now, EventId = "A" });
        _manager.CheckLineState();
        Assert.Single(_activated);
    }

    [Fact]
    public void LineMissingFromTheBalanceIsMigratedAtStart()
    {
        ActiveLine("line_9", 1000);
        _world.User.ConesData.ReadWrite.Line.ClaimedRewardsId.Add(1);

        // The config has no line_9, so the manager logs an error and answers false instead of
        // throwing. Initialize then moves the line to the history without handing out any reward.
        Assert.False(_manager.IsAllRewardsClaimed);
        Assert.Contains("Cones> Has active line with id line_9,but cannot get config from balance", _log.Errors);

        _manager.Initialize();

        Assert.Equal(1, _migrated);
        Assert.Equal("line_9", Assert.Single(_world.User.ConesData.ReadOnly.History).LineId);
        Assert.Equal(AbTestGroup.B, _world.Global.AbTestData.ReadOnly.ConesTestGroup);
        Assert.Empty(_manager.Given);
    }

    [Fact]
    public void SavedGroupAClosesTheActiveLineAtStart()
    {
        ActiveLine("line_1", 1000);
        // Group A alone is enough to close the line, although line_1 is in the config and has 1000
        // seconds left. The group is then saved as B, as it is for a line without config.
        _world.Global.AbTestData.ReadWrite.ConesTestGroup = AbTestGroup.A;

        _manager.Initialize();

        Assert.Equal(1, _migrated);
        Assert.False(_world.User.ConesData.ReadOnly.HasActiveLine);
        Assert.Equal(AbTestGroup.B, _world.Global.AbTestData.ReadOnly.ConesTestGroup);
    }

    [Fact]
    public void GroupCLineKeepsRunningAtStart()
    {
        ActiveLine("line_1", 1000);

        _manager.Initialize();

        Assert.Equal(0, _migrated);
        Assert.Equal("line_1", _world.User.ConesData.ReadOnly.Line.LineId);
    }

    [Fact]
    public void HudBarDataShowsTheCountAndTheNextReward()
    {
        var ui = new ConesUiService(_manager, _world.User, _world.GlobalConfig, null!, _world.Config, new AmountRewards(), null!, null!);
        Assert.False(ui.TryGetViewData(out _));

        ActiveLine("line_1", 1000);
        SetCones(120);

        Assert.True(ui.TryGetViewData(out var data));
        // The last element is a comparison, so the expected true means the line is not in its
        // pre-final state. 150 is the first threshold above 120.
        Assert.Equal((120L, 150L, _world.Now + 1000, false, true), (data!.Current, data.NextReward, data.EndTime, data.AllClaimed, data.IsPreFinalState == false));
        Assert.True(data.IsConesEventActive);
    }
}
