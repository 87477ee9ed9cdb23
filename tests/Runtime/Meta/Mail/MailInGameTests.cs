/*
 * Follows letters from a published config through MailService, the player's saved record and the
 * mail popups of a running game. The constructor writes the config and a small save before
 * StartupHarness starts, because delivery is decided during the start. Tests then act through
 * OnLoop, let frames pass and compare the service, the record and the gem balance. A new play
 * session is imitated by raising LoginCount and initializing the mail service again.
 */
using Runtime.UI.Popup.MailPopups;
using Engine.UI.Controls;
using Platform.RemoteConfig;
using R3;
using Runtime.Data.User.Letters;
using Runtime.Meta.Mail;
using Runtime.UI.Popup;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Meta.Mail;

/// <summary>The mailbox of a started game over letters published on the remote side.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MailInGameTests : IDisposable
{
    /// <summary>
    /// Each letter stands for one outcome at the seeded level: "welcome" and "later" are delivered,
    /// "event" waits for EventZ, "deep" is refused by its level, and "deepWaiting" has the same
    /// level but waits. "later" has only a Russian title and twice the lifetime of "welcome", which
    /// the language and sorting tests rely on.
    /// </summary>
    private const string Letters = """
    {
      "mail_prod": {
        "welcome": { "title": { "en": "Welcome", "ru": "Привет" }, "body": { "en": "Hi" }, "lifetime": 86400, "minLevel": 1,
                     "rewards": [ { "type": "Gem", "value": "10" } ] },
        "later": { "title": { "ru": "Только по-русски" }, "lifetime": 172800 },
        "event": { "title": { "en": "Event" }, "lifetime": 86400, "eventId": "EventZ", "rewards": [ { "type": "Gem", "value": "5" } ] },
        "deep": { "title": { "en": "Deep" }, "lifetime": 86400, "minLevel": 50 },
        "deepWaiting": { "title": { "en": "Deep" }, "lifetime": 86400, "minLevel": 50, "isLevelConditionWaiting": true }
      }
    }
    """;

    private readonly string _remoteFile = Path.Combine(Path.GetTempPath(), $"mail-remote-{Environment.ProcessId}.json");
    private readonly StartupHarness _h;

    public MailInGameTests() : this(Letters)
    {
    }

    private MailInGameTests(string remote, Action<string>? seed = null)
    {
        File.WriteAllText(_remoteFile, remote);
        // Static, so it must be set before the harness below starts the game and cleared again in
        // Dispose.
        RemoteConfigPlatform.RemoteFile = _remoteFile;
        _h = new StartupHarness(StartupHarness.Online, seedSave: root =>
        {
            // Level 3: the mailbox's button is unlocked.
            var main = Path.Combine(root, "Main");
            Directory.CreateDirectory(main);
            // The saved level counts from zero, so 2 is the level 3 named above. It is far below
            // the minLevel of 50 that two of the letters ask for.
            File.WriteAllText(Path.Combine(main, "persistent.json"), "{\"Level\":2}");
            File.Copy(global::Engine.Device.AppPaths.Content("packs", "Text", "1.0.0_Main_Level_A_2.json"), Path.Combine(main, "level.json"));
            // Runs last, so a seed can add to or replace the files written above.
            seed?.Invoke(root);
        });
        _h.RunUntilGameStarted(3000);
    }

    public void Dispose()
    {
        // The game is stopped before its remote file is deleted and the static path cleared.
        _h.Dispose();
        RemoteConfigPlatform.RemoteFile = null;
        File.Delete(_remoteFile);
    }

    private MailService Mail => _h.Root!.MailService;
    /// <summary>
    /// Read anew on each access, as are its neighbours, so an assertion sees the state after the
    /// latest action.
    /// </summary>
    private LettersData.ReadOnly Record => _h.Root!.GlobalUserDataContainer.LettersData.ReadOnly;
    private System.Numerics.BigInteger Gems => _h.Root!.GlobalUserDataContainer.HardResource.ReadOnly.Value;

    [Fact]
    public void Letters_are_delivered_refused_or_kept_waiting_and_the_button_shows_the_unread_ones()
    {
        // "event" and "deepWaiting" are neither here nor in the refused list below: a waiting
        // letter leaves no trace in the record and can still arrive later.
        Assert.Equal(["welcome", "later"], Mail.ViewableLetters);
        Assert.Equal(2, Mail.ViewableLettersCount.CurrentValue);
        Assert.Equal(["later", "welcome"], Record.ActiveLettersData.Keys.Order(StringComparer.Ordinal));
        // The level rule refuses for good unless the letter waits; the event letter waits for its event.
        Assert.Equal(["deep"], Record.NotActiveLettersData);
        Assert.True(Mail.HasNotReadLetters());
        // The marker and the sidebar button are updated by the running game, so the test waits for
        // them for a limited number of frames.
        _h.RunUntil(() => _h.Game!.MarkersNotificationsService.Mail.CurrentValue is { } marker && marker.IsVisible, 300);
        _h.RunUntil(() => _h.Game!.SidebarsController.TryGetButton<object>("mail_1", out _), 300);
    }

    [Fact]
    public void Reading_twice_pays_once_and_a_read_letter_stays_until_the_next_play_session()
    {
        var reads = new List<string>();
        using var _ = Mail.MailReadStream.Subscribe(reads.Add);
        var before = Gems;

        // The frames after each call give the payment time to arrive. Without them a second
        // payment from the repeated read could come after the assertions and be missed.
        _h.OnLoop(() => Mail.Read("welcome"));
        _h.Runner.Frames(30);
        _h.OnLoop(() => Mail.Read("welcome"));
        _h.Runner.Frames(30);

        Assert.Equal(["welcome"], reads);
        Assert.Equal(before + 10, Gems);
        Assert.True(Record.ActiveLettersData["welcome"].IsWasRead);
        // Reading marks the letter but does not remove it during the same session.
        Assert.Contains("welcome", Mail.ViewableLetters);

        // The next start in a new play session, now with the event on offer.
        _h.Root!.GlobalUserDataContainer.Statistics.ReadWrite.LoginCount++;
        _h.Root.EventsService.AvailableEventId = "EventZ";
        _h.OnLoop(() => Mail.Initialize());

        // "welcome" has moved to the record's inactive list, and "event" is delivered now that its
        // event is available. The service does not sort by end time: "later" stands first although
        // it ends a day after "event".
        Assert.Equal(["later", "event"], Mail.ViewableLetters);
        Assert.Contains("welcome", Record.NotActiveLettersData);
        // Even after a second pass the waiting letter is neither refused nor delivered.
        Assert.DoesNotContain("deepWaiting", Record.NotActiveLettersData);
        Assert.False(Record.ActiveLettersData.ContainsKey("deepWaiting"));
    }

    [Fact]
    public void Views_take_the_players_language_then_english_then_nothing_and_sort_unread_first()
    {
        var ui = _h.Game!.MailUIService;
        Assert.Equal(("Welcome", "Hi"), (ui.GetLetterView("welcome").Title, ui.GetLetterView("welcome").Body));
        // The title exists only in Russian, and with neither the player's language nor English to
        // fall back on it is left blank.
        Assert.Equal("", ui.GetLetterView("later").Title);
        // A letter that was refused gives the shared Empty view, so callers need no null check.
        Assert.Equal(LetterView.Empty, ui.GetLetterView("deep"));
        var reward = Assert.Single(ui.GetLetterView("welcome").LetterRewards);
        Assert.Equal(10, reward.Amount);

        _h.OnLoop(() => Mail.Read("welcome"));
        _h.Runner.Frames(30);
        var views = ui.ViewableLettersViews;
        views.Sort(new LettersComparer());
        // "welcome" ends sooner but has been read, and an unread letter comes first whatever its
        // end.
        Assert.Equal(["later", "welcome"], views.Select(static v => v.Id));
    }

    [Fact]
    public void The_mail_button_opens_the_mailbox_a_tap_opens_the_letter_and_its_read_button_closes_it_and_pays_once()
    {
        var before = Gems;
        // Sends the same signal as a tap on the HUD's mail button, so the route from the HUD to
        // the popup is tested too.
        _h.OnLoop(() => _h.Game!.GameHudInterface.MailClickedSubject.OnNext(Unit.Default));
        _h.RunUntil(() => _h.Game!.PopupController.IsPopupOpenedOfType<MailPopupProvider>(), 300);
        Assert.True(_h.Game!.PopupController.TryGetPopupOfType<MailPopupProvider>(out var mailbox));
        // The sooner end first among the unread.
        Assert.Equal(["welcome", "later"], mailbox!.ShownLetters);

        _h.OnLoop(() => Find(mailbox, "Letter_welcome").OnClick.Invoke());
        _h.RunUntil(() => _h.Game.PopupController.IsPopupOpenedOfType<LetterPopupProvider>(), 300);
        Assert.True(_h.Game.PopupController.TryGetPopupOfType<LetterPopupProvider>(out var letter));
        Assert.Equal(("Welcome", "Hi"), (letter!.Header!.Text, letter.Body!.Text));
        Assert.Equal("10", Assert.Single(letter.Rewards).Reward!.Amount!.LocalizedValue);
        // The label is compared by its token, which does not depend on the language of the game.
        Assert.Equal(LetterPopupProvider.RewardsToken, letter.ButtonLabel!.Token);
        // Opening alone reads nothing.
        Assert.False(Record.ActiveLettersData["welcome"].IsWasRead);

        _h.OnLoop(() => letter.ReadButton!.OnClick.Invoke());
        _h.RunUntil(() => !_h.Game.PopupController.IsPopupOpenedOfType<LetterPopupProvider>(), 300);
        Assert.True(Record.ActiveLettersData["welcome"].IsWasRead);
        // The popup closes first. These extra frames let the payment finish and would also reveal
        // a second one.
        _h.Runner.Frames(60);
        Assert.Equal(before + 10, Gems);
        // The open mailbox lists the letters again: the read one now last, marked read.
        Assert.Equal(["later", "welcome"], mailbox.ShownLetters);
        // Rows follow the order of ShownLetters, so index 1 is "welcome".
        Assert.True(mailbox.Rows[1].WasReadHolder!.ActiveSelf);
    }

    private static Button Find(BasePopupProvider popup, string name)
    {
        var buttons = new List<Button>();
        popup.GameObject.GetComponentsInChildren(buttons);
        // Single throws when no button or more than one has the name, so a test cannot press the
        // wrong one.
        return buttons.Single(b => b.GameObject.Name == name);
    }
}
