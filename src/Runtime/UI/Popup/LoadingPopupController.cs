namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the loading popup; made anew for each request by the controller factory. Show and close may
/// come in either order: a close before the view is up closes it as soon as it is shown, and stays.
/// </summary>
public sealed class LoadingPopupController
{
    private readonly PopupController? _popupController;
    private LoadingPopupProvider? _provider;
    private bool _requestedToClose;

    public LoadingPopupController(PopupController popupController)
    {
        _popupController = popupController;
    }

    /// <summary>Without a view, for tests.</summary>
    internal LoadingPopupController()
    {
    }

    public bool IsShown { get; private set; }

    public bool IsClosed => _requestedToClose;

    /// <summary>Starts showing the view and returns at once.</summary>
    public void Show()
    {
        IsShown = true;
        if (_popupController != null) ShowAsync().Forget();
    }

    public void Close()
    {
        _requestedToClose = true;
        _provider?.Close();
    }

    private async Task ShowAsync()
    {
        _provider = await _popupController!.ShowPopupOfType<LoadingPopupProvider>();
        if (_requestedToClose) _provider.Close();
    }
}
