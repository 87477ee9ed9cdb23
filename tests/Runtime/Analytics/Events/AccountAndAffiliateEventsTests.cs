/*
 * Covers the analytics events for sign-in, account deletion, A/B tests and the affiliate program,
 * along with the value semantics of the authorization records. The event tests share one pattern:
 * a sender such as SentEvents collects events, the class under test is built over real or thinly
 * subclassed services, Initialize subscribes it, and a popup, reload or raised signal then
 * produces events. UI-based fixtures register their popups before the events class starts. Clock,
 * save folder and services touch process-wide state, so the deletion fixture puts them back in
 * Dispose.
 */
using Runtime.Events;
using Runtime.UI.Popup.Affiliative;
using External.ANR;
using External.Analytics;
using Runtime.Data.Config;
using R3;
using Runtime.Affiliative;
using Runtime.Analytics.Events;
using Runtime.Authorization.Compare;
using Runtime.Authorization.RemoveProgress;
using Runtime.Data;
using Runtime.Data.User;
using Runtime.Data.User.Account;
using Runtime.Data.User.Persistence;
using Runtime.InHouseAds;
using Runtime.Server;
using Runtime.UI.Popup;
using Tests.Runtime.Data;
using Tests.Runtime.UI;
using Tests.Runtime.UI.Popup;
using Tests.Support;
using AuthorizationData = Runtime.Analytics.Events.AuthorizationData;

namespace Tests.Runtime.Analytics.Events;

[Collection(ProcessWideState.Name)]
public sealed class AuthorizationRecordsTests
{
    [Fact]
    public void Records_are_values_of_their_own_kind()
    {
        var signIn = new AuthorizationData(AuthorizationType.Google, "g-1", 7);
        var choice = new AuthorizationChooseData(true, "g-1", 7);
        // One instance is shared by both compare records below, so their equality does not depend
        // on how the result type itself compares.
        var comparison = new ProfileComparatorResult();

        Assert.Equal(signIn, new AuthorizationData(AuthorizationType.Google, "g-1", 7));
        Assert.Equal(signIn.GetHashCode(), new AuthorizationData(AuthorizationType.Google, "g-1", 7).GetHashCode());
        Assert.NotEqual(signIn, new AuthorizationData(AuthorizationType.Google, null, 7));
        // The two records hold the same social and server ids, but equality also requires the same
        // record type; the cast selects the untyped Equals.
        Assert.False(signIn.Equals((object)choice));
        Assert.Equal(new AuthorizationCompareData(comparison, "d", 1, 2), new AuthorizationCompareData(comparison, "d", 1, 2));
        var (type, social, server) = choice;
        Assert.Equal((true, "g-1", 7), (type, social, server));
        Assert.Equal("AuthorizationChooseData { Type = True, SocialId = g-1, ServerId = 7 }", choice.ToString());
    }
}

[Collection(ProcessWideState.Name)]
public sealed class AuthorizationEventsFromUITests : IDisposable
{
    /// <summary>
    /// The startup time is static and the test moves it forward, so its value is kept here for
    /// Dispose to restore.
    /// </summary>
    private readonly long _clockBefore = ServerTime.GameStartupUtc;
    private readonly UiScene _ui = new([], [typeof(SignInPopupProvider), typeof(CancelRemoveProgressPopupProvider), typeof(InfoPopupProvider)]);
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly TransactionSender _sender = new(global::Engine.Time.EngineTime.Clock);
    private readonly SentEvents _sent = new();
    private readonly RemoveProgressService _service;
    private readonly AuthorizationEventsFromUI _events;

    public AuthorizationEventsFromUITests()
    {
        _ui.Popup<SignInPopupProvider>(TestPopups.Of<SignInPopupProvider>);
        _ui.Popup<CancelRemoveProgressPopupProvider>(TestPopups.Of<CancelRemoveProgressPopupProvider>);
        _ui.Popup<InfoPopupProvider>(TestPopups.Of<InfoPopupProvider>);
        TestSaveRoot.Reset();
        // A pending deletion due in 100 seconds has to be on disk before the service initializes,
        // since Initialize is where it is loaded; it also has to follow the Reset.
        File.WriteAllText(Path.Combine(TestSaveRoot.Path_, "resetProgress.json"),
            "{\"deleteTime\":" + (ServerTime.CurrentUtc + 100) + ",\"tokenOnRequest\":\"t\",\"Version\":0}");
        _service = new RemoveProgressService(new ServerContext(), _sender, null!, _tool, null!);
        // Initialization needs frames to finish, so the pump drives the runner until the task
        // completes; the events class is built on a loaded service.
        Assert.True(FramePump.Complete(_ui.Runner, _service.Initialize(null)).IsCompletedSuccessfully);
        _events = new AuthorizationEventsFromUI(_sent, _ui.Popups, _service);
        _events.Initialize();
        _ui.OnLoop();
    }

    public void Dispose()
    {
        _events.Dispose();
        // Restoring the clock matters to later tests in the process, which read the same static
        // time.
        ServerTime.GameStartupUtc = _clockBefore;
        _sender.Dispose();
        _tool.Dispose();
        _ui.Dispose();
        TestSaveRoot.Reset();
    }

    [Fact]
    public void The_sign_in_and_pending_deletion_popups_are_reported_with_the_seconds_left_going_negative_once_due()
    {
        Assert.True(_ui.Popups.ShowPopupOfType<SignInPopupProvider>().IsCompletedSuccessfully);
        Assert.True(_ui.Popups.ShowPopupOfType<InfoPopupProvider>().IsCompletedSuccessfully);
        Assert.True(_ui.Popups.ShowPopupOfType<CancelRemoveProgressPopupProvider>().IsCompletedSuccessfully);
        // Jumping 250 seconds ahead puts the deletion 150 seconds in the past: 100 - 250 = -150.
        ServerTime.GameStartupUtc += 250;
        Assert.True(_ui.Popups.ShowPopupOfType<CancelRemoveProgressPopupProvider>().IsCompletedSuccessfully);

        // The info popup was shown too but yields no event, so three names stand for four popups.
        Assert.Equal(["save_progress", "account_deletion_active", "account_deletion_active"], _sent.Names);
        // Up to two real seconds may pass between writing the file and showing the popup, hence 98
        // to 100 here and -152 to -150 below.
        Assert.InRange((long)_sent.Events[1]["duration"]!, 98, 100);
        Assert.InRange((long)_sent.Events[2]["duration"]!, -152, -150);
    }
}

[Collection(ProcessWideState.Name)]
public sealed class AbTestsEventsTests : IDisposable
{
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly SentEvents _sent = new();

    public void Dispose() => _tool.Dispose();

    [Fact]
    public void Each_decided_test_with_a_group_is_sent_at_start_and_again_at_every_reload()
    {
        var global = new GlobalUserDataContainer(_tool);
        var record = global.AbTestData.ReadWrite;
        // The three entries separate the conditions: bulldozer is decided and has a group, noGroup
        // is decided but lacks one, and undecided has a group but is not decided. Only the first
        // may be sent.
        record.CalculatedTests["bulldozer"] = true;
        record.CalculatedTests["noGroup"] = true;
        record.CalculatedTests["undecided"] = false;
        record.Tests["bulldozer"] = AbTestGroup.B;
        record.Tests["undecided"] = AbTestGroup.C;
        var events = new AbTestsEvents(_sent, global);

        events.Initialize();
        Assert.True(events.Reload().IsCompletedSuccessfully);

        // One name comes from Initialize and one from Reload; group B appears in the name as
        // GroupB, and the events carry no parameters.
        Assert.Equal(["AB_test_bulldozer_GroupB", "AB_test_bulldozer_GroupB"], _sent.Names);
        Assert.All(_sent.Events, static e => Assert.Empty(e));
    }
}

[Collection(ProcessWideState.Name)]
public sealed class AffiliativeEventsTests : IDisposable
{
    /// <summary>
    /// The subclasses here reach members that outside code can't call, so a test can raise a signal
    /// without running the service behind it. The null dependencies hold only while the paths used
    /// don't touch them.
    /// </summary>
    private sealed class Unlocks() : AffiliativeUnlockManager(null!, null!, null!, null!, null!)
    {
        public void Unlock() => Unlocked.OnNext(Unit.Default);
    }

    /// <summary>
    /// Click runs the real StartLinking, so the link event is raised by the service's own code and
    /// not imitated.
    /// </summary>
    private sealed class Links() : AffiliativeService(null!, null!, null!, null!,
        new AlmediaService(null!, null!, null!, null!, new global::External.ApplicationEvents.ApplicationEventsService(), static (_, _, _) => { }))
    {
        public void Click() => StartLinking(AffiliativeLinkPlacement.Popup);
    }

    /// <summary>
    /// Fixes the button place, bypassing the A/B decision that the base class would make.
    /// </summary>
    private sealed class Places(AffiliativeButtonType place) : AffiliativeABTestManager(null!, null!, LoadedWorld.Current)
    {
        public override AffiliativeButtonType GetButtonPlace() => place;
    }

    private sealed class Rewards() : AffiliativeRewardService(null!, null!, null!, null!, null!, null!)
    {
        public void Give() => GiveReward.OnNext(Unit.Default);
    }

    private readonly UiScene _ui = new([], [typeof(AffiliativePopupProvider)]);
    private readonly SentEvents _sent = new();
    private readonly Unlocks _unlocks = new();
    private readonly Links _links = new();
    /// <summary>
    /// The attribution reads the time through a closure over this field, so adding to it moves its
    /// clock without waiting.
    /// </summary>
    private long _now = 10_000;
    private readonly InHouseAdsAttribution _attribution;

    public AffiliativeEventsTests()
    {
        _ui.Popup<AffiliativePopupProvider>(static () => AffiliativePopupProvider.Create().GameObject);
        _attribution = new InHouseAdsAttribution(() => _now);
        _ui.OnLoop();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Builds and initializes the events for a given button place; the caller disposes the result,
    /// which ends its subscriptions.
    /// </summary>
    private AffiliativeEvents Start(AffiliativeButtonType place)
    {
        var events = new AffiliativeEvents(_sent, _unlocks, _ui.Popups, new Places(place), _links, _attribution);
        events.Initialize();
        return events;
    }

    /// <summary>
    /// The reported type is 1 only for the in-game window; None gives 2 just as the shop does.
    /// </summary>
    [Theory]
    [InlineData(AffiliativeButtonType.InGameWindow, 1)]
    [InlineData(AffiliativeButtonType.InShop, 2)]
    [InlineData(AffiliativeButtonType.None, 2)]
    public void The_program_and_its_popup_are_reported_with_where_the_button_sits(AffiliativeButtonType place, int type)
    {
        using var events = Start(place);

        _unlocks.Unlock();
        Assert.True(_ui.Popups.ShowPopupOfType<AffiliativePopupProvider>().IsCompletedSuccessfully);

        Assert.Equal(["afp_available", "afp_open"], _sent.Names);
        Assert.Equal("freecash", _sent.Single("afp_available")["source"]);
        Assert.Equal(("freecash", type), (_sent.Single("afp_open")["source"], _sent.Single("afp_open")["type"]));
    }

    [Fact]
    public void A_link_opened_within_the_window_of_an_in_house_ad_click_takes_the_click_and_the_next_is_other()
    {
        using var events = Start(AffiliativeButtonType.InShop);
        _attribution.RegisterClick(InHouseAdSnapshot.Empty);
        // Exactly WindowSeconds after the click still counts as inside the window, so the limit is
        // inclusive.
        _now += InHouseAdsAttribution.WindowSeconds;

        _links.Click();
        // The first link used up the registered click, so this one is "other" although no time has
        // passed.
        _links.Click();
        _attribution.RegisterClick(InHouseAdSnapshot.Empty);
        // One second beyond the limit is enough to lose a fresh click.
        _now += InHouseAdsAttribution.WindowSeconds + 1;
        _links.Click();

        Assert.Equal(["in-house ad", "other", "other"], _sent.Events.Select(static e => e["status"]));
    }

    [Fact]
    public void A_given_affiliate_reward_goes_to_appmetrica_only()
    {
        var rewards = new Rewards();
        var analytics = new AffiliativeRewardAnalytics(_sent, rewards);
        analytics.Initialize();

        rewards.Give();
        analytics.Dispose();
        // This reward comes after Dispose and must add nothing, leaving a single event to look up.
        rewards.Give();

        Assert.Equal(AnalyticsEventInfo.AppMetricaOnly, _sent.Single("give_free_cash_reward").AnalyticsToSend);
    }
}
