/*
 * Checks how the partner SDK service starts, retries, reports and republishes, how device ids are
 * read, and how reward codes turn into gems. The service tests act on a PartnerWorld: they set its
 * ids and switches, trigger the service through Initialize or a focus change, then read the SDK's
 * counters, the Reports list and the captured log. The id tests step a headless loop by hand, so
 * timeouts pass in simulated time. The gem rules need no world at all. The classes share one xUnit
 * collection, which keeps them from running in parallel over process-wide state.
 */
using R3;
using Engine.Testing;
using Platform.Almedia;
using Platform.GooglePlay;
using Runtime.Affiliative;
using Tests.Support;

namespace Tests.Runtime.Affiliative;

[Collection(ProcessWideState.Name)]
public sealed class AlmediaServiceTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the capture exists before the first world is
    /// built. Dispose goes the other way round and keeps the capture until the world is gone.
    /// </summary>
    private readonly LogCapture _log = new();
    private PartnerWorld _world = new();

    public void Dispose()
    {
        _world.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// The old world is disposed before the new one is built, because each constructor makes its
    /// own loop current and clears the process-wide linked preference. A null gaid gives a world
    /// whose id dictionary is empty.
    /// </summary>
    private void Rebuild(bool enabled = true, string? gaid = "gaid-1")
    {
        _world.Dispose();
        _world = new PartnerWorld(enabled, gaid);
    }

    [Fact]
    public void Switched_off_the_sdk_is_never_called_and_nothing_is_available()
    {
        Rebuild(enabled: false);
        _world.Almedia.Initialize();
        _world.RegainFocus();

        // Both triggers, the bootstrap call and the focus gain, have run by now. Zero handled
        // events shows that the service did not even attach its handlers while the switch was off.
        Assert.Equal((0, 0, 0), (_world.Sdk.Calls.Count, _world.Sdk.HandledEvents, _world.Sdk.Starts));
        Assert.Equal(AlmediaLinkStatus.NotInitialized, _world.Almedia.Status.CurrentValue);
        Assert.False(_world.Unlock.IsLinkAvailable() || _world.Unlock.IsRewardHubAvailable() || _world.Unlock.IsOffersAvailable());
    }

    [Fact]
    public void A_start_takes_the_ids_the_attribution_id_and_the_account_and_mirrors_the_status()
    {
        // The bridge reads this id through a lambda, so a value set after the world is built still
        // reaches the start, provided it is set before Initialize.
        _world.AppsFlyerId = "af-7";
        _world.Data.Global.AuthorizationData.ReadWrite.Uid = 42;
        _world.Almedia.Initialize();

        var config = _world.Sdk.Config!;
        // An id that was not read goes to the SDK as null and shows as a dash in the log line. The
        // numeric account id 42 is passed as text.
        Assert.Equal(("gaid-1", null, "af-7", "42", null), (config.Gaid, config.Asid, config.AppsFlyerId, config.AccountId, config.Idfv));
        Assert.True(_log.Has("AlmediaService> initialize (trigger=bootstrap) idfa=- idfv=- gaid=gaid-1 asid=- afid=af-7 account=42"));
        // Nine is the number of SDK events with a handler after a start; the dispose test expects
        // it to drop to zero. A subscription added to the service changes this number.
        Assert.Equal(9, _world.Sdk.HandledEvents);
        Assert.Equal(AlmediaLinkStatus.Eligible, _world.Almedia.Status.CurrentValue);
    }

    [Fact]
    public void An_advertising_id_of_the_other_platform_alone_starts_nothing_reports_once_and_is_tried_at_the_next_focus()
    {
        Rebuild(gaid: null);
        // Neither entry is enough for a start: IDFA belongs to the other platform, and the ASID
        // key is present but holds an empty string.
        _world.SetIds(new Dictionary<PlatformIdentifier, string> { [PlatformIdentifier.IDFA] = "idfa-1", [PlatformIdentifier.ASID] = "" });
        _world.Almedia.Initialize();
        _world.RegainFocus();
        Assert.Equal(0, _world.Sdk.Starts);
        // The group is the text before the reason. Its first occurrence is reported; the second,
        // from the focus gain, goes to the log with a repeat mark and its own trigger.
        Assert.Equal([("AlmediaService> no platform identifier", "trigger=bootstrap")], _world.Reports);
        Assert.True(_log.Has("AlmediaService> (repeat) no platform identifier: trigger=focus"));

        // An id arrives: the next focus starts the SDK without spending a retry.
        _world.SetIds(new Dictionary<PlatformIdentifier, string> { [PlatformIdentifier.ASID] = "asid-1" });
        _world.RegainFocus();
        Assert.Equal(1, _world.Sdk.Starts);
        Assert.Equal("asid-1", _world.Sdk.Config!.Asid);

        // The start at focus kept all three retries.
        for (var i = 0; i < 4; i++)
        {
            _world.Sdk.SetStatus(AlmediaLinkStatus.Disabled);
            _world.RegainFocus();
        }
        // One start came from the focus gain above, then rounds one to three each restart the
        // disabled SDK: 1 + 3 = 4. The fourth round finds no retry left.
        Assert.Equal(4, _world.Sdk.Starts);
    }

    [Fact]
    public void A_disabled_sdk_is_started_again_on_the_next_three_focus_gains_only()
    {
        _world.Almedia.Initialize();
        _world.Sdk.SetStatus(AlmediaLinkStatus.Disabled);
        for (var i = 0; i < 4; i++)
        {
            _world.RegainFocus();
            // Each start answers eligible; the SDK turns itself off again.
            _world.Sdk.SetStatus(AlmediaLinkStatus.Disabled);
        }
        // The bootstrap start counts as one and the first three focus gains add one each; the
        // fourth adds nothing, although the SDK is disabled again. An eligible answer in between
        // does not refill the retries.
        Assert.Equal(4, _world.Sdk.Starts);

        // The counter-case: here the status stays eligible, so a focus gain must not start the SDK
        // a second time.
        Rebuild();
        _world.Almedia.Initialize();
        _world.RegainFocus();
        Assert.Equal(1, _world.Sdk.Starts);
    }

    [Fact]
    public void Log_lines_and_errors_are_reported_once_per_group_and_noise_only_logged()
    {
        _world.Almedia.Initialize();
        var sdk = _world.Sdk;
        // The report group comes from the name after "AlmediaLink." in the brackets. Poll lines
        // and native errors are treated as noise, a throwing handler has a group of its own, and
        // an empty name falls back to "sdk". Raised errors are grouped by their code, with
        // RateLimited counted as noise.
        sdk.WriteLog(AlmediaLogLevel.Error, "[AlmediaLink.Poll] timed out");
        sdk.WriteLog(AlmediaLogLevel.Error, "[AlmediaLink.Linking] bad answer");
        sdk.WriteLog(AlmediaLogLevel.Error, "[AlmediaLink.Linking] bad answer again");
        sdk.WriteLog(AlmediaLogLevel.Error, "Error from native: boom");
        sdk.WriteLog(AlmediaLogLevel.Error, "Handler threw in OnStatus");
        sdk.WriteLog(AlmediaLogLevel.Error, "[AlmediaLink.] odd");
        sdk.RaiseError(new AlmediaError(AlmediaErrorCode.RateLimited, "slow down"));
        sdk.RaiseError(new AlmediaError(AlmediaErrorCode.ServerError, "down"));
        sdk.RaiseError(new AlmediaError(AlmediaErrorCode.ServerError, "still down"));

        // Nine inputs leave four reports, in order of first occurrence: three are noise, and the
        // second Linking line and the second ServerError are repeats. Those five must still appear
        // in the log, as checked below.
        Assert.Equal(
        [
            ("AlmediaService> Linking", "[AlmediaLink.Linking] bad answer"), ("AlmediaService> handler threw", "Handler threw in OnStatus"),
            ("AlmediaService> sdk", "[AlmediaLink.] odd"), ("AlmediaService> error ServerError", "down"),
        ], _world.Reports);
        Assert.True(_log.Has("AlmediaService> [AlmediaLink.Poll] timed out"));
        Assert.True(_log.Has("AlmediaService> (repeat) Linking: [AlmediaLink.Linking] bad answer again"));
        Assert.True(_log.Has("AlmediaService> Error from native: boom"));
        Assert.True(_log.Has("AlmediaService> RateLimited: slow down"));
        Assert.True(_log.Has("AlmediaService> (repeat) error ServerError: still down"));
    }

    [Fact]
    public void Events_are_republished_a_grant_logged_with_its_rewards_and_a_null_grant_dropped()
    {
        _world.Almedia.Initialize();
        var grants = new List<InGameRewardGrant>();
        var links = new List<string>();
        _world.Almedia.InGameRewardGrants.Subscribe(grants.Add);
        _world.Almedia.LinkCompleted.Subscribe(links.Add);
        var grant = new InGameRewardGrant("g-1", 0, 0, [new InGameReward(100, "gems"), new InGameReward(2.5, "rubies")]);
        // The null grant is sent first, so a service that failed on it would also lose the real
        // grant that follows.
        _world.Sdk.RequestGrant(null);
        _world.Sdk.RequestGrant(grant);
        _world.Sdk.StartLinking(AlmediaLinkPlacement.Popup);
        _world.Sdk.CompleteLinking();

        Assert.Equal([grant], grants);
        Assert.True(_log.Has("AlmediaService> in-game reward grant g-1: 100 gems, 2.5 rubies"));
        Assert.Single(links);
        Assert.Equal(AlmediaLinkStatus.Linked, _world.Almedia.Status.CurrentValue);
        // The test sets no screen availability itself: completing the link through the SDK is
        // enough to open both the hub and the offers.
        Assert.True(_world.Almedia.CanShowRewardHub && _world.Almedia.CanShowOffer);
    }

    [Fact]
    public void Dispose_removes_the_sdk_handlers_and_the_focus_retry()
    {
        _world.Almedia.Initialize();
        _world.Almedia.Dispose();
        // A disabled status followed by a focus gain would normally cause a restart, so the count
        // staying at the single bootstrap start proves the focus handler is gone. The world
        // disposes the service once more at the end, so a second Dispose has to be harmless.
        _world.Sdk.SetStatus(AlmediaLinkStatus.Disabled);
        _world.RegainFocus();
        Assert.Equal((0, 1), (_world.Sdk.HandledEvents, _world.Sdk.Starts));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class AdvertisingIdServiceTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(fixedStep: 0.1);
    private readonly LogCapture _log = new();

    public AdvertisingIdServiceTests() => _runner.Loop.MakeCurrent();

    public void Dispose()
    {
        _log.Dispose();
        _runner.Dispose();
    }

    /// <summary>
    /// Initialize is started on the loop, and the loop is then stepped until the task ends. Success
    /// is checked before the cache is read, so a failed read shows up as such and not as a null
    /// dictionary.
    /// </summary>
    private IReadOnlyDictionary<PlatformIdentifier, string> Read(GooglePlayIds ids)
    {
        var service = new AdvertisingIdService(ids);
        var task = _runner.Loop.OnLoop(service.Initialize);
        _runner.Until(() => task.IsCompleted, 200);
        Assert.True(task.IsCompletedSuccessfully);
        return service.CachedPlatformIdentifiers!;
    }

    [Fact]
    public void Both_ids_are_read_the_app_set_id_taken_on_the_frame_loop_from_the_platform_thread()
    {
        var answered = new GooglePlayIds { AdvertisingId = "ad-1", AppSetId = "set-2", AppSetAnswerFrames = 0 };
        var service = new AdvertisingIdService(answered);
        var task = _runner.Loop.OnLoop(service.Initialize);
        Unbounded.BackgroundWork(_runner.Loop.SyncContext);
        _runner.Until(() => task.IsCompleted, 60);
        Assert.Equal(new Dictionary<PlatformIdentifier, string> { [PlatformIdentifier.GAID] = "ad-1", [PlatformIdentifier.ASID] = "set-2" },
            service.CachedPlatformIdentifiers);
        // Just the start of the line and one entry are matched, which leaves the order and layout
        // of the other ids free.
        Assert.Contains(_log.Infos, static l => l.StartsWith("ALL IDS: {", StringComparison.Ordinal) && l.Contains("\"ASID\": \"set-2\"", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Limited_tracking_gives_no_advertising_id_and_an_unanswered_app_set_id_gives_up_after_two_seconds()
    {
        var service = new AdvertisingIdService(new GooglePlayIds { AdvertisingId = "ad-1", IsLimitAdTrackingEnabled = true, AppSetAnswer = AppSetIdAnswer.Never });
        var read = _runner.Loop.OnLoop(service.GetAndroidAppSetId);
        // The two checks bracket the limit: at 1.9 simulated seconds the read is still waiting, at
        // 2.1 it has ended. Giving up yields an empty string, not an exception.
        _runner.Seconds(1.9);
        Assert.False(read.IsCompleted);
        _runner.Seconds(0.2);
        Assert.True(read.IsCompleted);
        Assert.Equal("", await read);
        // The platform does hold "ad-1" here; the tracking limit alone makes the service withhold
        // it.
        Assert.Equal("", service.GetAndroidAdvertisingId());
    }

    [Fact]
    public void Missing_platform_services_leave_both_keys_with_no_value()
    {
        var ids = Read(new GooglePlayIds { IsAvailable = false });
        // The keys exist even when nothing could be read, so a consumer has to test the value for
        // emptiness and not just look for the key.
        Assert.Equal(new Dictionary<PlatformIdentifier, string> { [PlatformIdentifier.GAID] = "", [PlatformIdentifier.ASID] = "" }, ids);
    }
}

[Collection(ProcessWideState.Name)]
public sealed class AlmediaRewardGrantRulesTests
{
    /// <summary>
    /// BuildRewards is the one instance method used here and must work without any of the four
    /// dependencies; the other two rules are static.
    /// </summary>
    private readonly AlmediaRewardGrantService _grants = new(null!, null!, null!, null!);

    /// <summary>
    /// The halves show the rounding: 0.5 gives 1 and 2.5 gives 3, where rounding to even would give
    /// 0 and 2. An amount of 0.4 rounds to 0 and is then skipped just like a negative one.
    /// </summary>
    [Theory]
    [InlineData("gem", 1.0, 1)]
    [InlineData("GEMS", 0.5, 1)]
    [InlineData("Rubies", 2.5, 3)]
    [InlineData("gems", 0.4, 0)]
    [InlineData("gems", -3.0, 0)]
    [InlineData("coins", 10.0, 0)]
    [InlineData(null, 10.0, 0)]
    public void Known_codes_in_any_case_give_gems_rounded_half_away_from_zero_and_the_rest_is_skipped_with_its_error(string? code, double amount, int gems)
    {
        using var log = new LogCapture();
        var rewards = _grants.BuildRewards(new InGameRewardGrant("g", 0, 0, [new InGameReward(amount, code)]));
        Assert.Equal(gems, AlmediaRewardGrantService.CountGems(rewards));
        // Skipped rewards leave the list empty and pass this check trivially; for them the error
        // text below is the real test.
        Assert.All(rewards, static r => Assert.Equal((global::Runtime.Data.Config.UniversalRewardType.Gem, global::Runtime.Meta.ResourcesNew.Source.Affiliative), (r.Type, r.Source)));
        // There are three outcomes: a paid reward logs nothing, an unknown code is named, and a
        // known code with too small an amount logs the raw amount, 0.4 and not the rounded 0. A
        // null code counts as unknown and prints as nothing between the quotes.
        if (gems > 0) Assert.Empty(log.Errors);
        else if (AlmediaRewardGrantService.ToRewardType(code) == global::Runtime.Data.Config.UniversalRewardType.None)
            Assert.Equal(["AlmediaRewardGrantService> unknown reward code '" + code + "' in grant g"], log.Errors);
        else Assert.Equal([string.Format(System.Globalization.CultureInfo.InvariantCulture, "AlmediaRewardGrantService> non-positive amount {0} for '{1}' in grant g", amount, code)], log.Errors);
    }
}
