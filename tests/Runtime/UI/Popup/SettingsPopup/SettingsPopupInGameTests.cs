/*
 * Runs the whole started game, drives the settings popup with button clicks and checks where each
 * one leads: opened pages, clipboard, saved audio record, relabelled texts, support desk and
 * outgoing invitations. The constructor puts recorders into the static hooks of Application and
 * SystemSharing and starts a game with no popup open; Dispose ends the game and clears the hooks.
 * Clicks run on the game's loop, and a popup is awaited over frames before its provider is read. A
 * test that needs a restart disposes the game and stores a new one in the same field.
 */
using Engine.Device;
using Engine.UI.Controls;
using External.Locale_;
using Platform.Sharing;
using Runtime.UI.Popup.GDPR;
using Runtime.UI.Popup;
using Runtime.UI.Popup.SettingsPopup.InviteFriends;
using Runtime.UI.Popup.SettingsPopup.LanguageSelection;
using Runtime.UI.Window.GameHud;
using Tests.Runtime.Bootstrap;
using Tests.Runtime.Data;
using Tests.Support;
using Runtime.Bootstrap.GDPR;

namespace Tests.Runtime.UI.Popup.SettingsPopup;

/// <summary>The settings popup, its language list and the invite popup in the whole started game.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SettingsPopupInGameTests : IDisposable
{
    private readonly GateFixture.OpenedPages _pages = new();
    /// <summary>
    /// One object serves as both the text-message composer and the share sheet, so the invitation
    /// test can read both kinds of message from it.
    /// </summary>
    private readonly Messages _messages = new();
    /// <summary>
    /// Not readonly, because the restart test replaces it; Dispose then ends whichever game is
    /// current.
    /// </summary>
    private StartupHarness _game;

    /// <summary>
    /// The hooks are filled before Start, so the game already meets the recorders while it starts
    /// up.
    /// </summary>
    public SettingsPopupInGameTests()
    {
        Application.UrlOpener = _pages;
        SystemSharing.SmsComposer = _messages;
        SystemSharing.ShareSheet = _messages;
        _game = Start();
    }

    /// <summary>
    /// The game ends while its hooks are still set. They are static and would outlive this test, so
    /// they are cleared afterwards and the next test does not inherit these recorders.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        Application.UrlOpener = null;
        SystemSharing.SmsComposer = null;
        SystemSharing.ShareSheet = null;
    }

    /// <summary>
    /// Gives back a started game with no popup open. A given audio record is written into the save
    /// root by the seeding callback, so the game loads it as if an earlier run had saved it; with
    /// null no record is written here.
    /// </summary>
    private static StartupHarness Start(string? audioRecord = null)
    {
        var game = new StartupHarness(seedSave: root =>
        {
            if (audioRecord != null) File.WriteAllText(Path.Combine(root, "audioVibroData.json"), audioRecord);
        });
        game.RunUntilGameStarted();
        var popups = game.Game!.PopupController;
        _ = popups.CloseAll();
        // The result of CloseAll is dropped, so its end is awaited by running the game until no
        // popup is open. Without this wait a start-up popup could still cover the one a test
        // opens.
        game.RunUntil(() => !popups.IsAnyPopupOpen, 300);
        return game;
    }

    /// <summary>
    /// Read through _game at each use, so after a restart it gives the new game's controller and
    /// not the disposed one's.
    /// </summary>
    private PopupController Popups => _game.Game!.PopupController;

    /// <summary>
    /// Shows nothing by itself: the caller must already have triggered the popup. It runs the game
    /// until a popup of that type is open, fails the test if none can be fetched, and lets two more
    /// frames pass before the caller reads it.
    /// </summary>
    private T Open<T>() where T : BasePopupProvider
    {
        _game.RunUntil(() => Popups.IsPopupOpenedOfType<T>(), 200);
        Assert.True(Popups.TryGetPopupOfType<T>(out var popup));
        _game.Runner.Frames(2);
        return popup!;
    }

    // Through the HUD's gear, as the player opens it.
    private SettingsPopupProvider OpenSettings()
    {
        Assert.True(_game.Game!.WindowController.TryGetOpenedWindowOfType<MiddleHudComponentWindow>(out var hud));
        _game.OnLoop(() => hud!.Settings!.Button!.OnClick.Invoke());
        return Open<SettingsPopupProvider>();
    }

    /// <summary>
    /// The two frames after the click let the work it started go on before the caller asserts.
    /// Tests that need two clicks together, or the state right after a click, call OnLoop
    /// themselves.
    /// </summary>
    private void Click(Button button)
    {
        _game.OnLoop(button.OnClick.Invoke);
        _game.Runner.Frames(2);
    }

    [Fact]
    public void The_hud_gear_opens_the_whole_popup_with_the_ids_the_build_details_the_flag_and_the_signed_out_buttons()
    {
        var settings = OpenSettings();

        // Assert.Single fails unless the label has exactly one parameter, and returns it for the
        // comparison.
        Assert.Equal(global::Runtime.Common.DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier(), Assert.Single(settings.IdButton.GameObject.GetComponentInChildren<UILocale>()!.Parameters));
        Assert.False(settings.IsProfileShown);
        Assert.Equal(Application.Version, Assert.Single(settings.VersionLabel.Parameters));
        // The shipped app config names no content version.
        Assert.Equal([global::Runtime.Common.BuildRevision.Value, "default", "production", ""], settings.BuildInfoLabel.Parameters);
        Assert.Same(_game.Root!.AddressablesService.SpriteProviderOrNull!.GetSpriteByKey("en_language_flag"), settings.FlagIcon.Sprite);
        // Guards the check above it: if the sprite were missing on both sides, two nulls would
        // count as the same object.
        Assert.NotNull(settings.FlagIcon.Sprite);
        Assert.True(settings.IsSubscriptionsShown);
        Assert.False(settings.IsAffiliativeShown);
        // A signed-out player is offered saving the progress, but neither logging out nor removing
        // it.
        Assert.Equal((true, false, false), (settings.IsSaveProgressShown, settings.IsLogOutShown, settings.IsRemoveProgressShown));
        Assert.Equal(_game.Game!.WebShopAvailabilityService.IsWebShopButtonEnabled(), settings.IsWebShopCopyShown);

        Click(settings.PrivacyPolicyButton);
        Click(settings.UserAgreementButton);
        Click(settings.SubscriptionsButton);
        // The recorder keeps the pages in click order, so a button wired to another button's
        // address fails here, as does a page opened twice.
        Assert.Equal([GDPRPopupController.PrivacyPolicyUrl, GDPRPopupController.TermsOfUseUrl, GDPRPopupController.SubscriptionsUrl], _pages.Urls);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Switching_the_music_off_silences_it_and_the_choice_survives_a_restart()
    {
        // The constructor's game is ended before another starts. The new one is seeded with all
        // three switches on, so the first slider check rests on a known record.
        _game.Dispose();
        _game = Start("{\"IsMusicEnabled\":true,\"IsSoundEnabled\":true,\"IsVibrationEnabled\":true}");
        var music = global::External.AudioSystem.AudioSystem.Instance!.Music;
        var settings = OpenSettings();
        Assert.Equal((1f, 1f, 1f), (settings.MusicSlider.Value, settings.SoundSlider.Value, settings.VibroSlider.Value));

        // The slider acts as a switch: 0.99 already turns the music off and silences its source,
        // and going back to 1 turns it on again.
        _game.OnLoop(() => settings.MusicSlider.Value = 0.99f);
        Assert.False(music.Enabled);
        Assert.False(((global::External.AudioSystem.MusicSystem)music).Source!.GameObject.ActiveInHierarchy);
        _game.OnLoop(() => settings.MusicSlider.Value = 1f);
        Assert.True(music.Enabled);
        // The button flips the current state, here from on to off, and takes the slider to 0 with
        // it.
        Click(settings.MusicButton);
        Assert.Equal(0f, settings.MusicSlider.Value);
        Assert.False(music.Enabled);
        Click(settings.VibroButton);
        Assert.False(_game.Root!.VibrationController.IsVibrationEnabled);

        var record = Path.Combine(TestSaveRoot.Path_, "audioVibroData.json");
        // Both choices were made on different frames: a batch may have written the first alone.
        _game.RunUntil(() => File.Exists(record) && File.ReadAllText(record) is var text && text.Contains("\"IsMusicEnabled\":false") && text.Contains("\"IsVibrationEnabled\":false"), 600);
        // The text is read before the game is disposed and then seeded into the next one, so the
        // choice can reach the second game through the saved record. The expected sliders are 0,
        // 1, 0, because the sound was not touched.
        var saved = File.ReadAllText(record);
        _game.Dispose();
        _game = Start(saved);
        Assert.False(global::External.AudioSystem.AudioSystem.Instance!.Music.Enabled);
        settings = OpenSettings();
        Assert.Equal((0f, 1f, 0f), (settings.MusicSlider.Value, settings.SoundSlider.Value, settings.VibroSlider.Value));
    }

    [Fact]
    public void The_id_button_copies_the_device_id_alone_without_a_profile_and_both_lines_with_one()
    {
        var device = global::Runtime.Common.DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier();
        var settings = OpenSettings();
        Click(settings.IdButton);
        Assert.Equal(device, Clipboard.Current.Text);
        var note = settings.CopiedNote;
        Assert.Equal(1, note.PlayCount);

        _game.OnLoop(() => _ = Popups.CloseAll());
        _game.RunUntil(() => !Popups.IsAnyPopupOpen, 200);
        // The id is set while no popup is open, so the settings popup opened next has a profile to
        // show. The copied text then grows from the bare device id to two labelled lines.
        _game.Root!.GlobalUserDataContainer.AuthorizationData.ReadWrite.Uid = 4021;
        settings = OpenSettings();
        Assert.True(settings.IsProfileShown);
        Click(settings.IdButton);
        Assert.Equal("ID: " + device + "\nProfile: 4021", Clipboard.Current.Text);
        _game.OnLoop(() => settings.CopyForWebShopButton.OnClick.Invoke());
        Assert.Equal("4021", Clipboard.Current.Text);
        // The reopened popup's note counts from zero: one play for the id button and one for the
        // web shop button, without the play from before the reopening.
        Assert.Equal(2, settings.CopiedNote.PlayCount);
        // Zero shows that the second copy started the note anew instead of letting the first play
        // run on. That click went through OnLoop, because the extra frames of Click could have
        // moved the note forward.
        Assert.Equal(0f, settings.CopiedNote.Elapsed);
    }

    [Fact]
    public void Choosing_russian_relabels_the_hud_stores_the_choice_and_of_two_quick_taps_the_first_applies()
    {
        Assert.True(_game.Game!.WindowController.TryGetOpenedWindowOfType<BottomHudComponentWindow>(out var bottom));
        var locale = Locale.Instance!;
        var hudTexts = new List<UILocale>();
        bottom!.GameObject.GetComponentsInChildren(hudTexts);
        // Single requires exactly one label with this token. The same object is read again after
        // the language change, which proves that the standing HUD is relabelled in place.
        var shop = hudTexts.Single(t => t.Token == "BottomPanel_Shop");
        Assert.Equal("Shop", shop.LocalizedValue);
        var settings = OpenSettings();
        Click(settings.LanguageButton);
        var list = Open<LanguageSelectionPopupProvider>();
        Assert.Equal(["en", "ru"], list.Buttons.Select(b => b.LanguageToken));
        Assert.Equal([true, false], list.Buttons.Select(b => b.IsMarked));

        // Both taps run inside one loop action with no frame between them, so the second arrives
        // before the list has had a frame to close. Russian must win although English was tapped
        // last.
        _game.OnLoop(() =>
        {
            list.Buttons[1].Button.OnClick.Invoke();
            list.Buttons[0].Button.OnClick.Invoke();
        });
        _game.RunUntil(() => !Popups.IsPopupOpenedOfType<LanguageSelectionPopupProvider>(), 200);

        Assert.Equal("ru", locale.GetCurrentLocale());
        // The stored preference is checked apart from the live locale, since a change that was
        // only applied in memory would be lost at the next start.
        Assert.Equal("ru", Prefs.GetString(LocaleConstants.CurrentLocale));
        Assert.Same(_game.Root!.AddressablesService.SpriteProviderOrNull!.GetSpriteByKey("ru_language_flag"), settings.FlagIcon.Sprite);
        _game.Runner.Frames(2);
        Assert.Equal("Магазин", shop.LocalizedValue);
    }

    [Fact]
    public void Support_opens_the_contact_form_until_the_desk_is_up_then_the_desk_questions()
    {
        var settings = OpenSettings();
        var root = _game.Root!;
        Click(settings.FeedbackButton);
        Assert.True(Popups.TryGetPopupOfType<FeedbackPopupProvider>(out var form));
        // The form is closed and given 30 frames to go, so the last assertion can only find a form
        // if the second click of the same button opened one.
        _game.OnLoop(form!.Close);
        _game.Runner.Frames(30);

        // The remote config switches the desk on; the local desk starts at its next try.
        root.FirebaseRemoteConfigContainer.HelpDeskRemoteConfig = new global::Runtime.RemoteConfigs.HelpDeskRemoteConfig { IsHelpDeskEnabled = true };
        _game.OnLoop(root.HelpDeskService.Initialize);
        Assert.True(root.HelpDeskService.IsEnabled);
        Click(settings.FeedbackButton);
        Assert.Equal("faq", global::Platform.SupportDesk.SupportDeskSdk.Default.OpenScreen);
        // The desk's panel tells the player what it is in words, not by the desk's name for the screen.
        var texts = _game.Runner.Loop.FindObjectsOfType<global::Engine.UI.Text.Label>().Where(static l => l.IsActiveAndEnabled).Select(static l => l.Text).ToList();
        Assert.Contains("Help: questions and answers", texts);
        Assert.DoesNotContain(texts, static t => t.StartsWith("Support: ", StringComparison.Ordinal));
        // The desk is reached through its own static instance and not through the game's popups,
        // so it has its own close call. The check after it shows that the desk came instead of the
        // form, not on top of it.
        _game.OnLoop(global::Platform.SupportDesk.SupportDeskSdk.Default.Close);
        Assert.False(Popups.IsPopupOpenedOfType<FeedbackPopupProvider>());
    }

    [Fact]
    public void The_invitation_goes_out_percent_encoded_by_text_message_through_whatsapp_and_the_share_sheet_and_is_copied()
    {
        var settings = OpenSettings();
        Click(settings.FriendsButton);
        var invite = Open<InviteFriendsPopupProvider>();
        var message = Locale.Instance!.GetLocale(InviteFriendsImplementation.MessageKey);
        // A space is what gives the encoding check its meaning: escaping turns it into %20, so the
        // raw message cannot pass for the encoded one.
        Assert.Contains(" ", message);
        Assert.Equal(Application.Version, Assert.Single(invite.VersionLabel.Parameters));

        Click(invite.SmsButton);
        Click(invite.WatsappButton);
        Click(invite.ShareButton);
        Click(invite.CopyButton);
        Click(invite.CopyButton);

        Assert.Equal(["sms:?body=" + Uri.EscapeDataString(message)], _messages.Addresses);
        // The share calls get the raw message, unlike the text-message address, where it is
        // escaped. WhatsApp is picked by its package, while null leaves the target open for the
        // share sheet.
        Assert.Equal([(message, (string?)SystemSharing.WhatsAppPackage), (message, null)], _messages.Shared);
        Assert.Equal(message, Clipboard.Current.Text);
        // Two clicks on the copy button must play the note twice, even though the clipboard text
        // stays the same.
        Assert.Equal(2, invite.CopiedNote.PlayCount);
        Assert.True(Popups.IsPopupOpenedOfType<InviteFriendsPopupProvider>());
    }

    private sealed class Messages : ISmsComposer, IShareSheet
    {
        public List<string> Addresses { get; } = new();
        public List<(string Text, string? Target)> Shared { get; } = new();

        /// <summary>
        /// Answers true, so the caller takes the message as handed over. A null address is recorded
        /// as empty text, so even such a call would show up in the list.
        /// </summary>
        public bool Open(string? address)
        {
            Addresses.Add(address ?? "");
            return true;
        }

        public void Share(string text, string? targetPackage = null) => Shared.Add((text, targetPackage));
    }
}
