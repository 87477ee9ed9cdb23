/*
 * Checks how the mini-game window opens, blocks closing during a move, reports analytics and
 * closes, using a 2 by 2 storage game. The constructor registers the templates, builds the
 * MiniGameService and shows the resource bar and the bottom panel, so those two are already open
 * when a test begins. Each test then shows a MiniGameWindowController over the shared service and
 * steps the UI scene until the show task completes. The game's data belongs to the service and not
 * to the window, so it can be examined after the window is gone.
 */
using Runtime.Data.Config;
using Runtime.Meta.MiniGames;
using Runtime.Meta.MiniGames.Storage;
using External.Analytics;
using R3;
using Runtime.Analytics;
using Runtime.Analytics.Events;
using Runtime.UI.Popup.Features;
using Runtime.UI.Window;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.ResourceView;
using Runtime.UI.Window.MiniGame;
using Tests.Runtime.Meta.MiniGames;
using Tests.Runtime.UI;
using static Tests.Runtime.Meta.MiniGames.StorageGameWorld;
using Tests.Support;

namespace Tests.Runtime.UI.Window.MiniGame;

[Collection(ProcessWideState.Name)]
public sealed class MiniGameWindowControllerTests : IDisposable
{
    /// <summary>
    /// Window and popup types are listed here and their templates registered in the constructor; a
    /// test that opens another type needs both.
    /// </summary>
    private readonly UiScene _ui = new([typeof(MiniGameWindowProvider), typeof(MainResourcesWindowProvider), typeof(BottomHudComponentWindow)],
        [typeof(StorageInfoPopupProvider)]);
    private readonly StorageGameWorld _world = new(columns: 2, rows: 2);
    private readonly MiniGameService _service;

    public MiniGameWindowControllerTests()
    {
        _ui.Runner.Loop.Templates.Register(MiniGameWindowProvider.TemplateName, static () => MiniGameWindowProvider.Create().GameObject);
        _ui.Window<MainResourcesWindowProvider>();
        _ui.Window<BottomHudComponentWindow>();
        _ui.Popup<StorageInfoPopupProvider>(static () => StorageInfoPopupProvider.Create().GameObject);
        _ui.Popups.RegisterController(() => new StorageInfoPopupController(_ui.Popups));
        _world.Config.BasicPrizes.Add(Prize(1, UniversalRewardType.Gem, "5"));
        var s = _world.Services;
        // The arguments are positional and many are null: only the collaborators that these
        // storage tests supply are filled in, so a test that reaches further into the service has
        // to provide more.
        _service = new MiniGameService(s.UserData, s.Config, s.Jettons, null, s.StorageFormulaInfo, s.UniversalRewardFormulaInfo, null, null,
            s.CardInfoProvider, null, null, s.Events, null, s.ResourceGiver, null, null, null, s.RandomCardsService, s.Crystals, null, s.GlobalUserData,
            s.StateChanged, s.ResourceTransactionWriter);
        _service.InitializeAsync();
        _world.Jettons.ResetWithRedraw(50);
        _ui.OnLoop();
        // Both bars are opened before the mini-game so that the tests can see them hidden by its
        // window and brought back when it closes.
        _resourceBar = _ui.Windows.ShowWindowOfType<MainResourcesWindowProvider>().Result;
        _bottomPanel = _ui.Windows.ShowWindowOfType<BottomHudComponentWindow>().Result;
    }

    private readonly MainResourcesWindowProvider _resourceBar;
    private readonly BottomHudComponentWindow _bottomPanel;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this runs after each one and no
    /// game or scene carries over.
    /// </summary>
    public void Dispose()
    {
        _world.Dispose();
        _ui.Dispose();
    }

    [Fact]
    public void The_window_shows_the_game_keeps_its_close_button_off_during_a_move_and_drops_the_views_on_close()
    {
        _ui.OnLoop();
        var show = new MiniGameWindowController(_ui.Windows, _service).Show();
        _ui.Runner.Until(() => show.IsCompleted, 2000);
        Assert.True(show.IsCompletedSuccessfully);
        Assert.True(_ui.Windows.TryGetOpenedWindowOfType<MiniGameWindowProvider>(out var window));
        var game = (StorageMiniGame)_service.MiniGame!;
        // Two columns by two rows give four element views.
        Assert.Equal(4, game.ElementViews.Length);
        Assert.True(window!.CloseButton!.Interactable);
        // The close button covers none of the jettons section's buttons.
        var section = game.Visualiser!.JettonsSection!;
        var close = window.CloseButton.RectTransform.GetScreenRect();
        foreach (var button in new[] { section.FreeButton, section.AdsButton, section.AdsNotLoadedButton, section.NotReadyButton })
        {
            var rect = button!.RectTransform.GetScreenRect();
            // Two rectangles overlap only if they cross on both axes. The comparisons are strict,
            // so a close button that merely touches another button's edge is accepted.
            Assert.False(close.X < rect.Right && rect.X < close.Right && close.Y < rect.Bottom && rect.Y < close.Bottom,
                $"the close button {close} covers {button.GameObject.Name} {rect}");
        }

        game.ElementViews[1, 1].Element.OnClick();
        // The block has to apply at once: no frame is run between the tap and this check. The
        // button comes back when the game reports that it no longer needs input blocked.
        Assert.False(window.CloseButton.Interactable);
        _ui.Runner.Until(() => !game.NeedsInputBlock.CurrentValue, 2000);
        Assert.True(window.CloseButton.Interactable);
        Assert.True(game.Data.Field.IsOpen(new global::Runtime.Common.Int2(1, 1)));

        window.CloseButton.OnClick.Invoke();
        _ui.Play(1);
        Assert.Empty(game.ElementViews);
        Assert.False(_ui.Windows.IsWindowOpenedOfType<MiniGameWindowProvider>());
        // Closing drops the views but not the progress, so the opened cell is still open in the
        // data.
        Assert.True(game.Data.Field.IsOpen(new global::Runtime.Common.Int2(1, 1)));
    }

    [Fact]
    public void A_window_that_goes_with_its_scene_leaves_no_error()
    {
        _ui.OnLoop();
        var show = new MiniGameWindowController(_ui.Windows, _service).Show();
        _ui.Runner.Until(() => show.IsCompleted, 2000);
        Assert.True(_ui.Windows.TryGetOpenedWindowOfType<MiniGameWindowProvider>(out var window));
        // Destroying the object directly goes around the controller's close path, as when a scene
        // is unloaded. The half second that follows lets any leftover work run and log its errors.
        global::Engine.Core.GameObject.Destroy(window!.GameObject);
        _ui.Play(0.5);
        // That text is the message LINQ gives when First or Single meets an empty sequence.
        Assert.DoesNotContain(_ui.Log.Messages, static m => m.Text.Contains("Sequence contains no elements", StringComparison.Ordinal));
    }

    [Fact]
    public void The_window_stands_in_for_the_resource_bar_and_the_bottom_panel_reports_its_opening_and_closing_and_opens_the_help()
    {
        var analytics = new DizuravInitializeAnalyticsController();
        var sent = new List<AnalyticsEventInfo>();
        // The subscription comes before Show because the open event is sent while the window is
        // being shown.
        analytics.EventSent.Subscribe(e => sent.Add(e));
        _world.Services.UserData.Persistent.ReadWrite.Level = 11;
        var show = new MiniGameWindowController(_ui.Windows, _service, new MiniGameEvents(analytics, _world.Services.UserData), null, _ui.Popups).Show();
        _ui.Runner.Until(() => show.IsCompleted, 2000);
        Assert.True(show.IsCompletedSuccessfully);
        Assert.False(_resourceBar.GameObject.ActiveSelf);
        Assert.False(_bottomPanel.GameObject.ActiveSelf);
        var open = Assert.Single(sent);
        // The stored level is 11 and the event carries 12, so analytics reports the level counted
        // from one.
        Assert.Equal(("minigame_open", "Storage", 12), (open.Name, open["id"], open["level"]));

        Assert.True(_ui.Windows.TryGetOpenedWindowOfType<MiniGameWindowProvider>(out var window));
        window!.InfoButton!.OnClick.Invoke();
        _ui.Play(0.5);
        Assert.Equal([typeof(StorageInfoPopupProvider)], _ui.Popups.OpenedPopups);
        window.InfoButton.OnClick.Invoke();
        _ui.Play(0.5);
        // The first popup is still open at the second tap, and a second of the same type joins it.
        Assert.Equal(2, _ui.Popups.OpenedPopups.Count());

        window.CloseButton!.OnClick.Invoke();
        _ui.Play(0.5);
        Assert.True(_resourceBar.GameObject.ActiveSelf);
        Assert.True(_bottomPanel.GameObject.ActiveSelf);
        Assert.Empty(((StorageMiniGame)_service.MiniGame!).ElementViews);
        // The list still holds the open event, so the predicate picks out the close event and also
        // proves that it was sent just once.
        var close = Assert.Single(sent, static e => e.Name == "minigame_close");
        Assert.Equal(("Storage", (object)WindowCloseReason.CloseButtonClick), (close["id"], close["reason"]));
    }
}
