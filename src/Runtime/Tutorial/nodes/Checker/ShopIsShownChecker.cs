/*
 * Mirrors the visibility of a shop window into a flag that Check returns. Initialize and then each
 * Check try to subscribe until an open window with a controller is found. Dispose drops the
 * subscription and resets both flags, so the next activation looks for a window afresh.
 */
using Runtime.UI.Window.Shop;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the open shop window is shown; it follows the first shop window it finds open in an activation.</summary>
public sealed class ShopIsShownChecker : TutorialChecker<ShopIsShownCheckerData>
{
    private readonly CompositeDisposable _disposable = new();
    private readonly WindowController _windowController;
    private bool _isSubscribed;
    private bool _isShown;

    public ShopIsShownChecker(ShopIsShownCheckerData data, WindowController windowController) : base(data) => _windowController = windowController;

    public override void Initialize() => TrySubscribe();

    public override bool Check()
    {
        TrySubscribe();
        return _isShown;
    }

    public override void Dispose()
    {
        _isSubscribed = false;
        _isShown = false;
        // Clear ends the subscription but, unlike disposing the container, leaves it usable for
        // the next activation's subscription.
        _disposable.Clear();
    }

    private void TrySubscribe()
    {
        if (_isSubscribed || !_windowController.TryGetOpenedWindowOfType<ShopWindowProvider>(out var shop) || shop!.Controller is not { } controller) return;
        _isSubscribed = true;
        controller.IsShown.Subscribe(shown => _isShown = shown).AddTo(_disposable);
    }
}
