/*
 * Starts a whole game through the startup harness with simulated platform settings and checks when
 * the notification permission and its pre-prompt appear. Start installs the settings, builds the
 * harness and runs it until the game has started; after that LevelStart and Press act on the game
 * loop and let frames pass before the asserts look at the popups. The settings and the
 * notification center are static state, so Dispose puts the settings back and resets the center
 * for the next test.
 */
using Engine.UI.Controls;
using Platform.Notifications;
using R3;
using Runtime.Data.Config.Ui;
using Runtime.Entities;
using Runtime.UI.Popup;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Notifications;

/// <summary>The permission asked on the first entry, and the pre-prompt at the configured level starts and shaft activations.</summary>
[Collection(ProcessWideState.Name)]
public sealed class NotificationPermissionInGameTests : IDisposable
{
    /// <summary>
    /// Captured when the test object is built, before Start replaces the static value, so that
    /// Dispose can restore it.
    /// </summary>
    private readonly LocalNotificationsSettings _settings = LocalNotificationsSettings.Current;
    private StartupHarness? _h;

    public void Dispose()
    {
        // Null when a test fails before Start has built the harness; the static state below must
        // be restored even then.
        _h?.Dispose();
        LocalNotificationsSettings.Current = _settings;
        LocalNotificationCenter.Reset();
    }

    // A player who said no in the system dialog: the pre-prompt has something to ask.
    private StartupHarness Start(string os = LocalNotificationsSettings.DefaultOperatingSystem,
        NotificationPermissionStatus answer = NotificationPermissionStatus.Denied)
    {
        // The settings must be in place before the harness runs, because the permission request
        // already happens on the way to the started game.
        LocalNotificationsSettings.Current = new LocalNotificationsSettings(os, NotificationPermissionStatus.NotRequested, answer);
        _h = new StartupHarness(StartupHarness.Online);
        _h.RunUntilGameStarted();
        return _h;
    }

    private PopupController Popups => _h!.Game!.PopupController;

    private void LevelStart(int levelNumber)
    {
        // The stored level counts from zero: level 3 is saved as 2.
        _h!.Root!.UserDataContainer.Persistent.ReadWrite.Level = levelNumber - 1;
        _h.OnLoop(() => _h.Game!.NotificationManager.Permission.OnLevelStartShowNotificationPermissionDialogIfRequired());
        // The popup does not open within the call, so frames must pass before a test may look for
        // it, or conclude that it stays away.
        _h.Runner.Frames(30);
    }

    private void Press<T>(string button) where T : BasePopupProvider
    {
        Assert.True(Popups.TryGetPopupOfType<T>(out var popup));
        var buttons = new List<Button>();
        popup!.GameObject.GetComponentsInChildren(buttons);
        // Finds the button by its object's name. Single throws when no button or more than one has
        // that name, so a renamed button fails here and not in a later assert.
        _h!.OnLoop(() => buttons.Single(b => b.GameObject.Name == button).OnClick.Invoke());
        _h.Runner.Frames(30);
    }

    [Fact]
    public void The_first_entry_asks_the_system_once_and_an_allowed_permission_never_shows_the_pre_prompt()
    {
        Start(answer: NotificationPermissionStatus.Allowed);
        Assert.Equal(1, LocalNotificationCenter.PermissionRequests);
        Assert.Equal("channel_Main", Assert.Single(LocalNotificationCenter.Channels).Id);

        LevelStart(3);
        Assert.False(Popups.IsPopupOpenedOfType<NotificationsPermissionProvider>());
    }

    [Fact]
    public void On_api_32_the_first_entry_only_registers_the_channel_and_no_pre_prompt_shows()
    {
        // Android asks for notification permission at run time only from API 33, so at API 32
        // there is no request to count, while the channel is still needed.
        Start("Android OS 12L / API-32 (SP2A)");
        Assert.Equal(0, LocalNotificationCenter.PermissionRequests);
        Assert.Single(LocalNotificationCenter.Channels);

        LevelStart(3);
        Assert.False(Popups.IsPopupOpenedOfType<NotificationsPermissionProvider>());
    }

    /// <summary>
    /// The second value is the button pressed in the instructions popup; null means that popup must
    /// not open at all. Only accepting in both popups reaches the settings.
    /// </summary>
    [Theory]
    [InlineData("AcceptButton", "AcceptButton", true)]
    [InlineData("AcceptButton", "CloseButton", false)]
    [InlineData("DeclineButton", null, false)]
    [InlineData("CloseButton", null, false)]
    public void At_a_configured_level_start_the_pre_prompt_leads_to_the_settings_only_on_yes_then_ok(string answer, string? instructionsAnswer,
        bool settingsOpened)
    {
        Start();
        var shown = 0;
        using var _ = _h!.Game!.NotificationManager.Permission.NativeWindowShowed.Subscribe(_ => shown++);
        // Level 2 is not configured and level 3 is, so the pair shows that the level decides and
        // not the mere call.
        LevelStart(2);
        Assert.False(Popups.IsPopupOpenedOfType<NotificationsPermissionProvider>());

        LevelStart(3);
        Press<NotificationsPermissionProvider>(answer);

        Assert.False(Popups.IsPopupOpenedOfType<NotificationsPermissionProvider>());
        Assert.Equal(instructionsAnswer != null, Popups.IsPopupOpenedOfType<NotificationsInstructionsProvider>());
        if (instructionsAnswer != null) Press<NotificationsInstructionsProvider>(instructionsAnswer);
        Assert.False(Popups.IsAnyPopupOpen);
        Assert.Equal(settingsOpened ? 1 : 0, shown);
        Assert.Equal(settingsOpened ? ["GoToNotificationSettings"] : [], NotificationSettingsPlugin.Calls);
    }

    [Fact]
    public void A_configured_shaft_activation_waits_for_open_popups_and_also_counts_when_set_to_false()
    {
        Start();
        var game = _h!.Game!;
        var shaft = game.Field.GetAll<Shaft>().First();
        // The entry's level counts from one: it matches a stored level of 0, and the stored 1
        // tried first is level 2.
        _h.Root!.SpecificConfigContainer.Notifications.Shafts.Add(new NotificationShaftConfig { Level = 1, ShaftType = shaft.Type });
        var persistent = _h.Root.UserDataContainer.Persistent.ReadWrite;

        // The same shaft at another level is not configured.
        persistent.Level = 1;
        // Assigning the property is what triggers the check, even with false as the value.
        _h.OnLoop(() => shaft.IsActivated = false);
        _h.Runner.Frames(30);
        Assert.False(Popups.IsPopupOpenedOfType<NotificationsPermissionProvider>());

        persistent.Level = 0;
        InfoPopupProvider? info = null;
        // An unrelated popup is held open while the now matching activation happens, so the
        // pre-prompt has something to wait for.
        _h.OnLoop(async () => info = await Popups.ShowPopupOfType<InfoPopupProvider>());
        _h.Runner.Frames(30);
        _h.OnLoop(() => shaft.IsActivated = false);
        _h.Runner.Frames(30);
        Assert.False(Popups.IsPopupOpenedOfType<NotificationsPermissionProvider>());

        _h.OnLoop(() => info!.Close());
        // No further activation follows: closing the popup alone must bring up the pre-prompt that
        // was held back.
        _h.RunUntil(() => Popups.IsPopupOpenedOfType<NotificationsPermissionProvider>(), 300);
    }
}
