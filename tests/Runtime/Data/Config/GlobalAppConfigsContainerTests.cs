/*
 * Loads the six app-wide configs from JSON held in memory and checks what the container replaces,
 * publishes and reports. Packs wraps the given texts in a ConfigPacks and finishes the service's
 * initialization; a test then drives Initialize or Reload on the container it exposes. Loads that
 * should succeed are awaited, while those that should fail are stepped by the runner so their
 * exception can be read from the task. The malformed group splits need no container and call
 * ABTestConfigs.Initialize directly.
 */
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.AbTests;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

[Collection(ProcessWideState.Name)]
public sealed class GlobalAppConfigsContainerTests : IDisposable
{
    /// <summary>
    /// Holds every member the app config needs. One test removes the targetFps member by its exact
    /// text, comma included, so a change of spacing or value here must be repeated there, or the
    /// replace does nothing.
    /// </summary>
    private const string App = """
        {"targetFps":30,"remoteConfigsFetchTimeoutInMilliseconds":1,"remoteConfigsMinimumFetchInternalInMilliseconds":2,
         "remoteConfigsCacheExpirationTimeInMinutes":3,"remoteConfigsDefaultParams":{"k":1},"remoteConfigsForceUpdateCheckInMinutes":4,
         "addressablesRemoteUpdateVersion":"v9","eventIdToStartNewSegmentationLogic":5,"serverRemoteConfigsRequestIntervalInMinutes":6}
        """;

    /// <summary>
    /// Shared by the tests, so a test that needs other texts builds a new dictionary and leaves
    /// this one as it is. The uneven spaces and case in testedConfigs are input for the check that
    /// names come out trimmed and in upper case.
    /// </summary>
    private static readonly Dictionary<string, string> AllSix = new()
    {
        ["AppConfig"] = App,
        ["EventsConfig"] = "{\"candy_1\":{\"id\":\"candy_1\",\"resourceId\":\"Candy\",\"startDate\":10,\"endDate\":20}}",
        ["IAPConfig"] = "{\"allProducts\":{\"gems_1\":{\"price\":\"2.5\",\"productType\":0}}}",
        ["ABTestConfigs"] = "{\"shop\":{\"id\":\"shop\",\"groups\":\"A:70,B:30\",\"testedConfigs\":\" shafts , Cards\"}}",
        ["BalanceVersionConfig"] = "{\"currentVersion\":\"1.2.0\",\"minimalAvailableVersion\":\"1.0.0\"}",
        ["EventRatingParams"] = "{\"delayToStartFormRating\":7}",
    };

    /// <summary>
    /// Stays null in the tests that never call Packs, hence the null check in Dispose.
    /// </summary>
    private ConfigPacks? _packs;

    public void Dispose() => _packs?.Dispose();

    private ConfigPacks Packs(Dictionary<string, string> appConfigs)
    {
        _packs = new ConfigPacks(new(), appConfigs);
        // The service is brought up before the container is handed out, so each test starts at the
        // container's own load.
        _packs.Set.Await(_packs.Set.Service.Initialize(null));
        return _packs;
    }

    [Fact]
    public void Every_load_replaces_the_six_configs_and_publishes_once()
    {
        var packs = Packs(AllSix);
        var container = packs.AppConfigs;
        var notices = 0;
        // Subscribed before the first load, so that its notice is counted too.
        container.OnInitialized.Subscribe(_ => notices++);

        packs.Set.Await(container.Initialize(null));
        // Keeps the six objects of the first load; the reload must put a new object in place of
        // each, even though the texts are the same.
        var first = (container.App, container.Events, container.IAP, container.AbTestConfigs, container.BalanceVersionConfig, container.EventRatingParams);
        packs.Set.Await(container.Reload());

        Assert.Equal(2, notices);
        Assert.Equal((30, "v9", 5), (container.App!.TargetFps, container.App.AddressablesRemoteUpdateVersion, container.App.EventIdToStartNewSegmentationLogic));
        // Inside the namespace Tests.Runtime.Data.Config a bare Runtime would mean Tests.Runtime,
        // so the path has to start at global.
        Assert.Equal(global::Runtime.Common.EventType.Candy, container.Events!["candy_1"].ResourceId);
        // The price is the text "2.5" and is turned into whole cents: 2.5 * 100 = 250.
        Assert.Equal(250, container.IAP!.AllProducts["gems_1"].PriceInCents);
        Assert.Equal("1.2.0", container.BalanceVersionConfig!.CurrentVersion);
        Assert.Equal(7, container.EventRatingParams!.DelayToStartFormRating);
        Assert.NotSame(first.App, container.App);
        Assert.NotSame(first.Events, container.Events);
        Assert.NotSame(first.IAP, container.IAP);
        Assert.NotSame(first.AbTestConfigs, container.AbTestConfigs);
        Assert.NotSame(first.BalanceVersionConfig, container.BalanceVersionConfig);
        Assert.NotSame(first.EventRatingParams, container.EventRatingParams);
        Assert.Equal(["SHAFTS", "CARDS"], container.AbTestConfigs!["shop"].TestedConfigs);
        Assert.Equal(new Dictionary<AbTestGroup, int> { [AbTestGroup.A] = 70, [AbTestGroup.B] = 30 }, container.AbTestConfigs["shop"].GroupDistribution);
        Assert.Empty(packs.Log.Errors);
    }

    [Fact]
    public void Without_the_ab_test_asset_the_key_line_is_logged_and_the_load_fails_without_a_notice()
    {
        var packs = Packs(AllSix.Where(c => c.Key != "ABTestConfigs").ToDictionary());
        var container = packs.AppConfigs;
        var notices = 0;
        container.OnInitialized.Subscribe(_ => notices++);

        var load = container.Initialize(null);
        // Awaiting would throw here. Stepping the runner until the task ends leaves the failure in
        // load.Exception, whose InnerException is the load error itself.
        packs.Set.Runner.Until(() => load.IsCompleted, 100);

        Assert.StartsWith("Addressable loading error. Type: Runtime.Data.Config.AbTests.ABTestConfigs", load.Exception!.InnerException!.Message);
        Assert.StartsWith("Key \"ABTestConfigs\" not found in the dictionary. Available keys: ", Assert.Single(packs.Log.Errors));
        Assert.Equal(0, notices);
        // A failed load is not rolled back: the app config is already set while the A/B tests are
        // still null. The notice is therefore what tells listeners that the whole set is there.
        Assert.NotNull(container.App);
        Assert.Null(container.AbTestConfigs);
    }

    [Fact]
    public void An_app_config_without_one_of_its_members_cannot_be_read()
    {
        // The copy constructor takes all six texts and the indexer then replaces one, which leaves
        // the shared dictionary unchanged.
        var packs = Packs(new Dictionary<string, string>(AllSix) { ["AppConfig"] = App.Replace("\"targetFps\":30,", "") });

        var load = packs.AppConfigs.Initialize(null);
        packs.Set.Runner.Until(() => load.IsCompleted, 100);

        Assert.Contains("targetFps", load.Exception!.InnerException!.Message);
        Assert.Null(packs.AppConfigs.App);
    }

    /// <summary>
    /// Each row breaks the split in its own way: no text, a group without a share, the group Z, a
    /// share that is no number, the same group twice, and null. The kind of exception may differ
    /// between them, so ThrowsAny takes whichever comes.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("A:70,B")]
    [InlineData("A:70,Z:30")]
    [InlineData("A:70,B:x")]
    [InlineData("A:70,A:30")]
    [InlineData(null)]
    public void A_malformed_group_split_fails_the_definitions(string? groups)
    {
        var tests = new ABTestConfigs { ["t"] = new() { Id = "t", Groups = groups, TestedConfigsString = "x" } };

        Assert.ThrowsAny<Exception>(tests.Initialize);
    }
}
