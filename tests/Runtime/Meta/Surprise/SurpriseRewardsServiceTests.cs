/*
 * Covers giving surprise rewards, closing a finished series of openings, and paying for an
 * opening. Each test sets up level 3's rewards or the gem balance in its world, calls the service,
 * and then compares gems, saved history, journal records and published events. Because reward i is
 * worth i × 10 gems, the gem total tells which rewards were given. Payment is tested apart from
 * opening: OpenSurprise is called directly and takes no price in these tests.
 */
using System.Numerics;
using Runtime.Ads;
using Runtime.Data.Config;
using Tests.Support;
using static Tests.Runtime.Meta.Surprise.SurpriseOpeningWorld;

namespace Tests.Runtime.Meta.Surprise;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, which matters for state shared by
/// the whole process. It also builds a new instance, and so a new world, for each test.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SurpriseRewardsServiceTests : IDisposable
{
    private readonly SurpriseOpeningWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Opening_3_when_the_last_reward_collects_all_gives_rewards_3_and_4()
    {
        // Opening 3 gives reward 5, worth 50 gems. The one left, reward 6, is the collect-all, so
        // it is taken in the same step: two rewards count as given and the last opening moves from
        // 3 to 4, with both indexes in the history.
        _world.Rewards((6, UniversalRewardType.CollectAll));

        var result = _world.Service.OpenSurprise(Info(3, 1, 2, 5, 6));

        Assert.Equal(2, result.RewardsGivenCount);
        Assert.Equal(50, _world.Gems);
        Assert.Equal(4, _world.History.SurpriseLastOpeningCount);
        Assert.Equal(LevelNumber, _world.History.SurpriseLastLevel);
        Assert.Equal([5, 6], _world.History.SurpriseRewardHistory.Values);
        Assert.Equal([5, 6], Assert.Single(_world.Opened).RewardIndexes);
    }

    [Fact]
    public void Opening_2_whose_own_reward_collects_all_gives_the_rest()
    {
        // Reward 2 itself collects all, so rewards 3 and 4 come along: 30 + 40 = 70 gems. Reward 1
        // belongs to the first opening, which was not made here, and adds nothing.
        _world.Rewards((2, UniversalRewardType.CollectAll));

        var result = _world.Service.OpenSurprise(Info(2, 1, 2, 3, 4));

        Assert.Equal(3, result.RewardsGivenCount);
        Assert.Equal(70, _world.Gems);
        // The collect-all reward itself has no view.
        Assert.Equal(2, result.RewardsViews.Count);
        Assert.Equal(4, _world.History.SurpriseLastOpeningCount);
    }

    [Fact]
    public void A_plain_opening_gives_its_own_reward_and_adds_it_to_the_rewards_in_progress()
    {
        _world.Rewards();

        Assert.Equal(1, _world.Service.OpenSurprise(Info(1, 4, 2, 3, 1)).RewardsGivenCount);
        Assert.Equal(1, _world.Service.OpenSurprise(Info(2, 4, 2, 3, 1)).RewardsGivenCount);

        // Openings 1 and 2 take rewards 4 and 2, so 40 + 20 = 60 gems, kept in opening order both
        // in the rewards in progress and in the journal.
        Assert.Equal(60, _world.Gems);
        Assert.Equal(2, _world.History.SurpriseLastOpeningCount);
        Assert.Equal(["40", "20"], _world.History.SurpriseLastRewards.Select(r => r.Value));
        var journal = _world.Givers.Journal.Store.Records;
        Assert.Equal([("Gem", "Surprise", "40"), ("Gem", "Surprise", "20")], journal.Select(r => (r.Resource, r.Reason, r.Delta)));
    }

    [Fact]
    public void A_failed_opening_is_reported_and_still_moves_the_popup_on_by_one()
    {
        using var _ = new LogCapture();
        _world.Rewards();

        // Reward 9 has no entry among rewards 1 to 6, so the opening fails. The count is still 1,
        // which lets a caller advance past it, while no view is returned and no opening event is
        // published.
        var result = _world.Service.OpenSurprise(Info(1, 9, 2, 3, 4));

        Assert.Equal((1, 0), (result.RewardsGivenCount, result.RewardsViews.Count));
        Assert.Empty(_world.Opened);
    }

    [Fact]
    public void The_reward_history_drops_its_oldest_entry_at_50()
    {
        _world.Rewards();
        // The marker 99 goes in first, followed by 49 ones, which fills the history to its limit.
        // The next opening adds reward 2 at the end and must push out the marker, keeping the
        // length at 50.
        for (var i = 0; i < 50; i++) _world.History.SurpriseRewardHistory.Add(i == 0 ? 99 : 1, 50);

        _world.Service.OpenSurprise(Info(1, 2, 3, 4, 5));

        Assert.Equal(50, _world.History.SurpriseRewardHistory.Length);
        Assert.Equal(0, _world.History.SurpriseRewardHistory.Count(99));
        Assert.Equal(2, _world.History.SurpriseRewardHistory.Values[^1]);
    }

    [Fact]
    public void Finishing_records_the_openings_once_and_publishes_the_completion()
    {
        _world.Rewards();
        _world.Service.OpenSurprise(Info(1, 1, 2, 3, 4));
        _world.Service.OpenSurprise(Info(2, 1, 2, 3, 4));

        _world.Service.FinishIfRequired();
        // The first call resets the saved level and opening count to 0, so the second finds
        // nothing to finish and must not publish or record again.
        _world.Service.FinishIfRequired();

        var completed = Assert.Single(_world.Completed);
        Assert.Equal((2, LevelNumber, 2), (completed.OpeningCount, completed.Level, completed.Rewards.Count));
        // One entry is added per finished surprise, holding how many openings were made, here 2.
        Assert.Equal([2], _world.History.SurpriseOpeningHistory.Values);
        Assert.Equal((0, 0), (_world.History.SurpriseLastLevel, _world.History.SurpriseLastOpeningCount));
        Assert.Empty(_world.History.SurpriseLastRewards);
    }

    [Fact]
    public async Task A_gem_opening_takes_its_price_and_journals_it()
    {
        _world.Givers.Journal.Global.HardResource.ReadWrite.Value = 100;

        await _world.Service.MakeOpeningPayment(new SurpriseOpeningData { Type = SurpriseOpeningType.Gems, Value = 30 });

        Assert.Equal(70, _world.Gems);
        var record = Assert.Single(_world.Givers.Journal.Store.Records);
        // The journal stores the change as signed text: 100 - 30 leaves 70 and records "-30".
        Assert.Equal(("Gem", "SpendSurpriseOpen", "-30"), (record.Resource, record.Reason, record.Delta));
    }

    [Fact]
    public async Task A_gem_opening_the_player_cannot_pay_takes_nothing_and_fails()
    {
        _world.Givers.Journal.Global.HardResource.ReadWrite.Value = 20;

        await Assert.ThrowsAsync<InvalidOperationException>(() =>
            _world.Service.MakeOpeningPayment(new SurpriseOpeningData { Type = SurpriseOpeningType.Gems, Value = 30 }));

        // The payment is refused as a whole: 20 gems do not cover 30, so neither the balance nor
        // the journal changes.
        Assert.Equal(20, _world.Gems);
        Assert.Empty(_world.Givers.Journal.Store.Records);
    }

    [Fact]
    public async Task An_ad_opening_shows_a_surprise_ad_and_fails_unless_it_rewarded_and_a_free_one_does_nothing()
    {
        using var log = new LogCapture();
        await _world.Service.MakeOpeningPayment(new SurpriseOpeningData { Type = SurpriseOpeningType.Ads });
        // The ad is still shown, but without its reward the payment throws, so the caller cannot
        // go on to open.
        _world.Ads.Rewarded = false;
        await Assert.ThrowsAsync<InvalidOperationException>(() => _world.Service.MakeOpeningPayment(new SurpriseOpeningData { Type = SurpriseOpeningType.Ads }));
        await _world.Service.MakeOpeningPayment(new SurpriseOpeningData { Type = SurpriseOpeningType.Free });
        // An undefined type does not throw; it only logs an error, and like the free type it shows
        // no ad. That is why two ads in total are expected below.
        await _world.Service.MakeOpeningPayment(new SurpriseOpeningData { Type = SurpriseOpeningType.Undefined });

        Assert.All(_world.Ads.Shown, ad => Assert.Equal(AdSource.Surprise, ad.AdSource));
        Assert.Equal(2, _world.Ads.Shown.Count);
        Assert.Contains("Unexpected surprise opening type provided. Undefined", log.Errors);
        Assert.Equal(BigInteger.Zero, _world.Gems);
    }
}
