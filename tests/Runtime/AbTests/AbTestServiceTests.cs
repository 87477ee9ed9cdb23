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
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.AbTests;

public sealed class AbTestServiceTests : IDisposable
{
    private const long Now = 1_750_000_000;

    private readonly GameClock _clock = new(Now);
    private readonly LogCapture _log = new();
    private readonly GlobalUserDataContainer _userData = new(new UserDataLoadTool());
    private readonly GlobalAppConfigsContainer _appConfigs;
    private readonly GlobalConfigContainer _globalConfigs;
    private readonly AbTestService _service;

    public AbTestServiceTests()
    {
        var addressables = new AddressablesService(new AddressablesConfigsService(), new GlobalAddressablesPack());
        _appConfigs = new GlobalAppConfigsContainer(addressables);
        _globalConfigs = new GlobalConfigContainer(addressables, _userData, new ConfigGroupProvider(_userData, _appConfigs));
        _service = new AbTestService(_appConfigs, _userData, new CampaignsService(_globalConfigs, _userData, null));
        _userData.FirstEnterData.ReadWrite.RegistrationDate = Now - 100;
    }

    public void Dispose()
    {
        _log.Dispose();
        _clock.Dispose();
    }

    private AbTestData.ReadOnly Saved => _userData.AbTestData.ReadOnly;

    private static ABTestConfig Test(string id, string groups = "A:50,B:50", long start = Now - 10, long end = Now + 10) =>
        new() { Id = id, Groups = groups, TestedConfigsString = id, StartTime = start, EndTime = end, DefaultGroup = AbTestGroup.C };

    private void Configure(params ABTestConfig[] tests)
    {
        var configs = new ABTestConfigs();
        foreach (var test in tests) configs[test.Id] = test;
        configs.Initialize();
        _appConfigs.AbTestConfigs = configs;
    }

    private void Run() => Assert.True(_service.Initialize(null).IsCompletedSuccessfully);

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

        Configure(Test("shop", start: Now - 20, end: Now - 1));
        Run();
        Assert.Equal((AbTestGroup.C, false), (Saved.Tests["shop"], Saved.CalculatedTests["shop"]));
    }

    [Fact]
    public void Tests_of_another_platform_keep_their_group_and_tests_that_left_the_config_move_to_the_removed_ones()
    {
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
        var test = Test("newbies", start: Now - 100);
        test.IsForNewUsersOnly = true;
        Configure(test);

        Run();
        Assert.Equal((AbTestGroup.C, false), (Saved.Tests["newbies"], Saved.CalculatedTests["newbies"]));

        _userData.FirstEnterData.ReadWrite.RegistrationDate = Now - 5;
        Run();
        Assert.False(Saved.CalculatedTests["newbies"]);
    }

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
        test.StartBalanceVersion = "1.10.0";
        Configure(test);
        _userData.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = "1.9.0";

        Run();
        Assert.False(Saved.CalculatedTests["late"]);

        _userData.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = "1.10.0";
        Run();
        Assert.True(Saved.CalculatedTests["late"]);
    }
}
