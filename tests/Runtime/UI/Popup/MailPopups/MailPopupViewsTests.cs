/*
 * Checks the mailbox popup and the single-letter popup against letters built in memory. The
 * constructor registers both views with a UI scene, Show plays that scene until a popup is open,
 * and FillLetters or FillLetter hands it the data. The tests then read the widgets directly, or
 * press buttons and collect what the popups' streams report. Letter ends are counted from
 * ServerTime.CurrentUtc, so the letters are made after the popup is shown and time is played
 * forward to let them run out.
 */
using R3;
using Runtime.Common.Rewards;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Meta.Mail;
using Runtime.UI.Popup.MailPopups;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.MailPopups;

/// <summary>The mailbox and letter views over letters made here, as the mail services would hand them.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MailPopupViewsTests : IDisposable
{
    private readonly UiScene _ui = new([], [typeof(MailPopupProvider), typeof(LetterPopupProvider)]);

    public MailPopupViewsTests()
    {
        _ui.Popup<MailPopupProvider>(static () => MailPopupProvider.Create().GameObject);
        _ui.Popup<LetterPopupProvider>(static () => LetterPopupProvider.Create().GameObject);
        _ui.OnLoop();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Ends the letter secondsLeft after the current server time, so a negative value such as -10
    /// makes one that has already run out. Each reward type given becomes one reward with an amount
    /// of 5.
    /// </summary>
    private static LetterView Letter(string id, long secondsLeft, bool read = false, params UniversalRewardType[] rewards) =>
        new(id, "Title " + id, "Body " + id, ServerTime.CurrentUtc + secondsLeft, read, "",
            rewards.Select(static t => new RewardViewInfoService.ViewData(t, 5, null, null, null, null, null, null)).ToList());

    /// <summary>
    /// Plays the loop by hand until the show completes, because reading Result on an unfinished
    /// task would block the thread that plays the loop.
    /// </summary>
    private T Show<T>() where T : global::Runtime.UI.Popup.BasePopupProvider
    {
        var task = _ui.Popups.ShowPopupOfType<T>();
        _ui.Runner.Until(() => task.IsCompleted, 120);
        return task.Result;
    }

    [Fact]
    public void Letters_sort_unread_then_unexpired_then_by_end_and_an_empty_mailbox_says_so()
    {
        var mailbox = Show<MailPopupProvider>();
        mailbox.FillLetters([Letter("readLate", 900, read: true), Letter("expired", -10), Letter("late", 5000), Letter("soon", 700), Letter("readSoon", 100, read: true)]);

        // Unread letters come first: soon (700) before late (5000), then expired, although its end
        // is the earliest. The read ones follow, 100 before 900. The row indexes used below depend
        // on this order.
        Assert.Equal(["soon", "late", "expired", "readSoon", "readLate"], mailbox.ShownLetters);
        Assert.True(mailbox.Mails!.ActiveSelf);
        Assert.False(mailbox.NoMails!.ActiveSelf);
        var expired = mailbox.Rows[2];
        Assert.Equal((true, false, false), (expired.TimerExpiredHolder!.ActiveSelf, expired.TimerLocale!.GameObject.ActiveSelf, expired.Background!.GameObject.ActiveSelf));
        Assert.Equal((LetterViewProvider.TextWhite, LetterViewProvider.TextBlue, LetterViewProvider.TextBlue),
            (mailbox.Rows[0].Title!.TextStyle, expired.Title!.TextStyle, mailbox.Rows[3].Title!.TextStyle));
        Assert.True(mailbox.Rows[3].WasReadHolder!.ActiveSelf);

        var empty = Show<MailPopupProvider>();
        empty.FillLetters([]);
        Assert.Equal((true, false, 0), (empty.NoMails!.ActiveSelf, empty.Mails!.ActiveSelf, empty.Rows.Count));
    }

    [Theory]
    [InlineData(599, "<Style=MailTextRed>")]
    [InlineData(600, "<Style=MailTextYellow>")]
    public void The_timer_turns_red_below_ten_minutes_left(long left, string tag)
    {
        var mailbox = Show<MailPopupProvider>();
        // Made after the show, so the frames played to open the popup take nothing off the seconds
        // left.
        mailbox.FillLetters([Letter("a", left)]);

        Assert.Equal(tag, mailbox.Rows[0].TimerLocale!.Parameters[0]);
    }

    [Fact]
    public void A_letter_running_out_while_shown_is_reported_once_and_then_opens_only_if_it_was_read()
    {
        var mailbox = Show<MailPopupProvider>();
        var expired = new List<string>();
        var opened = new List<string>();
        mailbox.LetterExpiredStream.Subscribe(l => expired.Add(l.Id));
        mailbox.LetterClickStream.Subscribe(l => opened.Add(l.Id));
        // Both have 2 seconds left, and the unread one sorts first, so Rows[0] is unread and
        // Rows[1] is read.
        mailbox.FillLetters([Letter("unread", 2), Letter("read", 2, read: true)]);
        mailbox.Rows[0].ReadButton!.OnClick.Invoke();
        Assert.Equal(["unread"], opened);

        _ui.Play(5);
        // Sorted because both letters run out together and the order of their reports is not part
        // of the check.
        Assert.Equal(["read", "unread"], expired.Order());
        mailbox.Rows[0].ReadButton!.OnClick.Invoke();
        mailbox.Rows[1].ReadButton!.OnClick.Invoke();

        // The first entry comes from the click before the end; after it, the unread row's click
        // adds nothing and the read row's adds its own.
        Assert.Equal(["unread", "read"], opened);
        _ui.Play(3);
        Assert.Equal(2, expired.Count);
    }

    [Fact]
    public void The_read_button_closes_the_letter_before_it_reports_the_read_and_a_letter_without_rewards_says_just_read()
    {
        var letter = Show<LetterPopupProvider>();
        letter.FillLetter(Letter("plain", 1000));
        var events = new List<string>();
        letter.CloseStream.Subscribe(_ => events.Add("closed"));
        letter.ReadStream.Subscribe(id => events.Add("read " + id));

        Assert.Equal((LetterPopupProvider.JustReadToken, false, true), (letter.ButtonLabel!.Token, letter.RewardHeader!.ActiveSelf, letter.ReadButton!.GameObject.ActiveSelf));
        Assert.Empty(letter.Rewards);
        letter.ReadButton.OnClick.Invoke();
        Assert.Equal(["closed", "read plain"], events);

        var gifts = Show<LetterPopupProvider>();
        gifts.FillLetter(Letter("gifts", 1000, read: true, UniversalRewardType.Gem, UniversalRewardType.TimePotion, UniversalRewardType.Jetton));
        Assert.Equal((LetterPopupProvider.RewardsToken, true), (gifts.ButtonLabel!.Token, gifts.RewardHeader!.ActiveSelf));
        // A read letter offers no reading again.
        Assert.Equal((false, true), (gifts.ReadButton!.GameObject.ActiveSelf, gifts.WasReadButton!.GameObject.ActiveSelf));
        Assert.Equal(3, gifts.Rewards.Count);
    }
}
