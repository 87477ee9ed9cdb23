/*
 * Checks how remote texts become typed config records, and which records change after start.
 * Values are put into the remote fixture with Publish; the container then reads them either in
 * Initialize, which fills its properties, or on request through GetConfig and TryGetConfig. A
 * missing key or an unreadable text gives defaults, told apart by flags on the record. A later
 * activation refreshes some of the kept records and leaves others as they were. The last tests
 * cover the rules of single records, partly without the container.
 */
using Engine.Testing;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.Campaigns;
using Runtime.RemoteConfigs;
using Tests.Runtime.Data;
using Tests.Support;
using Runtime.Data.Config.Remote;

namespace Tests.Runtime.RemoteConfigs;

[Collection(ProcessWideState.Name)]
public sealed class FirebaseRemoteConfigContainerTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// It is not handed to the container, yet it receives its error reports, so it listens through
    /// shared state and has to be disposed after each test.
    /// </summary>
    private readonly RecordingAnalytics _analytics = new();
    private readonly RemoteConfigFixture _remote = new();
    private readonly FirebaseRemoteConfigContainer _container;

    public FirebaseRemoteConfigContainerTests() => _container = new FirebaseRemoteConfigContainer(_remote.Service);

    /// <summary>
    /// Goes in reverse order of creation, so the container is gone before the recorder, the log and
    /// the runner it may use.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        _analytics.Dispose();
        _log.Dispose();
        _runner.Dispose();
    }

    [Fact]
    public async Task With_no_remote_values_every_record_keeps_its_defaults_and_each_key_is_reported_missing()
    {
        await _container.Initialize(null);

        Assert.True(_container.BitLabsRemoteConfig.IsBitLabsEnabled);
        Assert.False(_container.HelpDeskRemoteConfig.IsHelpDeskEnabled);
        Assert.False(_container.AddressablesRemoteConfig.IsContainsOnServer);
        Assert.True(_container.AddressablesRemoteConfig.IsCorrect);
        Assert.False(_container.IsLettersConfigLoadedSuccessfully);
        Assert.Empty(_container.RestoreProgressConfig);
        // The query is lazy and runs inside the comparison below. TryGetConfig is called only
        // after that, so a line it might log cannot slip into the list.
        var missing = _log.Infos.Where(static l => l.StartsWith("Firebase Remote Configs>  Cannot find remote config ", StringComparison.Ordinal))
            .Select(static l => l["Firebase Remote Configs>  Cannot find remote config ".Length..]);
        // The order is part of the check: it is the order in which Initialize looks up its keys.
        Assert.Equal(new[]
        {
            "mail_prod", "parameters_prod", "restore_progress_prod", "banner", "campaigns_config", "addressables_remote_config",
            "anr_manager_config", "helpDesk_remote_config", "bitLabs_remote_config", "nefta_remote_config",
            "inHouseAds_remote_config", "damageAndHealthOverride_config",
        }, missing);
        // An absent key still yields true together with a default record, so the return value does
        // not tell whether the server had the key.
        Assert.True(_container.TryGetConfig(out TechnicalWorkConfig technicalWork));
        Assert.False(technicalWork.IsEnabledForThisPlatform);
    }

    /// <summary>
    /// No Initialize is needed here, because TryGetConfig and GetConfig parse on request. Even for
    /// broken text the result is true, and IsCorrect is what marks the failure.
    /// </summary>
    [Fact]
    public void Unreadable_remote_text_gives_the_defaults_marked_incorrect_and_one_report_with_the_key_and_text()
    {
        _remote.Publish(("campaigns_config", "{not json"), ("nefta_remote_config", "{\"isNeftaEnabled\": true}"));

        Assert.True(_container.TryGetConfig(out CampaignsConfig campaigns));
        Assert.False(campaigns.IsCorrect);
        Assert.False(campaigns.IsNotDefaultValue);
        Assert.Empty(campaigns.Groups);
        var report = Assert.Single(_analytics.Errors);
        Assert.Equal("Firebase Remote Configs>  Remote config campaigns_config deserialization error.", report.Group);
        Assert.Contains("\"remoteName\": \"campaigns_config\"", report.Reason);
        Assert.Contains("\"stringValue\": \"{not json\"", report.Reason);

        // The broken neighbour does not affect this key. JSON key isNeftaEnabled fills the
        // property IsNeftaEnbled, so renaming either side needs care.
        var nefta = _container.GetConfig<NeftaRemoteConfig>()!;
        Assert.True(nefta.IsNeftaEnbled);
        Assert.True(nefta.IsNotDefaultValue);
        Assert.True(nefta.IsContainsOnServer);
    }

    /// <summary>
    /// The text "null" is valid JSON that produces no object, so GetConfig returns null and
    /// TryGetConfig false. Initialize does not store that null, and the property keeps its default
    /// record.
    /// </summary>
    [Fact]
    public async Task A_remote_null_reads_as_no_record_and_the_kept_record_stays_the_default()
    {
        _remote.Publish(("parameters_prod", "null"));

        Assert.Null(_container.GetConfig<RemoteParameters>());
        Assert.False(_container.TryGetConfig(out RemoteParameters _));
        await _container.Initialize(null);
        Assert.NotNull(_container.RemoteParameters);
    }

    [Fact]
    public async Task A_later_activation_renews_only_the_three_re_read_records_and_is_announced_once()
    {
        _remote.Publish(("parameters_prod", "{\"isWebShopEnabled\": true}"), ("addressables_remote_config", "{\"disableRemotesLoading\": false}"));
        await _container.Initialize(null);
        var updates = 0;
        // Subscribing after Initialize leaves the first load out of the count.
        _container.OnConfigsUpdated.Subscribe(_ => updates++);
        Assert.True(_container.RemoteParameters.IsWebShopEnabled);
        // A field that the JSON omits keeps its default value.
        Assert.False(_container.RemoteParameters.IsYandexPayEnabled);

        _remote.Publish(("parameters_prod", "{\"isWebShopEnabled\": false}"),
            ("addressables_remote_config", "{\"disableRemotesLoading\": true}"),
            ("campaigns_config", "{\"groups\": {\"g\": [\"c1\"]}}"));
        var activation = _remote.Service.ActivateConfigs();
        // The runner keeps stepping the loop while it waits for the task, which a plain await
        // would not do.
        _runner.Until(() => activation.IsCompleted, 10);

        // The server now says false, but this record is read only at start and stays true for the
        // session. The addressables and campaign records below do take their new values.
        Assert.True(_container.RemoteParameters.IsWebShopEnabled);
        Assert.True(_container.AddressablesRemoteConfig.DisableRemotesLoading);
        Assert.True(_container.AddressablesRemoteConfig.IsNotDefaultValue);
        Assert.Equal(new[] { "c1" }, _container.CampaignsConfig.Groups["g"]);
        Assert.Equal(1, updates);
    }

    /// <summary>
    /// The JSON puts p2 before p1 and "42" before "easy", so sorted keys would fail here. Entries
    /// are matched case-sensitively: "c" is found and "C" is not.
    /// </summary>
    [Fact]
    public async Task The_restore_list_keeps_the_remote_order_of_phases_and_difficulties()
    {
        _remote.Publish(("restore_progress_prod", "{\"p2\": {\"42\": [\"a\"], \"easy\": [\"b\", \"c\"]}, \"p1\": {\"22\": []}}"));
        await _container.Initialize(null);

        var restore = _container.RestoreProgressConfig;
        Assert.Equal(new[] { "p2", "p1" }, restore.Keys);
        Assert.Equal(new[] { "42", "easy" }, restore["p2"].Keys);
        Assert.Contains("c", restore["p2"]["easy"]);
        Assert.DoesNotContain("C", restore["p2"]["easy"]);
    }

    /// <summary>
    /// A null or empty list applies here, and so does "android,,ios", whose middle entry is empty.
    /// A list that names only other platforms does not.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("ios", false)]
    [InlineData("Android, IOS", false)]
    [InlineData("android,,ios", true)]
    public void The_maintenance_switch_applies_to_the_listed_platforms_only(string? platform, bool onDesktop)
    {
        // This machine's platform key is the empty text, so only an empty entry matches it.
        var config = new TechnicalWorkConfig { __isEnabled = true, __platform = platform };
        // The switch itself is on in every row, so both properties depend on the platform alone
        // and must agree.
        Assert.Equal(onDesktop, config.IsForThisPlatform);
        Assert.Equal(onDesktop, config.IsEnabledForThisPlatform);
    }

    /// <summary>
    /// One reason is enough to block: the global flag whatever the version, a version on the list,
    /// or an update on the list. The first row meets none of them.
    /// </summary>
    [Theory]
    [InlineData(false, "1.0.0", "", false)]
    [InlineData(true, "9.9", "u9", true)]
    [InlineData(false, "1.2.3", "anything", true)]
    [InlineData(false, "2.0", "u2", true)]
    public void Content_updates_are_blocked_for_all_for_a_listed_version_or_a_listed_update(bool all, string version, string update, bool blocked)
    {
        var config = new AddressablesRemoteConfig { DisableRemotesLoading = all, DisabledVersions = ["1.2.3"], DisabledUpdates = ["u2"] };
        Assert.Equal(blocked, config.IsUpdateDisabled(version, update));
    }

    [Fact]
    public void Remote_actions_read_their_command_by_name_or_by_number()
    {
        // The second action gives its command as the number 0 and omits userIds and data, while
        // the first one mixes a number and a text in data.
        _remote.Publish(("remote_actions_control",
            "{\"a1\": {\"command\": \"ClearPurchaseCache\", \"userIds\": [\"u\"], \"data\": [1, \"x\"]}, \"a2\": {\"command\": 0}}"));

        var actions = _container.GetConfig<RemoteActionsControlConfigsCollection>()!;

        Assert.Equal(RemoteActionsControlCommand.ClearPurchaseCache, actions["a1"].CommandName);
        Assert.Equal(new[] { "u" }, actions["a1"].UserIds);
        Assert.Equal(2, actions["a1"].DataList.Count);
        Assert.Equal(RemoteActionsControlCommand.SendMarketingEvents, actions["a2"].CommandName);
    }
}
