using R3;
using Runtime.UI.Common;

namespace Runtime.UI.Window;

/// <summary>Base of every window view: it closes with a reason and keeps its subscriptions until then.</summary>
public abstract class BaseWindow : AbstractAdaptiveUI
{
    private readonly Subject<WindowCloseReason> _closeStream = new();

    /// <summary>The window's subscriptions; cleared when it starts closing and when it is destroyed.</summary>
    protected CompositeDisposable Disposable { get; } = new();

    /// <summary>Fires on every <see cref="Close"/>.</summary>
    public Observable<WindowCloseReason> CloseStream => _closeStream;

    public bool IsClosed { get; private set; }

    public bool IsDestroyed { get; private set; }

    public void Close(WindowCloseReason reason = WindowCloseReason.Undefined)
    {
        if (IsDestroyed) return;
        IsClosed = true;
        Disposable.Clear();
        _closeStream.OnNext(reason);
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    protected override void OnDestroy()
    {
        IsDestroyed = true;
        Disposable.Dispose();
        _closeStream.Dispose();
        base.OnDestroy();
    }
}
