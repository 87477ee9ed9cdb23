/*
 * Shows one offerwall banner, with a countdown refreshed about once a second and a tooltip that
 * fades in and out. Awake ties the buttons to the click stream and to ShowTooltip, and Value
 * supplies the end time that RefreshTimer reads. While the tooltip is open, a per-frame watch
 * looks for a touch that begins outside its rectangle and then calls CloseTooltip. Both fades run
 * on the cancellation source that ShowTooltip replaces, and OnDestroy releases what Awake and
 * ShowTooltip acquired.
 */
using Engine.Input;

namespace Runtime.UI.Window.Shop;

/// <summary>One offerwall banner of the shop list: its button, bonus, countdown and an information tooltip that a tap elsewhere fades out.</summary>
public class ShopOfferwallView : UIBehaviour
{
    private const float TimerPeriod = 1f;

    private readonly Subject<Unit> _showOfferwallClicked = new();
    /// <summary>
    /// Replaced by ShowTooltip. CloseTooltip fades on the current source too, so a new show also
    /// stops a hide still running.
    /// </summary>
    private CancellationTokenSource _tooltipCts = new();
    private IDisposable? _clickOutsideSubscription;
    private UICamera? _uiCamera;
    private long _endTime;
    private float _sinceTimerRefresh;
    /// <summary>
    /// The delegates are kept because OnDestroy must pass RemoveListener the same ones that Awake
    /// added.
    /// </summary>
    private Action? _infoListener;
    private Action? _showListener;

    public sealed class ViewData
    {
        /// <summary>End of the offer, UTC seconds.</summary>
        public long EndTime;

        public string Bonus = "";
    }

    public Button? ShowOfferwallButton { get; set; }
    public UILocale? Timer { get; set; }
    public UILocale? Bonus { get; set; }
    public Button? InfoButton { get; set; }
    public CanvasGroup? TooltipCanvasGroup { get; set; }
    public RectTransform? TooltipRect { get; set; }
    public float TooltipShowHideDurationSec { get; set; } = 0.15f;

    /// <summary>Taps on the banner's button.</summary>
    public Observable<Unit> ShowOfferwallClicked => _showOfferwallClicked;

    /// <summary>Whether the outside-tap watch of an open tooltip runs.</summary>
    public bool IsWatchingOutsideClicks => _clickOutsideSubscription != null;

    public ViewData Value
    {
        set
        {
            _endTime = value.EndTime;
            Bonus?.SetParams(value.Bonus);
            // Refreshes at once, after the end time is stored, so that the new countdown need not
            // wait for the next tick in Update.
            RefreshTimer();
        }
    }

    /// <summary>Keeps the UI camera through which taps are mapped onto the tooltip.</summary>
    public void Setup(UICamera uiCamera) => _uiCamera = uiCamera;

    protected override void Awake()
    {
        base.Awake();
        if (ShowOfferwallButton != null)
        {
            _showListener = () => _showOfferwallClicked.OnNext(Unit.Default);
            ShowOfferwallButton.OnClick.AddListener(_showListener);
        }
        // Without a tooltip group there is nothing to open, so the info button gets no listener.
        if (TooltipCanvasGroup == null) return;
        TooltipCanvasGroup.GameObject.SetActive(false);
        if (InfoButton == null) return;
        _infoListener = () => ShowTooltip().Forget();
        InfoButton.OnClick.AddListener(_infoListener);
    }

    protected override void Update()
    {
        _sinceTimerRefresh += LoopTime.DeltaTime;
        if (_sinceTimerRefresh < TimerPeriod) return;
        // Subtracting the period instead of zeroing keeps the overshoot: at 1.02 s the counter
        // goes on from 0.02, so the ticks don't drift.
        _sinceTimerRefresh -= TimerPeriod;
        RefreshTimer();
    }

    private void RefreshTimer()
    {
        if (Timer == null || !Timer.GameObject.ActiveSelf) return;
        Timer.SetAliquotTimeWithWords((long)ServerTime.GetTimeLeft(_endTime).TotalSeconds, 2);
    }

    public async Task ShowTooltip()
    {
        if (TooltipCanvasGroup == null) return;
        // Cancelling kills the tween of an earlier fade through the registration in Fade, so two
        // tweens don't drive the alpha together.
        _tooltipCts.Cancel();
        _tooltipCts.Dispose();
        _tooltipCts = new CancellationTokenSource();
        var token = _tooltipCts.Token;
        // The watch starts before the fade, so a tap outside can close the tooltip while it is
        // still appearing.
        WatchOutsideClicks();
        TooltipCanvasGroup.GameObject.SetActive(true);
        if (await Fade(1f, token)) TooltipCanvasGroup.Alpha = 1f;
    }

    public async Task CloseTooltip()
    {
        // The watch ends before the fade-out, so further taps during it don't start a second
        // close.
        _clickOutsideSubscription?.Dispose();
        _clickOutsideSubscription = null;
        if (TooltipCanvasGroup != null) await Fade(0f, _tooltipCts.Token);
    }

    // True when the fade ran to its end; a cancelled one stops where it is.
    private async Task<bool> Fade(float to, CancellationToken token)
    {
        var group = TooltipCanvasGroup!;
        var tween = Tween.To(() => group.Alpha, a => group.Alpha = a, to, TooltipShowHideDurationSec).SetLink(this);
        await using var kill = token.Register(() => tween.Kill());
        try
        {
            await tween;
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    private void WatchOutsideClicks()
    {
        _clickOutsideSubscription?.Dispose();
        _clickOutsideSubscription = Observable.EveryUpdate().Subscribe(this, static (_, view) => view.CheckOutsideClick());
    }

    private void CheckOutsideClick()
    {
        var input = GameLoop.Current?.Input;
        if (input == null || TooltipRect == null || input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        if (touch.Phase != TouchPhase.Began || !TryMapToTooltip(touch.Position, out var local)) return;
        var size = TooltipRect.Size;
        // Corner of the rectangle relative to its pivot: a size of 200 x 100 with pivot (0.5, 0.5)
        // gives (-100, -50), so x from -100 up to but not including 100 is inside.
        var min = -TooltipRect.Pivot * size;
        var inside = local.X >= min.X && local.X < min.X + size.X && local.Y >= min.Y && local.Y < min.Y + size.Y;
        if (!inside) CloseTooltip().Forget();
    }

    /// <summary>
    /// False for a missing or destroyed rectangle or a result that is not finite; the caller then
    /// leaves the tooltip open.
    /// </summary>
    private bool TryMapToTooltip(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (TooltipRect == null || TooltipRect.Destroyed) return false;
        local = TooltipRect.ScreenToLocal(screen);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    protected override void OnDestroy()
    {
        try
        {
            _tooltipCts.Cancel();
            _tooltipCts.Dispose();
        }
        catch (ObjectDisposedException)
        {
        }
        _clickOutsideSubscription?.Dispose();
        _clickOutsideSubscription = null;
        if (_infoListener != null) InfoButton?.OnClick.RemoveListener(_infoListener);
        if (_showListener != null) ShowOfferwallButton?.OnClick.RemoveListener(_showListener);
        _showOfferwallClicked.Dispose();
        base.OnDestroy();
    }
}
