/*
 * Runs the partner grant service and the link reward service over player data that is really
 * written to files. The giver is held, so a reward call stays pending in its show until the test
 * ends the show. In that gap the tests parse hard.json for the gem balance and statistics.json for
 * the marks, which is what the next start would load.
 */
using R3;
using Newtonsoft.Json.Linq;
using Platform.Almedia;
using Runtime.Affiliative;
using Runtime.Analytics;
using Tests.Runtime.Data;
using Tests.Runtime.Data.User;
using Tests.Runtime.Meta.Rewards;
using Tests.Support;

namespace Tests.Runtime.Affiliative;

/// <summary>
/// The partner's gem grants and the link reward: what a game closed while their gems show leaves on disk is the
/// gems with the mark that they were given, so the next start neither gives them again nor loses them.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FreecashGrantSaveTests : IDisposable
{
    private readonly PlayerDataWorld _player = new();
    private readonly HeldShowGiver _giver;
    private readonly ResourcesChangedTracker _tracker;

    public FreecashGrantSaveTests()
    {
        // The giver wraps the same player data that the tests read back. It has to be held before
        // a reward is given, or the show would not stay open for the disk checks.
        _giver = HeldShowGiver.Over(_player);
        _giver.Held = true;
        _tracker = new ResourcesChangedTracker(new ResourcesChangedAnalytics(_player.User, _player.Global, new DizuravAnalyticsController(new RecordingAnalytics())));
    }

    public void Dispose() => _player.Dispose();

    /// <summary>
    /// This is the balance in memory. GemsOnDisk reads the saved one, and the two are kept apart
    /// because a correct balance in memory says nothing about the save.
    /// </summary>
    private System.Numerics.BigInteger Gems => _player.Global.HardResource.ReadOnly.Value;

    /// <summary>
    /// The file is parsed afresh on each call, so a check sees its current content; a file that was
    /// never written makes the test fail with an exception.
    /// </summary>
    private JObject OnDisk(string file) => JObject.Parse(File.ReadAllText(Path.Combine(_player.Root, file)));

    private System.Numerics.BigInteger GemsOnDisk =>
        System.Numerics.BigInteger.Parse(OnDisk("hard.json")["value"]!.ToString(), System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_partner_grant_shown_is_on_disk_as_credited_with_its_gems_and_is_not_credited_again()
    {
        var grants = new AlmediaRewardGrantService(null!, _giver, _tracker, _player.Global);
        var before = Gems;
        var grant = new InGameRewardGrant("g-1", 0, 0, [new InGameReward(30, "gems")]);

        // The task is deliberately not awaited: it cannot finish until End is called below, and
        // the disk has to be checked before that.
        var credit = grants.GiveAsync(grant);

        Assert.True(_giver.Showing);
        Assert.Equal(before + 30, GemsOnDisk);
        Assert.Equal(["g-1"], OnDisk("statistics.json")["freeCashGrantedIds"]!.Values<string>());
        _giver.End();
        Assert.True(credit.IsCompletedSuccessfully);
        // The same grant id again: the call completes at once, and the balance stays at 30 above
        // the start instead of 60.
        Assert.True(grants.GiveAsync(grant).IsCompletedSuccessfully);
        Assert.Equal(before + 30, Gems);
    }

    [Fact]
    public void A_grant_whose_show_the_scene_ends_is_credited_announced_and_logs_no_error()
    {
        using var log = new LogCapture();
        var grants = new AlmediaRewardGrantService(null!, _giver, _tracker, _player.Global);
        var announced = 0;
        using var watch = grants.GrantCredited.Subscribe(_ => announced++);
        var before = Gems;

        var credit = grants.GiveAsync(new InGameRewardGrant("g-2", 0, 0, [new InGameReward(12, "gems")]));
        // The show is cut off by its scene instead of ending normally. The gems were already
        // credited, so the task must still succeed and announce the grant once, with a warning in
        // place of an error.
        _giver.EndWithTheScene();

        Assert.True(credit.IsCompletedSuccessfully);
        Assert.Equal(before + 12, GemsOnDisk);
        Assert.Equal(1, announced);
        Assert.Empty(log.Errors);
        Assert.Contains(log.Warnings, static w => w.StartsWith("AlmediaRewardGrantService> grant g-2 credited;", StringComparison.Ordinal));
    }

    [Fact]
    public void The_link_reward_shown_is_on_disk_as_claimed_with_its_gems()
    {
        var reward = new AffiliativeRewardService(_giver, null!, _player.Config, _player.Global, _tracker, null!);
        var before = Gems;

        var claim = reward.GiveRewardAsync();

        Assert.True(_giver.Showing);
        // This player's config leaves the reward at the service's default amount, so the constant
        // is compared and not a literal number.
        Assert.Equal(before + AffiliativeRewardService.DEFAULT_REWARD_VALUE, GemsOnDisk);
        Assert.True(OnDisk("statistics.json")["isClaimFreeCashLoginReward"]!.Value<bool>());
        _giver.End();
        Assert.True(claim.IsCompletedSuccessfully);
    }
}
