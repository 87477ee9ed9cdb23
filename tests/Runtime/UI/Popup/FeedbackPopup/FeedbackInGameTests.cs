/*
 * Follows the feedback form through a whole started game to a local game server, from the help
 * entry point to the text the server receives. Prepare is handed to the startup harness and points
 * the game's server client at the local server. The test then signs the player in, opens the form,
 * fills it and sends it on the game loop, and finally reads the recorded request.
 */
using GameServer;
using Runtime.Bootstrap;
using Runtime.Server;
using Runtime.UI.Popup;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.FeedbackPopup;

/// <summary>The contact form in a started game, sending to the local game server.</summary>
[Collection(ProcessWideState.Name)]
public sealed class FeedbackInGameTests : IDisposable
{
    /// <summary>
    /// Started through Task.Run so that its continuations do not need the thread blocked here,
    /// which could otherwise deadlock under a synchronization context.
    /// </summary>
    private readonly LocalGameServer _server = Task.Run(() => LocalGameServer.StartAsync()).GetAwaiter().GetResult();
    private StartupHarness? _h;

    /// <summary>
    /// The game goes first, while the server its client talks to is still running.
    /// </summary>
    public void Dispose()
    {
        _h?.Dispose();
        Task.Run(() => _server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    // Online, and the game's server client aimed at the local server.
    private void Prepare(ProjectContext context)
    {
        StartupHarness.Online(context);
        StartupHarness.Rebind(context, nameof(ProjectContext.DizuravServer),
            () => new DizuravServer(context.ClientController, context.ConnectionChecker, _server.ApiUri));
    }

    [Fact]
    public void With_the_support_desk_off_the_feedback_button_opens_the_form_whose_send_reaches_the_server()
    {
        _h = new StartupHarness(Prepare);
        _h.RunUntilGameStarted();
        var game = _h.Game!;
        // ShowFAQOrForm chooses between the help desk and the form, so the desk must be off for
        // the form to open.
        Assert.False(_h.Root!.HelpDeskService.IsEnabled);
        // Signed in as the server knows the player; this start had no game-start secret to sign in with.
        _h.Root.ServerContext.AuthToken = _server.Store.IssueToken(_server.Store.FindOrCreateUser("mb", "device-1", 0).Id);

        _h.OnLoop(() => FeedbackPopupController.ShowFAQOrForm(game.PopupController, _h.Root.HelpDeskService));
        _h.Runner.Frames(30);
        Assert.True(game.PopupController.TryGetPopupOfType<FeedbackPopupProvider>(out var form));
        _h.OnLoop(() =>
        {
            form!.Name.Input.Text = "Ann";
            form.Email.Input.Text = "ann@mail.com";
            form.Message.Input.Text = "Hello from the mine";
            // Index 2 is the third theme, which the server receives as "Other".
            form.Dropdown.Choose(2);
        });
        Assert.True(form!.Button.State);
        _h.OnLoop(() => form.Button.On.OnClick.Invoke());
        // The answer comes over a real connection, so the game runs on until the thank-you popup
        // opens; the frames after that let the form finish closing.
        _h.RunUntil(() => game.PopupController.IsPopupOpenedOfType<FeedbackSentPopupProvider>(), 3000);
        _h.Runner.Frames(60);

        var text = (string)Newtonsoft.Json.Linq.JObject.Parse(Assert.Single(_server.Store.Requests("email/sendFeedback")).Body)["p"]!["text"]!;
        Assert.Contains("message: Hello from the mine", text, StringComparison.Ordinal);
        Assert.Contains("theme: Other", text, StringComparison.Ordinal);
        Assert.False(game.PopupController.IsPopupOpenedOfType<FeedbackPopupProvider>());
    }
}
