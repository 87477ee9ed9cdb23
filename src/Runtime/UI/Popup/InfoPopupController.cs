namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the info popup; made anew for each request by the controller factory. It shows the info popup
/// view with two localisation keys and reports when the player has closed it.
/// </summary>
public sealed class InfoPopupController
{
    private readonly Subject<Unit> _closeStream = new();
    private readonly PopupController? _popupController;
    private readonly bool _closesItself;

    public InfoPopupController(PopupController popupController)
    {
        _popupController = popupController;
    }

    /// <summary>Without a view, for tests: closed by <see cref="Close"/>, or by itself a frame after it is shown.</summary>
    internal InfoPopupController(bool closesItself)
    {
        _closesItself = closesItself;
    }

    public string? DescriptionKey { get; private set; }

    public string? HeaderKey { get; private set; }

    public IReadOnlyList<object> Parameters { get; private set; } = [];

    public bool IsOpen { get; private set; }

    /// <summary>Fires once when the open popup closes.</summary>
    public Observable<Unit> CloseStream => _closeStream;

    /// <summary>Completes when the popup is open with these localisation keys.</summary>
    public async Task Show(string descriptionKey, string headerKey, params object[] parameters)
    {
        DescriptionKey = descriptionKey;
        HeaderKey = headerKey;
        Parameters = parameters;
        IsOpen = true;
        if (_popupController != null)
        {
            var popup = await _popupController.ShowPopupOfType<InfoPopupProvider>();
            popup.SetTokens(descriptionKey, headerKey, parameters);
            CloseWith(popup).Forget();
        }
        else if (_closesItself)
        {
            CloseNextFrame().Forget();
        }
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        _closeStream.OnNext(Unit.Default);
    }

    private async Task CloseWith(InfoPopupProvider popup)
    {
        await popup.AwaitClose;
        Close();
    }

    private async Task CloseNextFrame()
    {
        if (GameLoop.Current != null) await Frames.NextFrame();
        Close();
    }
}
