using Runtime.Meta.MiniGames;
using Runtime.Meta.MiniGames.Jettons;

namespace Runtime.UI.Window.MiniGame;

/// <summary>
/// The logic of the mini game window; made anew for each request by the controller factory. It shows the game of the
/// loaded world in the window, keeps the close button off while the game plays a sequence, and drops the game's views on close.
/// </summary>
public class MiniGameWindowController(WindowController? windowController = null, MiniGameService? miniGameService = null,
        MiniGameJettonsSectionController? jettonsSection = null) : IMiniGameWindowController
{
    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual async Task Show()
    {
        if (windowController == null || miniGameService?.MiniGame is not { } game) return;
        var window = await windowController.ShowWindowOfType<MiniGameWindowProvider>(WindowSource.Unknown);
        window.Disposable.Add(game.NeedsInputBlock.Subscribe(window, static (blocked, w) =>
        {
            if (w.CloseButton != null) w.CloseButton.Interactable = !blocked;
        }));
        // Not in the window's own subscriptions: those are dropped as it starts closing, before this would hear it.
        window.CloseStream.Take(1).Subscribe(this, static (_, self) => self.OnClosed());
        if (window.VisualisationRoot == null)
        {
            Log.Error("MiniGameWindowController> The window has no place for the game.");
            return;
        }
        await miniGameService.Visualise(window.VisualisationRoot);
    }

    private void OnClosed()
    {
        miniGameService?.ClearVisualisation();
        jettonsSection?.OnSectionHide();
    }
}
