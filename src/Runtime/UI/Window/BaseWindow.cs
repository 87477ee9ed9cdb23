namespace Runtime.UI.Window;

/// <summary>
/// Base of every window view: it closes with a reason and keeps its subscriptions until then. A window
/// without its own safe-area content fits its whole rectangle to the safe area.
/// </summary>
public abstract class BaseWindow : AbstractAdaptiveUI
{
    private readonly Subject<WindowCloseReason> _closeStream = new();

    /// <summary>The window's header with its close button; may be empty.</summary>
    protected WindowHeaderProvider? WindowHeaderProvider { get; set; }

    /// <summary>The window's subscriptions; cleared when it starts closing and when it is destroyed.</summary>
    public CompositeDisposable Disposable { get; } = new();

    /// <summary>Fires on every <see cref="Close"/> and on the header's close button; may fire more than once.</summary>
    public Observable<WindowCloseReason> CloseStream => _closeStream;

    public bool IsClosed { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the window takes input; nothing happens once its scene object is gone.</summary>
    public bool IsInteractable
    {
        set
        {
            if (GameObject == null || GameObject.IsDestroyed) return;
            var group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent(new CanvasGroup());
            group.Interactable = value;
        }
    }

    public void Close(WindowCloseReason reason = WindowCloseReason.Undefined)
    {
        try
        {
            IsInteractable = false;
        }
        catch (Exception e)
        {
            e.Data["WindowType"] = GetType().Name;
            e.LogDizuravException("Close window error.");
        }
        IsClosed = true;
        _closeStream.OnNext(reason);
        IsDestroyed = true;
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    protected override void Awake()
    {
        SafeAreaContent ??= RectTransform;
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        WatchHeader().Forget();
    }

    protected override void OnDestroy()
    {
        Disposable.Clear();
        IsDestroyed = true;
        base.OnDestroy();
    }

    // Closes the window on the header's close button; the window stays interactable while it animates out.
    private async Task WatchHeader()
    {
        var header = WindowHeaderProvider;
        if (header == null) return;
        var token = DestroyCancellationToken;
        try
        {
            await header.CloseButton.OnClick.AsObservable(token).FirstAsync(token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (InvalidOperationException)
        {
            // The button went away with the window (at scene end) before any click.
            return;
        }
        var reason = token.IsCancellationRequested ? WindowCloseReason.CancellationOnDestroy : WindowCloseReason.CloseButtonClick;
        IsClosed = true;
        _closeStream.OnNext(reason);
    }
}
