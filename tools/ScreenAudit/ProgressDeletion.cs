using System.Globalization;
using System.Security.Cryptography;
using Engine.Async;
using Engine.Core;
using GameServer;
using Runtime.Authorization;
using Runtime.Authorization.RemoveProgress;
using Runtime.Bootstrap;
using Runtime.Installer.Game;
using Runtime.Server;
using Runtime.UI.Popup;
using Tests.Runtime.Bootstrap;

namespace ScreenAudit;

/// <summary>
/// The pending-deletion popup as a player meets it: a signed-in player asks for the account's deletion from the
/// settings, the local game server accepts and the game quits; the next start of the game scene opens the popup.
/// After the look the player withdraws the request with its button, and the game must go on: the popup gone, no
/// quit, the player signed in again by the background sign-in. Both games talk to a local game server of their own.
/// </summary>
public static class ProgressDeletion
{
    public const string ScreenName = nameof(CancelRemoveProgressPopupProvider);

    // The background sign-in retries after 2, 4, 8 ... seconds: the player is signed in again within its first attempts.
    private const double SignInAgainSeconds = 300;
    private const double WithdrawalSeconds = 30;

    /// <summary>Looked at once the game's start has put the popup up; withdrawn after, through its own button.</summary>
    public static ScreenState[] States => [new("", static w => Frames.WaitUntil(() => Popup(w) != null), After: Withdraw, GameCloses: true)];

    /// <summary>
    /// Visits the popup in a game of its own (main world: the request is the main world's settings', and a start
    /// enters the main world, whose start the popup holds). Returns the visits made.
    /// </summary>
    public static int Visit(string dataDir, IReadOnlyList<(int Width, int Height)> sizes, IReadOnlyList<string> languages, AuditChecks checks,
        List<Finding> findings)
    {
        var secret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(21))[..Runtime.Server.Transactions.GameStartSecret.Length];
        // Started off any game loop: the host's own awaits must not wait for a frame.
        var server = Task.Run(() => LocalGameServer.StartAsync(startSecret: secret)).GetAwaiter().GetResult();
        try
        {
            // The server's clock stands at the audit's day as the game's does, so the deletion it sets falls a week ahead of the game's.
            server.Store.SetSetting("time", AuditGame.InShippedEvent.ToString(CultureInfo.InvariantCulture));
            var dir = Path.Combine(dataDir, "deletion");
            void Prepare(ProjectContext context) => OnServer(context, server.ApiUri, secret);
            if (!Request(new AuditGame(dir, sizes[0].Width, sizes[0].Height, Program.LevelIndex, Prepare), findings)) return 0;
            using var game = new AuditGame(dir, sizes[0].Width, sizes[0].Height, Program.LevelIndex, Prepare, writeSave: false);
            try
            {
                // The scene's services are still being built around it, so the popup is looked for among the loop's objects.
                game.Until(() => game.Game != null && game.Runner.Loop.FindObjectsOfType<CancelRemoveProgressPopupProvider>().Count > 0, 6000);
            }
            catch (TimeoutException)
            {
                findings.Add(new Finding("main/" + ScreenName, ScreenName, "the game's start after an accepted deletion request did not open it"));
                return 0;
            }
            var world = game.Game!;
            // The visit reads the errors from its opening on; a start held by a pending deletion must log none either.
            foreach (var error in game.TakeErrors()) findings.Add(new Finding("main/" + ScreenName, ScreenName, "logged an error at the start: " + error));
            var screen = ScreenVisitor.ScreensOf(world, "main").First(static s => s.Name == ScreenName);
            return new ScreenVisitor(game, languages, sizes, checks).Visit(world, screen, findings);
        }
        finally
        {
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }
    }

    private static CancelRemoveProgressPopupProvider? Popup(GameContext world) =>
        world.PopupController?.LastOpenedPopup is CancelRemoveProgressPopupProvider { Destroyed: false } popup ? popup : null;

    /// <summary>Online, the server client aimed at the local server and device starts signed with the secret it was given.</summary>
    internal static void OnServer(ProjectContext context, string apiUri, string secret)
    {
        StartupHarness.Online(context);
        StartupHarness.Rebind(context, nameof(ProjectContext.DizuravServer), () => new DizuravServer(context.ClientController, context.ConnectionChecker, apiUri));
        StartupHarness.Rebind(context, nameof(ProjectContext.AuthorizationService), () => new AuthorizationService(context.GlobalUserDataContainer,
            context.TransactionSender, context.DizuravServer, context.ServerContext, context.SessionClientDataProvider, secret, null, context.GameClock));
    }

    // The settings' remove-progress button, then the request popup's request button, which quits once the server
    // has accepted. The game is disposed after; false (with a finding) when the request could not be made.
    private static bool Request(AuditGame game, List<Finding> findings)
    {
        using (game)
        {
            const string title = "main/RequestRemoveProgressPopupProvider";
            var world = game.WaitForWorld();
            try
            {
                game.Until(() => ProjectContext.Instance!.AuthorizationService.AuthorizationState.CurrentValue, 1200);
            }
            catch (TimeoutException)
            {
                findings.Add(new Finding(title, ScreenName, "the player could not sign in to the local game server"));
                return false;
            }
            Task? show = null;
            game.Runner.Loop.OnLoop(() => show = world.PopupController!.CreateController<ISettingsPopupController>().Show());
            SettingsPopupProvider? settings = null;
            game.Until(() => world.PopupController!.TryGetPopupOfType(out settings), 600);
            if (!settings!.IsRemoveProgressShown)
            {
                findings.Add(new Finding(title, ScreenName, "the settings of a signed-in player show no remove-progress button"));
                return false;
            }
            game.Runner.Loop.OnLoop(() => settings.RemoveProgressButton.OnClick.Invoke());
            RequestRemoveProgressPopupProvider? request = null;
            game.Until(() => world.PopupController!.TryGetPopupOfType(out request), 600);
            game.Runner.Seconds(1);
            game.Runner.Loop.OnLoop(() => request!.RequestButton!.OnClick.Invoke());
            try
            {
                game.Until(() => game.Runner.Loop.QuitRequested, 1200);
            }
            catch (TimeoutException)
            {
                findings.Add(new Finding(title, ScreenName, "the deletion request was not accepted: the game did not quit"));
                return false;
            }
            if (ProjectContext.Instance!.RemoveProgressService.UserRemoveProgressState != UserRemoveProgressState.Requested)
            {
                findings.Add(new Finding(title, ScreenName, "the accepted deletion request left no deletion pending"));
                return false;
            }
            foreach (var error in game.TakeErrors()) findings.Add(new Finding(title, ScreenName, "logged an error: " + error));
            return true;
        }
    }

    // The withdrawal through the popup's button, as the player does, and the game going on from it.
    private static async Task Withdraw(GameContext world)
    {
        var popup = Popup(world) ?? throw new InvalidOperationException("the popup was gone before its withdrawal");
        popup.CancelButton!.OnClick.Invoke();
        var loop = GameLoop.Current!;
        await Within(WithdrawalSeconds, () => popup.Destroyed || loop.QuitRequested, "the withdrawal did not close the popup");
        if (loop.QuitRequested) throw new InvalidOperationException("the game quit at the withdrawal");
        await Within(WithdrawalSeconds, () => world.IsInitialized && world.LevelManager!.IsLevelLoaded.CurrentValue, "the game's start did not go on after the withdrawal");
        var root = ProjectContext.Instance!;
        if (root.RemoveProgressService.UserRemoveProgressState != UserRemoveProgressState.NotRequested)
            throw new InvalidOperationException("the withdrawal left the deletion pending");
        await Within(SignInAgainSeconds, () => root.AuthorizationService.AuthorizationState.CurrentValue, "the player was not signed in again after the withdrawal");
        // The popup's ticker would quit a second after it; the game must still be running well after that.
        await Frames.Delay(3);
        if (loop.QuitRequested) throw new InvalidOperationException("the game quit after the withdrawal");
        if (world.PopupController!.IsPopupOpenedOfType<CancelRemoveProgressPopupProvider>()) throw new InvalidOperationException("the popup opened again after the withdrawal");
    }

    // Waits, in game time, for the condition; fails with the message when it has not held by then.
    private static async Task Within(double seconds, Func<bool> condition, string message)
    {
        for (var waited = 0.0; !condition(); waited += 0.25)
        {
            if (waited >= seconds) throw new InvalidOperationException(message);
            await Frames.Delay(0.25);
        }
    }
}
