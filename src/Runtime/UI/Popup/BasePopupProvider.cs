namespace Runtime.UI.Popup;

/// <summary>
/// Base of every popup view. Its close button closes it once; <see cref="AwaitClose"/> completes at the
/// button's next click, also after that, so a view that is shown again can be waited on again.
/// </summary>
public abstract class BasePopupProvider : AbstractAdaptiveUI
{
    private readonly Subject<Unit> _closeStream = new();
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private Action? _closeButtonListener;
    private TaskCompletionSource? _nextClick;
    private Action? _nextClickListener;

    /// <summary>Asked before a close-button close; true lets the popup close.</summary>
    public interface ICloseConfirmation
    {
        Task<bool> Confirm(CancellationToken cancellationToken);
    }

    /// <summary>Asked before the close button closes the popup; empty closes at once.</summary>
    public ICloseConfirmation? CloseConfirmation { get; set; }

    /// <summary>The popup's close (or OK) button.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>The popup's content; the part that is made non-interactive when it closes.</summary>
    public RectTransform? ContentRoot { get; private set; }

    /// <summary>Fires on every <see cref="Close"/> that finds the popup alive.</summary>
    public Observable<Unit> CloseStream => _closeStream;

    /// <summary>Completes at the next click of <see cref="CloseButton"/>, whether or not the popup then closes.</summary>
    public Task AwaitClose
    {
        get
        {
            if (_nextClick != null) return _nextClick.Task;
            var button = CloseButton ?? throw new InvalidOperationException($"{GetType().Name} has no close button.");
            var click = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _nextClick = click;
            _nextClickListener = () =>
            {
                button.OnClick.RemoveListener(_nextClickListener!);
                _nextClick = null;
                _nextClickListener = null;
                click.TrySetResult();
            };
            button.OnClick.AddListener(_nextClickListener);
            return click.Task;
        }
    }

    /// <summary>Whether the content takes input.</summary>
    public bool IsPopupInteractive
    {
        set
        {
            if (ContentRoot == null || ContentRoot.Destroyed) return;
            try
            {
                var group = ContentRoot.GameObject.GetComponent<CanvasGroup>() ?? ContentRoot.GameObject.AddComponent(new CanvasGroup());
                group.Interactable = value;
            }
            catch (Exception e)
            {
                e.Data["PopupType"] = GetType().Name;
                e.LogDizuravException();
            }
        }
    }

    /// <summary>Cancelled by <see cref="Close"/>.</summary>
    protected CancellationToken CloseToken => _cancellationTokenSource.Token;

    /// <summary>True from <see cref="Close"/> on: the view is leaving, its parts may already be gone.</summary>
    public bool IsClosing => _cancellationTokenSource.IsCancellationRequested;

    /// <summary>Closes the popup: later clicks of the close button are ignored, the content stops taking input, <see cref="CloseStream"/> fires.</summary>
    public void Close()
    {
        if (Destroyed || GameObject == null || GameObject.IsDestroyed) return;
        try
        {
            if (!_cancellationTokenSource.IsCancellationRequested) _cancellationTokenSource.Cancel();
            if (_closeButtonListener != null)
            {
                CloseButton?.OnClick.RemoveListener(_closeButtonListener);
                _closeButtonListener = null;
            }
            IsPopupInteractive = false;
            _closeStream.OnNext(Unit.Default);
        }
        catch (Exception e)
        {
            AnalyticsController.Instance?.ReportError(new ErrorData
            {
                Group = "BasePopupProvider",
                Reason = e.Message,
                StackTrace = Environment.StackTrace,
            });
        }
    }

    /// <summary>
    /// Ties the view to its close button and content; the view's builder calls it once, then
    /// <see cref="PopupAwake"/> runs. A popup the player cannot close has no button.
    /// </summary>
    public void SetUp(Button? closeButton, RectTransform contentRoot)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        if (ContentRoot != null) throw new InvalidOperationException($"{GetType().Name} is already set up.");
        CloseButton = closeButton;
        ContentRoot = contentRoot;
        if (closeButton != null)
        {
            _closeButtonListener = () => ConfirmedClose().Forget();
            closeButton.OnClick.AddListener(_closeButtonListener);
        }
        PopupAwake();
    }

    // A confirmation that says no, fails or is cancelled by a close leaves the popup as it is.
    private async Task ConfirmedClose()
    {
        var confirmation = CloseConfirmation;
        if (confirmation == null)
        {
            Close();
            return;
        }
        bool confirmed;
        try
        {
            confirmed = await confirmation.Confirm(_cancellationTokenSource.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception e)
        {
            e.LogDizuravException();
            return;
        }
        if (confirmed) Close();
    }

    /// <summary>Called once the view is tied to its button and content.</summary>
    protected virtual void PopupAwake()
    {
    }

    protected override void OnDestroy()
    {
        if (_nextClickListener != null) CloseButton?.OnClick.RemoveListener(_nextClickListener);
        _nextClick?.TrySetCanceled();
        _nextClick = null;
        _cancellationTokenSource.Dispose();
        _closeStream.Dispose();
        base.OnDestroy();
    }
}
