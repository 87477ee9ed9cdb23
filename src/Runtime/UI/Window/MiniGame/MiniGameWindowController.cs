using Runtime.Analytics.Events;
using Runtime.Meta.MiniGames;
using Runtime.Meta.MiniGames.Jettons;
using Runtime.UI.Popup.Features;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.ResourceView;

namespace Runtime.UI.Window.MiniGame;

/// <summary>
/// The logic of the mini game window; made anew for each request by the controller factory. It shows the game of the
/// loaded world in the window in place of the resource bar and the bottom panel, keeps the close button off while the
/// game plays a sequence, opens the game's help from the info button, and drops the game's views on close.
/// </summary>
public class MiniGameWindowController(WindowController? windowController = null, MiniGameService? miniGameService = null,
        MiniGameEvents? miniGameEvents = null, MiniGameJettonsSectionController? jettonsSection = null, PopupController? popupController = null)
    : IMiniGameWindowController
{
    /// <summary>Completes once the window is open and the game has been drawn into it.</summary>
    public virtual async Task Show()
    {
        if (windowController == null || miniGameService?.MiniGame is not { } game) return;
        var window = await windowController.ShowWindowOfType<MiniGameWindowProvider>(WindowSource.Unknown);
        var resourceBar = await windowController.GetWindowOfTypeAsync<AbstractResourceWindowProvider>();
        var bottomPanel = await windowController.GetWindowOfTypeAsync<BottomHudComponentWindow>();
        resourceBar.Hide();
        bottomPanel.Hide();
        miniGameEvents?.OnMiniGameWindowOpened(game.Type);
        window.Disposable.Add(game.NeedsInputBlock.Subscribe(window, static (blocked, w) => w.SetCloseButtonEnabled(!blocked)));
        // Not in the window's own subscriptions: those are dropped as it starts closing, before this would hear it.
        window.CloseStream.Take(1).Subscribe((this, game, resourceBar, bottomPanel),
            static (reason, s) => s.Item1.OnClosed(s.game, reason, s.resourceBar, s.bottomPanel));
        window.Disposable.Add(window.InfoButtonClicks.Subscribe(this, static (_, self) => self.ShowInfo()));
        if (window.MiniGameVisualisationRoot == null)
        {
            Log.Error("MiniGameWindowController> The window has no place for the game.");
            return;
        }
        await miniGameService.Visualise(window.MiniGameVisualisationRoot);
    }

    private void ShowInfo() => popupController?.CreateController<StorageInfoPopupController>().Show().Forget();

    private void OnClosed(IMiniGame game, WindowCloseReason reason, BaseWindow resourceBar, BaseWindow bottomPanel)
    {
        miniGameService?.ClearVisualisation();
        if (!resourceBar.IsDestroyed) resourceBar.Show();
        if (!bottomPanel.IsDestroyed) bottomPanel.Show();
        miniGameEvents?.OnMiniGameWindowClosed(game.Type, reason);
        jettonsSection?.OnSectionHide();
    }
}
