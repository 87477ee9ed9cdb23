using Runtime.Events;
using R3;
using Platform.Almedia;
using Runtime.Affiliative;
using Runtime.Data.Config;
using Runtime.Data.Config.Ui;
using Runtime.Data.User.Purchases;
using Tests.Support;

namespace Tests.Runtime.Affiliative;

[Collection(ProcessWideState.Name)]
public sealed class AffiliativeUnlockTests : IDisposable
{
    /// <summary>
    /// Times in these tests are in seconds, so a number of days is multiplied by this.
    /// </summary>
    private const long Day = 86400;
    private readonly PartnerWorld _world = new();
    private int _unlocks;

    public AffiliativeUnlockTests()
    {
        _world.Almedia.Initialize();
        // Subscribed before any check, so the counter sees the first unlock.
        _world.Unlock.AffiliativeUnlocked.Subscribe(_ => _unlocks++);
        // Registered ten days ago on level 1.
        _world.Data.Global.FirstEnterData.ReadWrite.RegistrationDate = _world.Data.Now - 10 * Day;
    }

    public void Dispose() => _world.Dispose();

    private global::Runtime.Data.User.GlobalUserDataContainer Global => _world.Data.Global;

    /// <summary>
    /// Replaces the whole config on each call, so entries from an earlier call are gone. Entries
    /// are added in argument order, which matters when several match one campaign.
    /// </summary>
    private void Params(params (string Key, int Days, int NoPurchaseDays, int Level)[] entries)
    {
        var config = new AffiliativeConfig();
        foreach (var (key, days, noPurchase, level) in entries)
            config.Parameters[key] = new AffiliativeParams { DaysSinceRegistration = days, DaysWithoutPurchase = noPurchase, UnlockLevel = level };
        _world.Data.GlobalConfig.AffiliativeConfig = config;
    }

    [Fact]
    public void The_holdout_and_the_remote_switch_withdraw_even_a_stored_unlock()
    {
        Params(("default", 0, 0, 0));
        Assert.True(_world.Unlock.IsUnlocked());
        // The check itself stores the unlock and raises the event. Later successful checks don't
        // raise it again, which is why the count is still one at the end.
        Assert.True(Global.Statistics.ReadOnly.AffiliativeProgramUnlocked);
        Assert.Equal(1, _unlocks);
        Assert.True(_world.Unlock.IsLinkAvailable());

        // The stored unlock stays set, yet group C gets a refusal. Group B then gets the programme
        // back without a new unlock event.
        Global.AbTestData.ReadWrite.Tests[AffiliativeUnlockManager.TestName] = AbTestGroup.C;
        Assert.False(_world.Unlock.IsUnlocked());
        Global.AbTestData.ReadWrite.Tests[AffiliativeUnlockManager.TestName] = AbTestGroup.B;
        Assert.True(_world.Unlock.IsUnlocked());
        _world.Remote.RemoteParameters.IsAffiliativeProgramEnabled = false;
        Assert.False(_world.Unlock.IsUnlocked());
        Assert.Equal(1, _unlocks);
    }

    [Theory]
    // An empty campaign is "default": it matches a group listing "default".
    [InlineData("", "group-default", true)]
    // A group and the campaign itself: the entry first in the config wins, whatever the key kind.
    [InlineData("camp-1", "group-1", false)]
    [InlineData("camp-2", "group-2", true)]
    // No entry for the campaign: "default".
    [InlineData("camp-3", "group-9", true)]
    public void The_first_matching_entry_in_config_order_decides(string campaign, string group, bool unlocked)
    {
        _world.Data.GlobalConfig.CampaignsConfig.Groups = new() { [group] = [campaign.Length == 0 ? "default" : campaign] };
        Global.Statistics.ReadWrite.SourceCampaign = campaign;
        // Blocking entries need 30 days; open ones none.
        Params(("group-default", 0, 0, 0), ("group-1", 30, 0, 0), ("camp-1", 0, 0, 0), ("camp-2", 0, 0, 0), ("group-2", 30, 0, 0), ("default", 0, 0, 0));
        // The player registered ten days ago, so a matching 30-day entry refuses. For camp-1 the
        // group-1 entry comes before camp-1 and blocks; for camp-2 the campaign's own entry comes
        // before group-2 and opens.
        Assert.Equal(unlocked, _world.Unlock.IsUnlocked());
    }

    [Fact]
    public void Days_purchases_and_level_thresholds()
    {
        Params(("default", 10, 999, 5));
        // Level 3 is two below the required 5 and fails. Level 4, one below, is enough, as the
        // passing check further down shows.
        Global.Statistics.ReadWrite.PlayerLevelInMain = 3;
        Assert.False(_world.Unlock.IsUnlocked());
        Global.Statistics.ReadWrite.PlayerLevelInMain = 4;
        // The last purchase is nine days old, far short of the 999 days required, so the level
        // alone does not unlock.
        Global.IAPData.ReadWrite.SuccessTransactionsDetails["t-1"] = new SuccessTransactionDetails { Timestamp = _world.Data.Now - 9 * Day };
        Assert.False(_world.Unlock.IsUnlocked());

        // Both day limits are met exactly, ten days since registration and nine without a
        // purchase, so the limits are inclusive.
        Params(("default", 10, 9, 5));
        Assert.True(_world.Unlock.IsUnlocked());

        // The passing check saved the unlock. Without this reset the stricter limits below would
        // not be tested, since a saved unlock outlives a threshold change.
        Global.Statistics.ReadWrite.AffiliativeProgramUnlocked = false;
        Params(("default", 11, 0, 0));
        Assert.False(_world.Unlock.IsUnlocked());
        // Ten days without a purchase are required and only nine have passed.
        Params(("default", 0, 10, 0));
        Assert.False(_world.Unlock.IsUnlocked());
    }

    [Fact]
    public void A_registration_after_the_install_cut_off_is_never_unlocked()
    {
        Params(("default", 0, 0, 0));
        // The cut-off is eleven days ago and the registration ten, so the player came one day too
        // late.
        _world.Remote.RemoteParameters.AffilativeInstallTimeDuedate = _world.Data.Now - 11 * Day;
        Assert.False(_world.Unlock.IsUnlocked());
        // Zero means no cut-off, and the same player now unlocks.
        _world.Remote.RemoteParameters.AffilativeInstallTimeDuedate = 0;
        Assert.True(_world.Unlock.IsUnlocked());
    }

    [Fact]
    public void Offers_are_for_a_linked_confirmed_player_of_group_b_and_the_hub_for_a_linked_one()
    {
        _world.Link();
        Global.Statistics.ReadWrite.IsFreeCashLogin = true;
        Assert.True(_world.Unlock.IsRewardHubAvailable());
        // Being linked and confirmed is not enough: a player with no group in the offers test gets
        // none, just like group A.
        Assert.False(_world.Unlock.IsOffersAvailable());
        Global.AbTestData.ReadWrite.Tests[AffiliativeUnlockManager.OffersTestName] = AbTestGroup.A;
        Assert.False(_world.Unlock.IsOffersAvailable());
        Global.AbTestData.ReadWrite.Tests[AffiliativeUnlockManager.OffersTestName] = AbTestGroup.B;
        Assert.True(_world.Unlock.IsOffersAvailable());
        // An account that is already linked is not offered linking again.
        Assert.False(_world.Unlock.IsLinkAvailable());
    }

    [Fact]
    public void The_button_has_no_place_in_an_event_world_and_the_reward_is_advertised_to_group_a_or_no_group()
    {
        Params(("default", 0, 0, 0));
        var ab = new AffiliativeABTestManager(_world.Unlock, null!, LoadedWorld.Current);
        // The event id is process-wide, so the finally block must restore the main world even when
        // the assertion fails; otherwise later tests would run in an event world.
        global::Runtime.Events.EventsService.SetEventId("Event7", global::Runtime.Common.EventType.Candy);
        try
        {
            Assert.Equal(AffiliativeButtonType.None, ab.GetButtonPlace());
        }
        finally
        {
            global::Runtime.Events.EventsService.SetEventId(global::Runtime.Events.EventsService.MainEventId, global::Runtime.Common.EventType.Main);
        }
        // No group has been assigned at this point, which counts the same as group A.
        Assert.True(ab.IsNeedShowReward);
        Global.AbTestData.ReadWrite.Tests[AffiliativeUnlockManager.TestName] = AbTestGroup.A;
        Assert.True(ab.IsNeedShowReward);
        Global.AbTestData.ReadWrite.Tests[AffiliativeUnlockManager.TestName] = AbTestGroup.D;
        Assert.False(ab.IsNeedShowReward);
    }
}

[Collection(ProcessWideState.Name)]
public sealed class AlmediaNotificationsServiceTests : IDisposable
{
    private readonly PartnerWorld _world = new();
    private readonly AlmediaNotificationsService _service;
    private readonly List<IReadOnlyList<AlmediaNotification>> _published = new();

    public AlmediaNotificationsServiceTests()
    {
        // The partner service starts first because the notification service listens to it, and the
        // subscription is made before any batch is delivered.
        _world.Almedia.Initialize();
        _service = new AlmediaNotificationsService(_world.Almedia);
        _service.Initialize();
        _service.NewNotifications.Subscribe(_published.Add);
    }

    public void Dispose()
    {
        _service.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Only the id differs in a way the tests rely on; null is allowed.
    /// </summary>
    private static AlmediaNotification N(string? id) => new(id, "title " + id, "", 0, null, null);

    [Fact]
    public void Seen_ids_are_dropped_notifications_without_id_always_pass_and_an_evicted_id_is_new_again()
    {
        using var log = new LogCapture();
        _world.Sdk.DeliverNotifications([N("a")]);
        _world.Sdk.DeliverNotifications([N("a"), N("b"), N(null)]);
        // The second batch loses "a" and keeps "b" and the one without an id. All three published
        // entries count in the history, which gives history=3.
        Assert.Equal([["a"], ["b", null]], _published.Select(static b => b.Select(static n => n.Id).ToArray()));
        Assert.True(log.Has("AlmediaNotificationsService> 2 new of 3 received, history=3"));
        _world.Sdk.DeliverNotifications([N("a"), N("b")]);
        Assert.True(log.Has("AlmediaNotificationsService> batch of 2 already seen, skipped"));
        // Neither an empty nor a null id is matched against the history, so both pass although a
        // null one was seen before.
        _world.Sdk.DeliverNotifications([N(""), N(null)]);
        Assert.Equal(2, _published[^1].Count);

        // These 199 ids join "a" and "b" to make 201 distinct ones, one more than is remembered,
        // so the oldest, "a", drops out.
        _world.Sdk.DeliverNotifications(Enumerable.Range(0, 199).Select(static i => N("x" + i)).ToList());
        // With 201 distinct ids seen the first is forgotten and counts as new again.
        _world.Sdk.DeliverNotifications([N("a")]);
        Assert.Equal("a", Assert.Single(_published[^1]).Id);
        // The history stays at its capacity by losing old entries, and the newest entry is at its
        // end.
        Assert.Equal(AlmediaNotificationsService.HistoryCapacity, _service.History.Count);
        Assert.Equal("a", _service.History[^1].Id);
    }
}
