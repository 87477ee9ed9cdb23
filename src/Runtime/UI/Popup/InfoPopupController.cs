using Engine.Async;
using Engine.Core;
using R3;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the info popup; made anew for each request by the controller factory. Its view comes with
/// the system popups; until then the popup closes by itself one frame after it is shown.
/// </summary>
public sealed class InfoPopupController
{
    private readonly Subject<Unit> _closeStream = new();
    private readonly bool _closesItself;

    public InfoPopupController() : this(true)
    {
    }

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
    public Task Show(string descriptionKey, string headerKey, params object[] parameters)
    {
        DescriptionKey = descriptionKey;
        HeaderKey = headerKey;
        Parameters = parameters;
        IsOpen = true;
        if (_closesItself) CloseNextFrame().Forget();
        return Task.CompletedTask;
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        _closeStream.OnNext(Unit.Default);
    }

    private async Task CloseNextFrame()
    {
        if (GameLoop.Current != null) await Frames.NextFrame();
        Close();
    }
}
