/*
 * Checks AndroidNotificationProvider against LocalNotificationCenter, a static in-process platform
 * whose permission, system text and opening intent the tests choose. The Provider helper resets
 * that centre and then builds the provider, which reads its state on construction. Tests then
 * request permission, schedule notifications or ask for the intent, and compare the provider's
 * answers with what the centre recorded. As the centre is static, Dispose resets it so that
 * nothing leaks into later tests.
 */
using External.Notifications;
using Platform.Notifications;
using Tests.Support;

namespace Tests.External.Notifications;

public sealed class AndroidNotificationProviderTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        LocalNotificationCenter.Reset();
        _log.Dispose();
    }

    private static AndroidNotificationProvider Provider(string os = LocalNotificationsSettings.DefaultOperatingSystem,
        NotificationPermissionStatus status = NotificationPermissionStatus.NotRequested, string? intent = null)
    {
        // The reset must come before the constructor, which already reads the intent and registers
        // the channel if permission is allowed. The Allowed passed here is the answer the platform
        // gives to a later request, while status is the state before one.
        LocalNotificationCenter.Reset(new LocalNotificationsSettings(os, status, NotificationPermissionStatus.Allowed, intent));
        return new AndroidNotificationProvider("channel_Main");
    }

    /// <summary>
    /// The text is split into tokens, and the first one with a plain number after its last dash
    /// wins: "API-33 (TQ3A) API-30" gives 33 and "a-b-28" gives 28. Tokens that do not read are
    /// passed over, as with nothing after the dash, a sign as in "+27", or a leading dash as in
    /// "-33". If none reads, the level is 0.
    /// </summary>
    [Theory]
    [InlineData("Android OS 12 / API-31 (SP1A.210812.016)", 31)]
    [InlineData("Android OS 13 / API-33 (TQ3A) API-30", 33)]
    [InlineData("Windows 10 Pro", 0)]
    [InlineData("", 0)]
    [InlineData("-33 API-30", 30)]
    [InlineData("API- API-29", 29)]
    [InlineData("a-b-28", 28)]
    [InlineData("API-x", 0)]
    [InlineData("API-x  API-28", 28)]
    [InlineData("API-+27 API-26", 26)]
    public void The_api_level_is_the_text_after_the_last_dash_of_the_first_token_that_reads(string os, int level) =>
        Assert.Equal(level, AndroidNotificationProvider.GetSDKLevel(os));

    [Fact]
    public async Task On_api_31_no_permission_is_needed_and_a_request_only_registers_the_channel()
    {
        var provider = Provider("Android OS 12 / API-31 (SP1A)");

        Assert.Equal(31, provider.SdkLevel);
        Assert.False(provider.IsRequireToRequestPermission);
        // Building the provider without an allowed permission must not register the channel; the
        // request below does that.
        Assert.Empty(LocalNotificationCenter.Channels);
        // The state stays NotRequested because the platform was never asked, which the zero
        // request count confirms.
        Assert.Equal(PermissionState.NotRequested, await provider.RequestPermission());

        Assert.Equal(0, LocalNotificationCenter.PermissionRequests);
        var channel = Assert.Single(LocalNotificationCenter.Channels);
        Assert.Equal(new NotificationChannel
        {
            Id = "channel_Main", Name = "Default Channel", Description = "Generic notifications", Importance = 3, LockScreenVisibility = 0,
        }, channel);
    }

    [Fact]
    public async Task On_api_33_each_request_asks_the_platform_but_the_channel_is_registered_once()
    {
        // The default system text stands for API 33, where permission has to be requested.
        var provider = Provider();
        Assert.True(provider.IsRequireToRequestPermission);

        Assert.Equal(PermissionState.Allowed, await provider.RequestPermission());
        await provider.RequestPermission();

        Assert.Equal(2, LocalNotificationCenter.PermissionRequests);
        // The second request finds the channel already registered and must not register it again,
        // though it does ask the platform once more.
        Assert.Equal(1, LocalNotificationCenter.ChannelRegistrations);
    }

    [Fact]
    public void An_allowed_permission_registers_the_channel_when_the_provider_is_made()
    {
        // The result is not needed: registering the channel is a side effect of the constructor,
        // with no request made.
        Provider(status: NotificationPermissionStatus.Allowed);
        Assert.Equal("channel_Main", Assert.Single(LocalNotificationCenter.Channels).Id);
    }

    /// <summary>
    /// The mapping is not one to one: both Denied and NotificationsBlockedForApp read as Denied.
    /// </summary>
    [Theory]
    [InlineData(NotificationPermissionStatus.NotRequested, PermissionState.NotRequested)]
    [InlineData(NotificationPermissionStatus.Allowed, PermissionState.Allowed)]
    [InlineData(NotificationPermissionStatus.Denied, PermissionState.Denied)]
    [InlineData(NotificationPermissionStatus.DeniedDontAskAgain, PermissionState.DontAskAgain)]
    [InlineData(NotificationPermissionStatus.RequestPending, PermissionState.RequestPending)]
    [InlineData(NotificationPermissionStatus.NotificationsBlockedForApp, PermissionState.Denied)]
    public void The_platform_status_reads_as_the_games_permission_state(NotificationPermissionStatus status, PermissionState state) =>
        Assert.Equal(state, Provider(status: status).PermissionState);

    [Fact]
    public void A_notification_goes_to_the_providers_channel_with_its_fire_time_icons_and_intent()
    {
        // Allowed is required here, since otherwise no channel would exist and both notifications
        // would be dropped.
        var provider = Provider(status: NotificationPermissionStatus.Allowed);
        var at = new DateTime(2026, 5, 4, 10, 30, 0, DateTimeKind.Local);

        provider.RegisterNotification("T", "X", "small_icon", "large_icon", at, "openEvent_Event1");
        // No intent is passed this time, so the expected notification below leaves IntentData at
        // its default.
        provider.RegisterNotification("T2", "X2", "small_icon", "large_icon", at.AddHours(4));

        Assert.Equal(
            [("channel_Main", new PlatformNotification { Title = "T", Text = "X", SmallIcon = "small_icon", LargeIcon = "large_icon", FireTime = at, IntentData = "openEvent_Event1" }),
             ("channel_Main", new PlatformNotification { Title = "T2", Text = "X2", SmallIcon = "small_icon", LargeIcon = "large_icon", FireTime = at.AddHours(4) })],
            LocalNotificationCenter.Scheduled.Select(static s => (s.ChannelId, s.Notification)));
        // The testers' dump lists what waits to fire.
        Assert.Contains("#1 2026-05-04 10:30 channel_Main \"T\" openEvent_Event1", LocalNotificationCenter.Dump());
        provider.CancelAllNotifications();
        Assert.Empty(LocalNotificationCenter.Scheduled);
        Assert.Contains("nothing scheduled", LocalNotificationCenter.Dump());
    }

    [Fact]
    public void Before_the_channel_is_registered_a_notification_is_dropped_as_on_the_device()
    {
        // The default status is NotRequested and no request follows, so the channel is missing;
        // the call must log a warning and not throw.
        var provider = Provider();

        provider.RegisterNotification("T", "X", "small_icon", "large_icon", DateTime.Now.AddHours(1));

        Assert.Empty(LocalNotificationCenter.Scheduled);
        Assert.Contains("Notifications> No channel channel_Main: notification dropped", _log.Warnings);
    }

    [Fact]
    public void An_app_not_opened_from_a_notification_reads_empty_intent_on_every_call()
    {
        var provider = Provider();

        // Two rounds show that asking does not use up the answer: the second call returns the same
        // and logs its line again.
        for (var i = 0; i < 2; i++)
        {
            Assert.False(provider.TryGetLastNotificationIntent(out var intent));
            Assert.Equal("", intent);
        }
        Assert.Equal(2, _log.Infos.Count(static l => l == "App opened not from notification"));
    }

    [Fact]
    public void The_intent_that_opened_the_app_is_read_when_the_provider_is_made()
    {
        var provider = Provider(intent: "openEvent_Event2");
        // Clearing the platform after construction proves that the intent comes from the
        // provider's own copy and is not looked up at the time of the call.
        LocalNotificationCenter.Reset();

        Assert.True(provider.TryGetLastNotificationIntent(out var intent));
        Assert.Equal("openEvent_Event2", intent);
        Assert.True(_log.HasPrefix("App opened from notification: "));
    }

    [Fact]
    public async Task The_inert_provider_is_denied_and_opened_from_nothing()
    {
        var dummy = new DummyNotificationProvider();
        Assert.Equal((PermissionState.Denied, false), (dummy.PermissionState, dummy.IsRequireToRequestPermission));
        Assert.Equal(PermissionState.Denied, await dummy.RequestPermission());
        Assert.False(dummy.TryGetLastNotificationIntent(out var intent));
        Assert.Equal("", intent);
    }
}
