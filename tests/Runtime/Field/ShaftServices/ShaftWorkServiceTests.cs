/*
 * Checks how shafts fill frame by frame and pay coins, and how time away, time potions and the
 * offline popup turn a span of seconds into income. ShaftWorld holds the service together with its
 * field, clock, player data and test doubles, and there a cycle takes 10 seconds and pays 100
 * coins. Tests of frames, downtimes and popups call Initialize first, while those of plain
 * rewards, counts and work lists do without it. Offline income that awaits a claim sits in a queue
 * in the user data, so several tests watch that queue along with the coin balance.
 */
using System.Numerics;
using R3;
using Runtime.Common;
using Runtime.Entities;
using Tests.Runtime.Tutorial;
using Tests.Support;

namespace Tests.Runtime.Field_.ShaftServices;

[Collection(ProcessWideState.Name)]
public sealed class ShaftWorkServiceTests : IDisposable
{
    private readonly ShaftWorld _world = new();

    private global::Runtime.Field_.ShaftServices.ShaftWorkService Service => _world.Service;

    // The saved offline income waiting for its claim.
    private Queue<(BigInteger, long)> Queue => _world.Data.User.Resource.ReadWrite.OfflineRewardQueue;

    /// <summary>
    /// Advances the runner before Tick, so that the service works with the new frame's delta.
    /// </summary>
    private void Frame()
    {
        _world.Runner.Frames(1);
        Service.Tick();
    }

    [Fact]
    public void An_automated_shaft_is_collected_at_the_start_of_the_frame_after_it_fills()
    {
        Service.Initialize();
        var shaft = _world.AddShaft(automated: true);
        Frame();
        // One frame's share is more than the missing 0.0001, so the next frame fills the shaft,
        // and the payment follows only in the frame after that.
        shaft.FillRatio = 0.9999;

        Frame();
        Assert.True(shaft.FillRatio >= 1);
        Assert.Equal(BigInteger.Zero, _world.Soft);

        Frame();
        Assert.Equal(new BigInteger(100), _world.Soft);
        Assert.InRange(shaft.FillRatio, 0.0001, 0.01); // set to 0, then this frame's share
    }

    [Fact]
    public void With_twenty_working_shafts_and_their_views_a_frame_allocates_nothing_once_they_cycle()
    {
        Service.Initialize();
        for (var i = 0; i < 20; i++)
        {
            // Types from the smithy's value on are shifted up by one, so none of the twenty is a
            // smithy. The positions form rows of nine at y 5, 7 and 9, so no two shafts get the
            // same one.
            var type = (ShaftType)(i < (int)ShaftType.Smithy ? i : i + 1);
            _world.AddUiView(_world.AddShaft(type, automated: i % 2 == 0, x: 1 + i % 9, y: 5 + i / 9 * 2));
        }
        // These frames take shafts through paid cycles, as the balance check below confirms, so
        // work done only on a first collection is over before measuring.
        for (var i = 0; i < 700; i++) Frame();
        var paid = _world.Soft;
        Assert.True(paid > 0);

        // The frame's delta stays that of the last frame, so the shafts keep filling and the automated ones are collected.
        var allocated = Tests.Support.Allocations.Least(() => { for (var i = 0; i < 1200; i++) Service.Tick(); });

        Assert.True(_world.Soft > paid);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_tap_on_a_shaft_that_waited_ten_cycles_pays_one_cycle()
    {
        Service.Initialize();
        var shaft = new Shaft { Type = ShaftType.Second, GridPosition = new Int2(3, 5), Cells = [new Int2(3, 5)], IsActivated = true };
        var view = _world.AddUiView(shaft);
        _world.Field.AddToField(shaft);
        // Ten full cycles wait here, but the tap pays a single reward and sets the fill to 0. The
        // other nine are dropped, not carried over to a next tap.
        shaft.FillRatio = 10;
        Frame();
        Assert.True(view.CollectShaftButton!.GameObject.ActiveSelf);

        view.CollectShaftButton.OnClick.Invoke();

        Assert.Equal(new BigInteger(100), _world.Soft);
        Assert.Equal(0, shaft.FillRatio);
        Frame();
        Assert.False(view.CollectShaftButton.GameObject.ActiveSelf);
        Assert.True(view.ActiveShaftProgressBar!.ActiveSelf);
    }

    /// <summary>
    /// The collect button needs three things together: a shaft that is no smithy, is not automated
    /// and is full. An empty shaft shows the progress bar instead, and a full smithy that is not
    /// automated shows neither.
    /// </summary>
    [Theory]
    [InlineData(ShaftType.Smithy, false, 2.0, false, false)]
    [InlineData(ShaftType.Smithy, true, 0.0, false, true)]
    [InlineData(ShaftType.First, true, 0.0, false, true)]
    [InlineData(ShaftType.First, false, 0.0, false, true)]
    [InlineData(ShaftType.First, false, 2.0, true, false)]
    public void Buttons_show_the_collect_button_only_on_a_full_shaft_that_waits_for_a_tap(ShaftType type, bool automated, double fill,
        bool collect, bool progress)
    {
        Service.Initialize();
        var shaft = new Shaft { Type = type, GridPosition = new Int2(3, 5), Cells = [new Int2(3, 5)], IsActivated = true, IsAutomated = automated };
        var view = _world.AddUiView(shaft);
        _world.Field.AddToField(shaft);
        shaft.FillRatio = fill;

        Frame();

        Assert.Equal(collect, view.CollectShaftButton!.GameObject.ActiveSelf);
        Assert.Equal(progress, view.ActiveShaftProgressBar!.ActiveSelf);
    }

    [Fact]
    public void The_income_label_doubles_with_the_ads_boost_and_again_with_the_vip_doubling()
    {
        Service.Initialize();
        var shaft = new Shaft { Type = ShaftType.First, GridPosition = new Int2(3, 5), Cells = [new Int2(3, 5)], IsActivated = true };
        var view = _world.AddUiView(shaft);
        _world.Field.AddToField(shaft);
        Assert.Equal(new BigInteger(100), view.BonusIncomeUiProvider.Income);
        Assert.True(view.ResourceAmountText!.GameObject.ActiveSelf);

        // The two boosts multiply, 100 x 2 x 2 = 400, and the sum moves from the plain label to
        // the ads label.
        _world.Ads.Active = true;
        _world.Data.Global.TemporaryCoinsX2Data.ReadWrite.CoinsX2EndTime = _world.Data.Now + 600;
        Frame();

        Assert.Equal(new BigInteger(400), view.BonusIncomeUiProvider.Income);
        Assert.True(view.ResourceAdsAmountText!.GameObject.ActiveSelf);
        Assert.False(view.ResourceAmountText.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 11_000)]
    [InlineData(true, 22_000)]
    public void Ads_for_100_of_1000_seconds_double_those_cycles_and_the_vip_doubles_the_whole(bool vip, int expected)
    {
        _world.AddShaft(automated: true);
        _world.AddShaft(ShaftType.Second, automated: false, x: 5); // earns nothing over a span
        _world.Ads.AdsSeconds = 100;
        // The doubling is not split by time: with an end only 600 seconds ahead, the whole
        // 1000-second reward still goes from 11,000 to 22,000.
        if (vip) _world.Data.Global.TemporaryCoinsX2Data.ReadWrite.CoinsX2EndTime = _world.Data.Now + 600;

        // cycles(100) x 2 + cycles(900), at 100 coins a 10-second cycle
        Assert.Equal(new BigInteger(expected), Service.GetQuickenedSecondsReward(1000));
    }

    [Fact]
    public void A_mob_whose_end_lies_ahead_counts_for_the_whole_span_and_stays()
    {
        _world.Data.Config.Parameters.MobDurationInMinutes = 30;
        var shaft = _world.AddShaft(automated: true);
        // The mob stays for 30 x 60 = 1800 seconds from now, so each of the 100 cycles in the span
        // pays 300 instead of 100.
        _world.Mobs.OnMobDroppedOnShaft(shaft);

        Assert.Equal(new BigInteger(100 * 300), Service.GetQuickenedSecondsReward(1000));
        Assert.True(shaft.HasMob);
    }

    [Fact]
    public void A_mob_that_ended_inside_the_span_is_ended_and_the_rest_pays_without_it()
    {
        _world.Data.Config.Parameters.MobDurationInMinutes = 30;
        var shaft = _world.AddShaft(automated: true);
        _world.Mobs.OnMobDroppedOnShaft(shaft);
        // The span reaches back from the present, so it runs from second 1200 to second 2200 after
        // the drop. The mob ended at 1800, inside it, which makes 18,000 + 4,000 = 22,000 coins.
        _world.Data.Advance(1800 + 400);

        // 600 seconds with the mob (300 a cycle), then 400 without (100 a cycle)
        Assert.Equal(new BigInteger(60 * 300 + 40 * 100), Service.GetQuickenedSecondsReward(1000));
        Assert.False(shaft.HasMob);
    }

    [Theory]
    [InlineData(200, false)] // shorter than the minimum
    [InlineData(1000, true)] // a tutorial step runs
    public void A_short_downtime_or_one_under_a_tutorial_step_is_paid_at_once_without_popup(long seconds, bool tutorial)
    {
        // Either reason is enough alone: 200 seconds are below this minimum, while 1000 are above
        // it and only the running tutorial step keeps the popup away.
        _world.Data.Config.Parameters.OfflineIncomeMinSeconds = 300;
        if (tutorial) Tutorials.ShowStep(_world.Tutorial, _world.Data.User);
        Service.Initialize();
        _world.AddShaft(automated: true);
        var shown = new List<bool>();
        Service.OfflineIncomePopupShowed.Subscribe(shown.Add);
        Assert.False(Service.HasOfflineIncomeCheckFinished);

        _world.Downtime_(seconds);

        // 200 seconds are 20 cycles and 2000 coins; 1000 seconds are 100 cycles and 10,000 coins.
        Assert.Equal(new BigInteger(seconds / 10 * 100), _world.Soft);
        Assert.Empty(_world.Controllers);
        // A downtime paid without a popup is still reported, with false, so that subscribers learn
        // that the check is over.
        Assert.Equal([false], shown);
        Assert.True(Service.HasOfflineIncomeCheckFinished);
        Assert.Empty(Queue);
    }

    [Fact]
    public void A_second_downtime_while_the_popup_is_open_merges_and_a_claim_after_the_ad_pays_twice_the_sum()
    {
        _world.Data.Config.Parameters.OfflineIncomeMinSeconds = 300;
        Service.Initialize();
        _world.AddShaft(automated: true);
        var shown = new List<bool>();
        Service.OfflineIncomePopupShowed.Subscribe(shown.Add);

        _world.Downtime_(1000);
        _world.Runner.Frames(2);
        var controller = Assert.Single(_world.Controllers);
        Assert.Equal((new BigInteger(10_000), 1000L), Assert.Single(controller.Shows));
        Assert.Same(controller, Service.OfflineIncomePopupController);

        // 500 seconds are above the minimum too, but the open popup is updated instead of a second
        // one being made. Coins and seconds add up, 10,000 + 5,000 and 1000 + 500, and the queue
        // keeps them as one entry.
        _world.Downtime_(500);
        _world.Runner.Frames(3);
        Assert.Single(_world.Controllers);
        _world.Popups.TryGetPopupOfType<ShaftWorld.TestOfflinePopup>(out var popup);
        Assert.Equal((new BigInteger(15_000), 1500L), Assert.Single(popup!.Updates));
        Assert.Equal([(new BigInteger(15_000), 1500L)], Queue);

        // The ad turns 15,000 into 30,000. If the second claim paid as well, the balance would
        // reach 60,000.
        controller.Claim(afterAd: true);
        controller.Claim(afterAd: true); // a popup is claimed once

        Assert.Equal(new BigInteger(30_000), _world.Soft);
        Assert.Empty(Queue);
        Assert.Equal([true, true], shown);
    }

    [Fact]
    public void Time_away_while_end_of_event_rewards_wait_is_added_to_the_shafts_only_once_they_are_claimed()
    {
        _world.Data.Config.Parameters.OfflineIncomeMinSeconds = 300;
        Service.Initialize();
        _world.AddShaft(automated: true);
        var waiting = _world.AddShaft(ShaftType.Second, automated: false, x: 5);
        var shown = new List<bool>();
        Service.OfflineIncomePopupShowed.Subscribe(shown.Add);
        // While these rewards wait, a downtime neither pays coins nor adds fill, and nothing is
        // reported on the stream.
        _world.EventRewards.Wait();

        _world.Downtime_(200);
        _world.Runner.Frames(3);
        Assert.Equal((0.0, BigInteger.Zero), (waiting.FillRatio, _world.Soft));
        Assert.Empty(shown);

        _world.EventRewards.Claim();
        _world.Runner.Frames(2);
        // The 200 seconds held back are 20 cycles: fill for the shaft that needs a tap, 20 x 100
        // coins from the automated one. They are below the 300-second minimum, so the report is
        // false.
        Assert.Equal((20.0, new BigInteger(2000)), (waiting.FillRatio, _world.Soft));
        Assert.Equal([false], shown);
    }

    [Fact]
    public void Income_left_in_the_queue_is_paid_once_at_the_next_start()
    {
        // Queued before Initialize, the way an unclaimed popup would leave it. The start pays the
        // 700 as they stand and has to empty the queue, or the same income would be paid again at
        // a later start.
        _world.Data.User.Resource.ReadWrite.OfflineRewardQueue.Enqueue((new BigInteger(700), 3600));

        Service.Initialize();

        Assert.Equal(new BigInteger(700), _world.Soft);
        Assert.Empty(Queue);
    }

    [Fact]
    public void A_time_potion_fills_every_activated_shaft_and_pays_the_automated_ones_without_popup()
    {
        _world.Data.Config.Parameters.OfflineIncomeMinSeconds = 300;
        Service.Initialize();
        var automated = _world.AddShaft(automated: true);
        var waiting = _world.AddShaft(ShaftType.Second, automated: false, x: 5);

        // 3600 seconds are 360 cycles, hence 36,000 coins from the automated shaft. The span is
        // far above the popup minimum, yet a potion pays directly.
        _world.Acceleration.AccelerateTime(3600);

        Assert.Equal(new BigInteger(36_000), _world.Soft);
        Assert.Empty(_world.Controllers);
        Assert.True(waiting.IsFilled);
        Frame(); // the span's fill gives the automated shaft one more cycle of its own
        Assert.Equal(new BigInteger(36_100), _world.Soft);
        Assert.True(automated.FillRatio < 1);
    }

    [Fact]
    public void Counts_leave_the_smithy_out_of_the_activated_and_count_it_when_automated()
    {
        // The two shafts are opposites: the automated smithy counts only as automated, the other
        // shaft only as activated. Each of those counts is therefore 1, while the total of 2
        // includes both.
        _world.AddShaft(ShaftType.Smithy, automated: true);
        _world.AddShaft(ShaftType.First, automated: false, x: 5);

        Assert.Equal(1, Service.ActivatedShaftsCount);
        Assert.Equal(1, Service.AutomatedShaftsCount);
        Assert.Equal(2, Service.AllShaftsCount);
    }

    [Fact]
    public void A_work_list_is_current_only_while_it_matches_every_automated_shaft_in_order_and_checking_allocates_nothing()
    {
        var first = _world.AddShaft(ShaftType.First, automated: true);
        _world.AddShaft(ShaftType.Second, automated: false, x: 5);
        // The list keeps the values of this moment, so later changes make it outdated instead of
        // showing up in it.
        var list = Service.ShaftsWorkData;

        Assert.True(Service.IsCurrentShaftsWorkData(list));
        Assert.Equal(0, Tests.Support.Allocations.Least(() => Service.IsCurrentShaftsWorkData(list)));
        Assert.Equal(0, Tests.Support.Allocations.Least(() => _ = Service.ActivatedShaftsCount));

        // Reward and fill time are both compared. Changing either one makes the list outdated, and
        // putting the old value back makes the same list current again.
        _world.Income.Reward = 101;
        Assert.False(Service.IsCurrentShaftsWorkData(list));
        _world.Income.Reward = 100;
        _world.Income.FillTime = 9;
        Assert.False(Service.IsCurrentShaftsWorkData(list));
        _world.Income.FillTime = 10;
        Assert.True(Service.IsCurrentShaftsWorkData(list));

        // A newly automated shaft is missing from the old list, so only a list taken after it
        // matches. Ending the automation of the first shaft then makes that newer list outdated in
        // turn.
        var second = _world.AddShaft(ShaftType.Third, automated: true, x: 7);
        Assert.False(Service.IsCurrentShaftsWorkData(list));
        var both = Service.ShaftsWorkData;
        Assert.True(Service.IsCurrentShaftsWorkData(both));
        first.IsAutomated = false;
        Assert.False(Service.IsCurrentShaftsWorkData(both));
        second.IsAutomated = false;
        // With no automated shaft left, an empty list is the one that matches, and the old list
        // with its single entry does not.
        Assert.True(Service.IsCurrentShaftsWorkData([]));
        Assert.False(Service.IsCurrentShaftsWorkData(list));
    }

    [Fact]
    public void The_frame_with_twenty_working_shafts_allocates_nothing()
    {
        Service.Initialize();
        for (var i = 0; i < 20; i++)
        {
            // Types repeat after twelve, while the rows of seven positions keep the twenty shafts
            // apart. Every second one is automated.
            var shaft = new Shaft { Type = (ShaftType)(i % 12), GridPosition = new Int2(2 + i % 7, 5 + i / 7), Cells = [new Int2(2 + i % 7, 5 + i / 7)],
                IsActivated = true, IsAutomated = i % 2 == 0 };
            _world.AddUiView(shaft);
            _world.Field.AddToField(shaft);
        }
        for (var i = 0; i < 5; i++) Frame();

        // Measures one Tick at a time, after five frames have let first-time work pass. Long runs
        // in which shafts fill and are collected are measured by the test with 1200 ticks.
        Assert.Equal(0, Tests.Support.Allocations.Least(Service.Tick));
    }

    public void Dispose() => _world.Dispose();
}
