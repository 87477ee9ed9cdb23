/*
 * Checks how players are assigned to A/B test groups and how saved groups change over time. The
 * fixture wires the service to real user data, config containers and remote configs, with the
 * clock fixed at Now. A test builds configs with Test, installs them with Configure, calls Run,
 * and reads the result through Saved. Tests holds the group and CalculatedTests tells whether the
 * test has counted as run for the player. Campaign changes arrive through ReadRemoteConfigsAgain,
 * and segment updates are counted from the log.
 */
using Runtime.AbTests;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.AbTests;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.User;
using Runtime.Data.User.AbTests;
using Runtime.Data.User.Persistence;
using Engine.Testing;
using Runtime.RemoteConfigs;
using Runtime.WebShop;
using Tests.Runtime.Data.User;
using Tests.Runtime.RemoteConfigs;
using Tests.Support;

namespace Tests.Runtime.AbTests;

[Collection(ProcessWideState.Name)]
public sealed class AbTestServiceTests : IDisposable
{
    private const long Now = 1_750_000_000;

    /// <summary>
    /// Field initializers run from top to bottom before the constructor body, so the runner and the
    /// fixed clock exist before the containers are built.
    /// </summary>
    private readonly HeadlessRunner _runner = new();
    private readonly GameClock _clock = new(Now);
    private readonly RemoteConfigFixture _remote = new();
    private readonly FirebaseRemoteConfigContainer _remoteConfigs;
    private readonly LogCapture _log = new();
    private readonly GlobalUserDataContainer _userData = new(new UserDataLoadTool());
    private readonly GlobalAppConfigsContainer _appConfigs;
    private readonly GlobalConfigContainer _globalConfigs;
    private readonly AbTestService _service;

    public AbTestServiceTests()
    {
        var addressables = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        _appConfigs = new GlobalAppConfigsContainer(addressables);
        _globalConfigs = new GlobalConfigContainer(addressables, _userData, new ConfigGroupProvider(_userData, _appConfigs, global::Runtime.Events.LoadedWorld.Current));
        _remoteConfigs = new FirebaseRemoteConfigContainer(_remote.Service);
        Assert.True(_remoteConfigs.Initialize(null).IsCompletedSuccessfully);
        _service = new AbTestService(_appConfigs, _userData, new CampaignsService(_globalConfigs, _userData, _remoteConfigs), _remoteConfigs,
            new WebShopSegmentsService(_userData));
        // The player registered 100 seconds before Now, which the new-users test relies on.
        _userData.FirstEnterData.ReadWrite.RegistrationDate = Now - 100;
    }

    public void Dispose()
    {
        // The service goes first because it listens to the remote configs disposed next. One test
        // has already disposed it by then, so a second Dispose must be harmless.
        _service.Dispose();
        _remoteConfigs.Dispose();
        _log.Dispose();
        _clock.Dispose();
        _runner.Dispose();
    }

    private static string DeviceAbTestId => AbTestData.ToAbTestId(DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier());

    /// <summary>
    /// Counts log messages by prefix, so each segment update must log exactly one line; a warning
    /// from the same class would count too.
    /// </summary>
    private int SegmentUpdates => _log.Messages.Count(m => m.Text.StartsWith("WebShopSegmentsService> ", StringComparison.Ordinal));

    /// <summary>
    /// Publishes a new campaigns config and pumps the runner until activation completes, so
    /// whatever it triggers has had frames to run in.
    /// </summary>
    private void ReadRemoteConfigsAgain(string campaigns = "{}")
    {
        _remote.Publish(("campaigns_config", campaigns));
        var activation = _remote.Service.ActivateConfigs();
        _runner.Until(() => activation.IsCompleted, 10);
    }

    private AbTestData.ReadOnly Saved => _userData.AbTestData.ReadOnly;

    /// <summary>
    /// The default window, from 10 seconds before Now to 10 after, makes a test active. The default
    /// group is C, which the default weights never draw, so C in a result means that no draw took
    /// place.
    /// </summary>
    private static ABTestConfig Test(string id, string groups = "A:50,B:50", long start = Now - 10, long end = Now + 10) =>
        new() { Id = id, Groups = groups, TestedConfigsString = id, StartTime = start, EndTime = end, DefaultGroup = AbTestGroup.C };

    /// <summary>
    /// Replaces the whole set of configs, so a saved test not passed here counts as having left the
    /// config.
    /// </summary>
    private void Configure(params ABTestConfig[] tests)
    {
        var configs = new ABTestConfigs();
        foreach (var test in tests) configs[test.Id] = test;
        configs.Initialize();
        _appConfigs.AbTestConfigs = configs;
    }

    /// <summary>
    /// Initialize must finish synchronously here, because the assertions read the saved data right
    /// after it.
    /// </summary>
    private void Run() => Assert.True(_service.Initialize(null).IsCompletedSuccessfully);

    /// <summary>
    /// The id modulo the sum of the weights picks the share. 167 over 100 leaves 67, past A's 0 to
    /// 49, so B; 149 leaves 49, the last value of A; 99 lies beyond 70 plus 20, so D. The last id
    /// does not fit in 64 bits, so it needs big-number arithmetic; it is even, which over 2 leaves
    /// 0 and gives A.
    /// </summary>
    [Theory]
    [InlineData("167", "A:50,B:50", AbTestGroup.B)]
    [InlineData("149", "A:50,B:50", AbTestGroup.A)]
    [InlineData("99", "A:70,B:20,D:10", AbTestGroup.D)]
    [InlineData("123456789012345678901234567890", "A:1,B:1", AbTestGroup.A)]
    public void The_split_takes_the_group_whose_share_holds_the_remainder_of_the_ab_test_id(string abTestId, string groups, AbTestGroup expected)
    {
        var config = Test("t", groups);
        config.Initialize();

        Assert.Equal(expected, AbTestService.CalculateGroup(abTestId, config));
    }

    [Fact]
    public void The_shipped_bubble_test_shows_a_fresh_player_the_bubbles()
    {
        // Reads the config file from the content folder, so editing the weights, dates or groups
        // of these two tests there can fail this test.
        var text = File.ReadAllText(Path.Combine(global::Engine.Device.AppPaths.ContentRoot, "packs", "Text", "ABTestConfigs.json"));
        var configs = Newtonsoft.Json.JsonConvert.DeserializeObject<ABTestConfigs>(text)!;
        configs.Initialize();
        _appConfigs.AbTestConfigs = configs;

        Run();

        Assert.NotEqual(AbTestGroup.A, Saved.Tests["Bubble_test"]);
        Assert.Equal(AbTestGroup.B, Saved.Tests["bulldozer"]);
    }

    [Fact]
    public void A_drawn_group_stays_while_the_test_runs_and_falls_back_to_the_default_when_it_stops()
    {
        var running = Test("shop");
        Configure(running);
        Run();
        var drawn = AbTestService.CalculateGroup(AbTestData.ToAbTestId(DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier()), running);
        Assert.Equal((drawn, true), (Saved.Tests["shop"], Saved.CalculatedTests["shop"]));

        // New weights no longer move a group already drawn.
        Configure(Test("shop", drawn == AbTestGroup.A ? "B:1" : "A:1"));
        Run();
        Assert.Equal(drawn, Saved.Tests["shop"]);

        // The window ended one second before Now, so the test has stopped: the group returns to C
        // and the calculated flag is cleared.
        Configure(Test("shop", start: Now - 20, end: Now - 1));
        Run();
        Assert.Equal((AbTestGroup.C, false), (Saved.Tests["shop"], Saved.CalculatedTests["shop"]));
    }

    [Fact]
    public void Tests_of_another_platform_keep_their_group_and_tests_that_left_the_config_move_to_the_removed_ones()
    {
        // Two groups saved earlier: ios_test is still in the config but for another platform,
        // while gone has no config at all.
        _userData.AbTestData.ReadWrite.Tests["ios_test"] = AbTestGroup.E;
        _userData.AbTestData.ReadWrite.Tests["gone"] = AbTestGroup.F;
        _userData.AbTestData.ReadWrite.CalculatedTests["gone"] = true;
        var ios = Test("ios_test");
        ios.Platform = ABTestPlatform.iOS;
        Configure(ios);

        Run();

        Assert.Equal(AbTestGroup.E, Saved.Tests["ios_test"]);
        Assert.False(Saved.Tests.ContainsKey("gone"));
        Assert.False(Saved.CalculatedTests.ContainsKey("gone"));
        Assert.Equal(AbTestGroup.F, Saved.RemovedTests["gone"]);
        Assert.Contains("ABTEST => Test With Id: gone Removed! Cause not in config!", _log.Infos);
    }

    [Fact]
    public void A_new_users_test_skips_players_registered_before_it_and_keeps_skipping_them()
    {
        // The start equals the registration time, Now minus 100, and the player is still skipped,
        // so registering at the very start does not count as new.
        var test = Test("newbies", start: Now - 100);
        test.IsForNewUsersOnly = true;
        Configure(test);

        Run();
        Assert.Equal((AbTestGroup.C, false), (Saved.Tests["newbies"], Saved.CalculatedTests["newbies"]));

        // This registration would qualify, yet the player stays out: having been skipped once is
        // remembered.
        _userData.FirstEnterData.ReadWrite.RegistrationDate = Now - 5;
        Run();
        Assert.False(Saved.CalculatedTests["newbies"]);
    }

    /// <summary>
    /// fb_summer is matched through its campaign group, facebook; tiktok belongs to no group and
    /// matches by its own name; organic matches nothing, so the null expectation stands for the
    /// ordinary split.
    /// </summary>
    [Theory]
    [InlineData("fb_summer", AbTestGroup.H)]
    [InlineData("tiktok", AbTestGroup.G)]
    [InlineData("organic", null)]
    public void A_campaign_test_gives_the_group_of_the_players_campaign_or_else_the_split(string campaign, AbTestGroup? expected)
    {
        _globalConfigs.CampaignsConfig.Groups["facebook"] = ["fb_spring", "fb_summer"];
        _userData.Statistics.ReadWrite.SourceCampaign = campaign;
        var test = Test("campaigns");
        test.Campaigns["facebook"] = AbTestGroup.H;
        test.Campaigns["tiktok"] = AbTestGroup.G;
        Configure(test);

        Run();

        var split = AbTestService.CalculateGroup(AbTestData.ToAbTestId(DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier()), test);
        Assert.Equal(expected ?? split, Saved.Tests["campaigns"]);
        Assert.True(Saved.CalculatedTests["campaigns"]);
    }

    [Fact]
    public void A_test_from_a_later_balance_version_waits_for_it()
    {
        var test = Test("late");
        // Versions must be compared by number: as plain text "1.9.0" sorts after "1.10.0", and the
        // test would start too early.
        test.StartBalanceVersion = "1.10.0";
        Configure(test);
        _userData.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = "1.9.0";

        Run();
        Assert.False(Saved.CalculatedTests["late"]);

        _userData.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = "1.10.0";
        Run();
        Assert.True(Saved.CalculatedTests["late"]);
    }

    /// <summary>
    /// Zero weights leave nothing to divide by, and an empty id has no remainder. Both fall back to
    /// the default group, and comparing the whole error list demands exactly one error.
    /// </summary>
    [Theory]
    [InlineData("167", "A:0,B:0")]
    [InlineData("", "A:50,B:50")]
    public void A_split_without_weights_or_without_an_ab_test_id_gives_the_default_group_with_an_error(string abTestId, string groups)
    {
        var config = Test("t", groups);
        config.Initialize();

        Assert.Equal(AbTestGroup.C, AbTestService.CalculateGroup(abTestId, config));

        Assert.Equal([$"<-- Can't detect group id: {abTestId}. Returning default group C for config t"], _log.Errors);
    }

    [Fact]
    public void A_test_without_weights_keeps_the_player_in_its_default_group_for_good()
    {
        Configure(Test("zero", "A:0,B:0"));

        Run();
        // The default group is stored with the calculated flag set, unlike a stopped or skipped
        // test, and that flag blocks a later draw.
        Assert.Equal((AbTestGroup.C, true), (Saved.Tests["zero"], Saved.CalculatedTests["zero"]));
        Assert.Contains($"ABTEST => Test With Id: zero Activated! Group: C.\nUser ABTestID: {DeviceAbTestId}.", _log.Infos);

        // Once counted as run, fixed weights no longer draw.
        Configure(Test("zero", "B:1"));
        Run();
        Assert.Equal(AbTestGroup.C, Saved.Tests["zero"]);
    }

    [Fact]
    public void Read_again_remote_configs_reassign_the_running_campaign_tests_only()
    {
        _userData.Statistics.ReadWrite.SourceCampaign = "fb_autumn";
        var campaign = Test("campaigns");
        campaign.Campaigns["facebook"] = AbTestGroup.H;
        var split = Test("split");
        Configure(campaign, split);
        Run();
        var drawn = Saved.Tests["split"];
        // No campaign group holds fb_autumn yet, so the campaign test falls back to the split at
        // first.
        Assert.Equal(AbTestService.CalculateGroup(DeviceAbTestId, campaign), Saved.Tests["campaigns"]);

        // The saved group is swapped by hand for the one not drawn, so a recalculation of the
        // split test would show up as a change back.
        _userData.AbTestData.ReadWrite.Tests["split"] = drawn == AbTestGroup.A ? AbTestGroup.B : AbTestGroup.A;
        var changed = Saved.Tests["split"];
        ReadRemoteConfigsAgain("{\"groups\": {\"facebook\": [\"fb_autumn\"]}}");

        // The campaign test moves to H although its group was already calculated: a new campaigns
        // config overrides the rule that a drawn group stays.
        Assert.Equal(AbTestGroup.H, Saved.Tests["campaigns"]);
        Assert.Equal(changed, Saved.Tests["split"]);
    }

    [Fact]
    public void Every_assignment_ends_with_one_web_shop_segment_update_and_nothing_is_heard_after_dispose()
    {
        // A single weight puts every id in B, so the expected segment does not depend on the
        // device.
        Configure(Test(WebShopSegmentsService.WEB_SHOP_TEST_ID, "B:1"));

        Run();
        Assert.Equal(1, SegmentUpdates);
        Assert.Equal(["webshoptestgroupb"], _userData.WebShopData.ReadOnly.WebshopSegments);
        Assert.Contains("WebShopSegmentsService> Updated segment from A/B test. AbTestGroup: B, Segment: webshoptestgroupb", _log.Infos);

        // Reload and a remote config activation each add exactly one update, taking the count from
        // 1 to 2 and then to 3.
        Assert.True(_service.Reload().IsCompletedSuccessfully);
        Assert.Equal(2, SegmentUpdates);

        ReadRemoteConfigsAgain();
        Assert.Equal(3, SegmentUpdates);

        // Activating again after disposal must leave the count at 3, which shows that the service
        // has stopped listening.
        _service.Dispose();
        ReadRemoteConfigsAgain();
        Assert.Equal(3, SegmentUpdates);
    }

    [Fact]
    public void Without_a_web_shop_test_group_the_saved_segments_stay_with_a_warning()
    {
        // Seeds a segment that must survive, since a missing web shop test leads to a warning and
        // not to a cleared list.
        _userData.WebShopData.ReadWrite.AddSegment("kept");
        Configure(Test("other"));

        Run();

        Assert.Equal(["kept"], _userData.WebShopData.ReadOnly.WebshopSegments);
        Assert.Equal(["WebShopSegmentsService> A/B test 'Web_shop_test' not found"], _log.Warnings);
    }
}
