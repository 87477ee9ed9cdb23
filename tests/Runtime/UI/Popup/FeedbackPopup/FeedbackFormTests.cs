/*
 * Tests the feedback form from typing to the server's answer, with real popup controllers in a
 * small UI scene and a game server harness behind them. The constructor signs the player in, gives
 * the four popups their views and registers their controllers. After that Open shows the form,
 * Fill types into it, and Send presses the button and pumps the server until the controller's
 * LastSend is done. Outcomes are read from the popups left open, the blackout and the requests the
 * server recorded. The static helpers for addresses and text length are also tested directly.
 */
using External.Logger;
using External.Server;
using GameServer;
using Runtime.Server;
using Runtime.UI.Common;
using Runtime.UI.Popup;
using Runtime.UI.Popup.FeedbackPopup;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.FeedbackPopup;

[Collection(ProcessWideState.Name)]
public sealed class FeedbackFormTests : IDisposable
{
    /// <summary>
    /// The provider types listed here are the same four that the constructor gives a view factory
    /// and a controller.
    /// </summary>
    private readonly UiScene _ui = new([], [typeof(FeedbackPopupProvider), typeof(FeedbackSentPopupProvider), typeof(InfoPopupProvider), typeof(NoInternetPopupProvider)]);
    private readonly PlayerDataWorld _world = new();
    private readonly GameServerHarness _server;
    private readonly TransactionSender _sender = new(global::Engine.Time.EngineTime.Clock);
    private readonly LogHandler _logHandler = new() { BufferSize = 10 };
    private readonly UIBlackoutService _blackout;
    /// <summary>
    /// Set only by the time-out case, and before Open, since NewController reads it at the moment a
    /// controller is made.
    /// </summary>
    private DizuravServer? _shortWait;

    public FeedbackFormTests()
    {
        // A send that is answered waits as long as the game's own client would: a busy machine may take seconds
        // over the first answer of a new server, and a short time-out would turn that into a refused send.
        _server = new GameServerHarness(_ui.Runner, ClientController.DefaultTimeout);
        // Signed in as the server knows the player: feedback is taken from accounts only.
        _server.Context.AuthToken = _server.Store.IssueToken(_server.Store.FindOrCreateUser("mb", "feedback", 0).Id);
        _blackout = new UIBlackoutService(_ui.Ui);
        _ui.Popup<FeedbackPopupProvider>(static () => FeedbackPopupProvider.Create().GameObject);
        _ui.Popup<FeedbackSentPopupProvider>(static () => FeedbackSentPopupProvider.Create().GameObject);
        _ui.Popup<InfoPopupProvider>(static () => InfoPopupProvider.Create().GameObject);
        _ui.Popup<NoInternetPopupProvider>(static () => NoInternetPopupProvider.Create().GameObject);
        // Passed as a factory, so each controller is built from the fields as they stand when it
        // is asked for.
        _ui.Popups.RegisterController(NewController);
        _ui.Popups.RegisterController(() => new FeedbackSentPopupController(_ui.Popups));
        _ui.Popups.RegisterController(() => new InfoPopupController(_ui.Popups));
        _ui.Popups.RegisterController(() => new NoInternetPopupController(_ui.Popups));
        // The sent text is expected to carry this number as its uid line.
        _world.Global.AuthorizationData.ReadWrite.Uid = 4242;
    }

    /// <summary>
    /// The clients go before the server harness they use, and the scene goes last because the
    /// harness was built on its runner.
    /// </summary>
    public void Dispose()
    {
        _shortWait?.Dispose();
        _sender.Dispose();
        _logHandler.Dispose();
        _server.Dispose();
        _world.Dispose();
        _ui.Dispose();
    }

    private FeedbackPopupController NewController() =>
        new(_ui.Popups, _logHandler, _world.Global, _server.Connection, _blackout, _shortWait ?? _server.Dizurav, _server.Context, _sender, new FixedLocale());

    /// <summary>
    /// Show must have finished within three frames; if it failed, its exception becomes the
    /// assertion message. The form is then looked up among the open popups, which proves that it
    /// was really opened.
    /// </summary>
    private (FeedbackPopupController Controller, FeedbackPopupProvider Form) Open()
    {
        _ui.OnLoop();
        var controller = _ui.Popups.CreateController<FeedbackPopupController>();
        var show = controller.Show();
        _ui.Runner.Frames(3);
        Assert.True(show.IsCompletedSuccessfully, show.Exception?.ToString());
        Assert.True(_ui.Popups.TryGetPopupOfType<FeedbackPopupProvider>(out var form));
        return (controller, form!);
    }

    /// <summary>
    /// The defaults make a form that can be sent. A negative theme leaves the dropdown untouched,
    /// which is how a test keeps the form without a theme.
    /// </summary>
    private static void Fill(FeedbackPopupProvider form, string name = "Ann", string email = "ann@mail.com", string message = "The shaft stopped", int theme = 0)
    {
        form.Name.Input.Text = name;
        form.Email.Input.Text = email;
        form.Message.Input.Text = message;
        if (theme >= 0) form.Dropdown.Choose(theme);
    }

    /// <summary>
    /// LastSend has to be read after the click that starts it. Playing the scene on afterwards lets
    /// the popups that close or open on the answer settle before they are checked.
    /// </summary>
    private void Send(FeedbackPopupController controller, FeedbackPopupProvider form)
    {
        form.Button.On.OnClick.Invoke();
        _server.Pump(() => controller.LastSend.IsCompleted);
        _ui.Play(1);
    }

    [Fact]
    public void The_send_button_stays_off_without_a_theme_and_any_of_the_four_turns_it_on()
    {
        var (_, form) = Open();
        Assert.False(form.Button.State);
        Assert.Equal(new[] { "Game", "Payments", "Other", "GameReview" }, NewController().Themes.Keys);
        Assert.Equal(4, form.Dropdown.Options.Count);
        Assert.Equal(-1, form.Dropdown.Value);

        // All three texts are valid here, so the missing theme alone keeps the button off.
        Fill(form, theme: -1);
        Assert.False(form.Button.State);
        Assert.Equal("", form.Dropdown.GetTheme());

        for (var theme = 0; theme < 4; theme++)
        {
            form.Dropdown.Choose(theme);
            Assert.True(form.Button.State);
        }
        Assert.Equal("GameReview", form.Dropdown.GetTheme());

        // The theme stays chosen, so one emptied field is enough to turn the button off again.
        form.Name.Input.Text = "";
        Assert.False(form.Name.State);
        Assert.False(form.Button.State);
    }

    [Fact]
    public void The_open_list_sets_the_chosen_theme_apart_and_the_others_plain()
    {
        var (_, form) = Open();
        form.Dropdown.Choose(2);
        form.Dropdown.GetComponent<global::Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Assert.True(form.Dropdown.IsOpen);

        var looks = form.Dropdown.Options.Select(o => ((global::Engine.UI.Graphics.Image)o.TargetGraphic!).Color).ToList();
        // Option 2 is the chosen one, so options 0, 1 and 3 share a colour: the count, which
        // includes option 0 itself, is 3.
        Assert.Equal(3, looks.Count(c => c == looks[0]));
        Assert.NotEqual(looks[0], looks[2]);
        var chosen = form.Dropdown.Options[2].GetComponent<FeedbackThemeOptionBackgroundSetter>()!;
        Assert.Same(chosen.GreenBackground, chosen.BackgroundImage!.Sprite);
    }

    /// <summary>
    /// The refused rows each break one part: a last group of one letter, no dot after the host, a
    /// trailing dot, a doubled at sign, and nothing before it.
    /// </summary>
    [Theory]
    [InlineData("first.last-name@my-host.com", true)]
    [InlineData("a_b@host-1.co.uk", true)]
    [InlineData("ann@mail.c", false)]
    [InlineData("ann@mail", false)]
    [InlineData("ann@mail.com.", false)]
    [InlineData("ann@@mail.com", false)]
    [InlineData("@mail.com", false)]
    public void The_email_check_takes_dots_and_hyphens_and_wants_a_last_group_of_two(string email, bool valid) =>
        Assert.Equal(valid, FeedbackPopupController.ValidateEmail(email));

    [Fact]
    public void An_address_turns_invalid_as_typed_stays_so_while_retyped_wrong_and_is_checked_again_when_left()
    {
        var (_, form) = Open();
        var valid = form.Email.Background;
        form.Email.Input.Text = "ann@";
        Assert.False(form.Email.State);
        _ui.Play(1);
        var invalid = form.Email.Background;
        Assert.NotEqual(valid, invalid);

        form.Email.Input.Text = "ann@m";
        _ui.Play(1);
        Assert.False(form.Email.State);
        Assert.Equal(invalid, form.Email.Background);

        form.Email.Input.Text = "ann@mail.com";
        Assert.True(form.Email.State);
        // The text is replaced without the change event, so State is still true from the valid
        // address. Only leaving the field runs the check that finds "ann" wrong.
        form.Email.Input.SetTextWithoutNotify("ann");
        form.Email.Input.Focus();
        form.Email.Input.Unfocus();
        Assert.False(form.Email.State);
    }

    [Fact]
    public void Three_errors_of_600_characters_give_two_of_500_and_a_null_or_bad_cut_is_logged()
    {
        // Each message is longer than the limit and there is one more of them than is kept, so
        // both cuts are exercised: three become two, and 600 characters become 500.
        foreach (var c in "abc") _logHandler.CreateErrorAnalyticsEvent(new string(c, 600), null, LogType.Error);

        var errors = NewController().GetLastErrors();

        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Equal(500, e.Length));
        // Without a log handler the result is an empty list, not a failure.
        Assert.Empty(new FeedbackPopupController(_ui.Popups, null, _world.Global, _server.Connection, null, _server.Dizurav, _server.Context, _sender, new FixedLocale()).GetLastErrors());

        using var log = new LogCapture();
        Assert.Equal("", FeedbackPopupController.TruncateString(null, 5));
        // A limit of 0 logs an error and returns the text whole. Null logs one too and gives an
        // empty string, while the valid cut to 3 adds nothing to the log.
        Assert.Equal("abcdef", FeedbackPopupController.TruncateString("abcdef", 0));
        Assert.Equal("abc", FeedbackPopupController.TruncateString("abcdef", 3));
        Assert.Equal(new[] { "Input string in TruncateString is null!", "maxLength in TruncateString must be more 0!" }, log.Errors);
    }

    [Fact]
    public void A_send_the_server_takes_closes_the_form_thanks_the_player_and_carries_every_member_in_key_order()
    {
        _logHandler.CreateErrorAnalyticsEvent("boom", "at x", LogType.Exception);
        _world.Global.IAPData.ReadWrite.SuccessTransactions["t1"] = "gems_1";
        var (controller, form) = Open();
        // The message holds a line break followed by what looks like another member. It must
        // arrive with the break written as a backslash and n, so that it stays on one line and
        // cannot be read as a second uid.
        Fill(form, message: "Hello\nuid: 1", theme: 1);
        Assert.True(form.Button.State);

        Send(controller, form);

        Assert.False(_ui.Popups.IsPopupOpenedOfType<FeedbackPopupProvider>());
        Assert.True(_ui.Popups.IsPopupOpenedOfType<FeedbackSentPopupProvider>());
        Assert.False(_blackout.IsBlocked);
        var body = Newtonsoft.Json.Linq.JObject.Parse(Assert.Single(_server.Store.Requests("email/sendFeedback")).Body);
        var lines = ((string)body["p"]!["text"]!).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The key is what stands before the first colon, so colons inside a value do no harm.
        var keys = lines.Select(static l => l[..l.IndexOf(':', StringComparison.Ordinal)]).ToArray();
        // Sorted with the current culture's comparer; an ordinal sort could put upper and lower
        // case keys in a different order.
        Assert.Equal(keys.Order(StringComparer.CurrentCulture), keys);
        // Adding or dropping a member of the sent text changes this count.
        Assert.Equal(16, keys.Length);
        Assert.Contains("V3: True", lines);
        Assert.Contains("uid: 4242", lines);
        Assert.Contains("theme: Payments", lines);
        Assert.Contains("message: Hello\\nuid: 1", lines);
        Assert.Contains("successfulTransactions: {\"t1\":\"gems_1\"}", lines);
        Assert.Contains(lines, static l => l.StartsWith("lastExceptions: [\"TimeUTC:", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));

        _ui.Popups.TryGetPopupOfType<FeedbackSentPopupProvider>(out var sent);
        sent!.ContinueButton.OnClick.Invoke();
        _ui.Runner.Frames(30);
        Assert.False(_ui.Popups.IsPopupOpenedOfType<FeedbackSentPopupProvider>());
    }

    [Theory]
    [InlineData(FaultKind.ServerError, "ValidatorException|refused")]
    [InlineData(FaultKind.Status, "503")]
    [InlineData(FaultKind.Timeout, "")]
    public void A_send_the_server_refuses_fails_or_never_answers_keeps_the_form_and_its_text_and_says_so(FaultKind fault, string argument)
    {
        // The fault has to be in place before the click, since it decides how the server treats
        // this request.
        _server.Store.SetFault("email/sendFeedback", fault, argument, -1);
        // Only a send that is never answered waits for the client's time-out, which it need not wait out in full.
        if (fault == FaultKind.Timeout) _shortWait = new DizuravServer(new ClientController(_server.Web, timeAddress: null, TimeSpan.FromSeconds(2)), _server.Connection, _server.Server!.ApiUri);
        var (controller, form) = Open();
        Fill(form);

        form.Button.On.OnClick.Invoke();
        Assert.True(_blackout.IsBlocked);
        // Pressed again while the first send is still running and the blackout is up; the single
        // request counted below shows that the second press sent nothing.
        form.Button.On.OnClick.Invoke();
        _server.Pump(() => controller.LastSend.IsCompleted);
        _ui.Runner.Frames(3);

        Assert.Single(_server.Sent("email/sendFeedback"));
        Assert.True(_ui.Popups.IsPopupOpenedOfType<FeedbackPopupProvider>());
        // The player's text has to survive a failed send, so that it can be sent again without
        // retyping.
        Assert.Equal(("Ann", "ann@mail.com", "The shaft stopped"), (form.Name.Text, form.Email.Text, form.Message.Text));
        Assert.True(_ui.Popups.TryGetPopupOfType<InfoPopupProvider>(out var info));
        Assert.Equal(FeedbackPopupController.SendFailedKey, info!.BodyToken);
        Assert.False(_ui.Popups.IsPopupOpenedOfType<FeedbackSentPopupProvider>());
        Assert.False(_blackout.IsBlocked);
    }

    [Fact]
    public void Offline_the_form_stays_sends_nothing_and_the_no_internet_popup_shows()
    {
        var (controller, form) = Open();
        Fill(form);
        // The connection drops only after the form is filled, so it is the send that has to notice
        // it.
        _server.Online = false;

        Send(controller, form);

        Assert.Empty(_server.Sent("email/sendFeedback"));
        Assert.True(_ui.Popups.IsPopupOpenedOfType<FeedbackPopupProvider>());
        Assert.True(_ui.Popups.IsPopupOpenedOfType<NoInternetPopupProvider>());
        Assert.False(_blackout.IsBlocked);
    }
}
