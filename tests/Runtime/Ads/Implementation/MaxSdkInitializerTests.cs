/*
 * Tests how MaxSdkInitializer brings the mediation SDK up: waiting for connectivity, handing over
 * settings, key and player id, reporting the start time, and settling consent. Each test calls
 * Build first, then sets the SDK's behaviour, runs Initialize and steps the loop until the
 * returned step completes. The consent form's answer and the preference store are process-wide, so
 * they are set before the step runs and the store is cleared afterwards.
 */
using Engine.Time;
using Engine.Device;
using Platform.Ads;
using Platform.Consent;
using Runtime.Ads.Implementation;
using Runtime.Bootstrap.Loaders.IDFA;
using Runtime.Common;
using Runtime.Data.User;
using Tests.Runtime.Data.Config;
using Tests.Support;

namespace Tests.Runtime.Ads.Implementation;

[Collection(ProcessWideState.Name)]
public sealed class MaxSdkInitializerTests : IDisposable
{
    private readonly string _prefsPath = Path.Combine(Path.GetTempPath(), "max-sdk-prefs-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly AppTrackingTransparencyService _tracking = new();
    /// <summary>
    /// Null until Build runs, because connectivity, key and frame length differ between tests;
    /// Dispose therefore checks both fields for null.
    /// </summary>
    private AdsWorld _world = null!;
    private MaxSdkInitializer _initializer = null!;

    public MaxSdkInitializerTests() => Prefs.Store = new JsonPreferenceStore(_prefsPath);

    private MediationSdk Sdk => _world.Sdk;

    /// <summary>
    /// Must be called once at the start of a test, before Sdk is touched. The initializer gets the
    /// world's own services, so what it sends can be read back from the world.
    /// </summary>
    private void Build(bool online = true, string? key = "local-key", double fixedStep = 1.0 / 60.0)
    {
        _world = new AdsWorld(online, fixedStep: fixedStep);
        var config = SpecificConfigs.Empty(_world.Global).With(c => c.Parameters.MaxSdkKey = key);
        var user = new UserDataContainer(config, _world.Tool, _world.Global, ConfigFixtures.GlobalConfigs(_world.Global), global::Runtime.Events.LoadedWorld.Current);
        _initializer = new MaxSdkInitializer(user, _world.Global, config, _world.Remote.Connection, _tracking, _world.Logger,
            _world.AdUnitEvents, _world.Analytics, EngineTime.Clock, Sdk);
    }

    [Fact]
    public void Offline_the_step_completes_at_once_and_the_sdk_starts_once_at_the_first_connectivity()
    {
        Build(online: false);

        var step = _initializer.Initialize(null);

        // Being offline does not hold the step up: it completes with no frame run, and the SDK
        // start is left to the first connection.
        Assert.True(step.IsCompletedSuccessfully);
        Assert.Equal(0, Sdk.InitializeCalls);
        _world.Remote.Online = true;
        _world.Loop.Seconds(1);
        // Losing and regaining the connection after the start must not start the SDK again, so the
        // call count and both events stay at one.
        _world.Remote.Online = false;
        _world.Remote.Online = true;
        _world.Loop.Seconds(1);

        Assert.Equal(1, Sdk.InitializeCalls);
        Assert.True(_initializer.IsMaxSdkInitialized.CurrentValue);
        Assert.Single(_world.Named("ad_sdk_init"));
        Assert.Single(_world.Named("AB_test_Playgap_test2_GroupB"));
    }

    [Fact]
    public void The_settings_go_to_the_sdk_before_it_starts_and_the_key_and_player_id_stay_in_the_preferences()
    {
        Build();

        var step = _initializer.Initialize(null);
        _world.Loop.Until(() => step.IsCompleted, 600);

        Assert.True(_initializer.IsMaxSdkInitialized.CurrentValue);
        Assert.Equal("true", Sdk.GetExtraParameter("disable_all_logs"));
        // The ids travel as one string, joined by commas without spaces.
        Assert.Equal(string.Join(",", Constants.Ads.AllAdUnitIds), Sdk.GetExtraParameter("disable_b2b_ad_unit_ids"));
        Assert.True(Sdk.FacebookAdvertiserTracking);
        Assert.True(Sdk.IsDoNotSell);
        Assert.Equal(("local-key", "local-key"), (Sdk.SdkKey, Prefs.GetString("MaxSdkKey")));
        Assert.False(string.IsNullOrEmpty(Sdk.UserId));
        // The player id is not fixed by the test; what matters is that the SDK and the preferences
        // hold the same non-empty one.
        Assert.Equal(Sdk.UserId, Prefs.GetString("UserId"));
    }

    [Fact]
    public void An_sdk_already_started_in_the_process_counts_at_once_without_settings_preferences_or_an_event()
    {
        Build();
        // Starts the SDK behind the initializer's back and gives it a second to finish, so that
        // Initialize finds it already running.
        Sdk.InitializeSdk();
        _world.Loop.Seconds(1);

        var step = _initializer.Initialize(null);

        Assert.True(step.IsCompletedSuccessfully);
        Assert.True(_initializer.IsMaxSdkInitialized.CurrentValue);
        Assert.False(Prefs.HasKey("MaxSdkKey"));
        // No key reached the SDK, which shows that the whole settings stage was skipped and not
        // only the saving of it.
        Assert.Null(Sdk.SdkKey);
        Assert.Empty(_world.Named("ad_sdk_init"));
    }

    /// <summary>
    /// These halves tell the rounding rules apart: rounding away from zero would give 3, 4 and 1 in
    /// place of 2, 4 and 0.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(0.5, 0)]
    public void The_start_time_is_reported_in_seconds_rounded_half_to_even(double startSeconds, int reported)
    {
        // Quarter seconds add up exactly in binary, so the measured time can land on a true half;
        // sixtieths would drift to one side of it.
        Build(fixedStep: 0.25);
        Sdk.StartSeconds = startSeconds;
        // A failed start still completes the step and is still reported, with is_success 0, but
        // leaves the initialized flag false.
        Sdk.StartSucceeds = false;

        var step = _initializer.Initialize(null);
        _world.Loop.Until(() => step.IsCompleted, 100);

        var sent = Assert.Single(_world.Named("ad_sdk_init"));
        Assert.Equal((0, reported), (sent["is_success"], sent["seconds"]));
        Assert.False(_initializer.IsMaxSdkInitialized.CurrentValue);
    }

    [Fact]
    public void A_blank_key_is_logged_and_still_used_and_stored()
    {
        Build(key: " ");
        using var log = new LogCapture();

        var step = _initializer.Initialize(null);
        _world.Loop.Until(() => step.IsCompleted, 600);

        Assert.Contains("Parameter 'MaxSdkKey' is invalid.", log.Errors);
        // The error in the log does not stop the start: the single space goes to the SDK and the
        // preferences as it is.
        Assert.Equal((" ", " "), (Sdk.SdkKey, Prefs.GetString("MaxSdkKey")));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("error:form failed", false)]
    public void In_the_gdpr_region_the_form_decides_consent_and_a_refusal_skips_the_tracking_step(string answer, bool consented)
    {
        Build();
        Sdk.Geography = ConsentFlowUserGeography.Gdpr;
        ConsentFormPlugin.Answer = answer;

        var step = _initializer.Initialize(null);
        _world.Loop.Until(() => step.IsCompleted, 600);

        Assert.True(step.IsCompletedSuccessfully);
        // The SDK is told of the decision in either case; a refusal is passed on as an explicit no
        // and not left unset.
        Assert.Equal((true, consented), (Sdk.IsUserConsentSet, Sdk.HasUserConsent));
        Assert.Equal(consented, _world.Global.GdprData.ReadOnly.TCFv2FlowAccepted);
        // The tracking check follows only after consent, so a refusal or a form error leaves the
        // count at zero.
        Assert.Equal(consented ? 1 : 0, _tracking.Checks);
    }

    [Fact]
    public void Outside_the_region_the_player_consents_and_the_saved_consent_is_left_alone()
    {
        Build();
        // A saved yes together with a form that would answer no: had the form been asked, the
        // saved value could not be relied on to survive. The geography is left at its default,
        // outside the region.
        _world.Global.GdprData.ReadWrite.TCFv2FlowAccepted = true;
        ConsentFormPlugin.Answer = "0";

        var step = _initializer.Initialize(null);
        _world.Loop.Until(() => step.IsCompleted, 600);

        Assert.True(Sdk.HasUserConsent);
        Assert.True(_world.Global.GdprData.ReadOnly.TCFv2FlowAccepted);
        Assert.Empty(ConsentFormPlugin.Requests);
        Assert.Equal(1, _tracking.Checks);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_sdk_consent_flow_stores_acceptance_only_when_it_ends_without_an_error(bool fails, bool accepted)
    {
        Build();
        // A null answer means that the flow ended without an error.
        Sdk.ConsentFlowAnswer = fails ? new ConsentFlowError(3, "dismissed") : null;

        var shown = _initializer.ShowConsentPipelineManually();
        _world.Loop.Until(() => shown.IsCompleted, 100);
        // The second call shows what the first one stored: after acceptance the flow is not shown
        // again, giving 1 show, while after an error it is, giving 2.
        var again = _initializer.ShowConsentPipelineManually();
        _world.Loop.Until(() => again.IsCompleted, 100);

        Assert.Equal(accepted, _world.Global.GdprData.ReadOnly.TCFv2FlowAccepted);
        Assert.Equal(accepted ? 1 : 2, Sdk.ConsentFlowShows);
    }

    public void Dispose()
    {
        _initializer?.Dispose();
        _world?.Dispose();
        Prefs.Store = null;
        File.Delete(_prefsPath);
    }
}
