using External.IAP;
using Runtime.Data.User.Purchases;

namespace Runtime.Meta.IAP;

/// <summary>
/// The base of every feature's purchase processor: it chooses the purchase road when the player presses
/// buy, locks the screen while the store's sheet opens, and registers the processor with the hub by name.
/// </summary>
public abstract class AbstractPurchaseProcessor : IPurchaseProcessor, IWebCheckoutPurchaseProcessor, IDisposable
{
    /// <summary>How long the screen stays locked while the store's sheet opens, unless the application pauses first.</summary>
    public const double ScreenLockSeconds = 3.5;

    private readonly QuillonIapManager _iapManager;
    private readonly ApplicationEventsService _applicationEvents;
    private readonly UIBlackoutService _blackout;

    protected AbstractPurchaseProcessor(QuillonIapManager iapManager, ApplicationEventsService applicationEvents, UIBlackoutService blackout)
    {
        _iapManager = iapManager;
        _applicationEvents = applicationEvents;
        _blackout = blackout;
    }

    /// <summary>The text of the processor's <see cref="QuillonPurchaseProcessorName"/>.</summary>
    public virtual string Name => "";

    /// <summary>The grant must happen in the world where the purchase began.</summary>
    public virtual bool NeedGameMode => false;

    protected CompositeDisposable Disposables { get; } = new();

    protected QuillonIapManager IapManager => _iapManager;

    public virtual void Initialize() => _iapManager.RegisterProcessor(this);

    public virtual void Dispose() => Disposables.Dispose();

    public abstract Task<bool> ProcessPurchase(PurchaseInfo purchaseInfo);

    public abstract Task<bool> ProcessWebCheckoutPurchase(PostPurchaseEventInfo purchaseInfo);

    /// <summary>Starts a purchase on Yandex Pay, the player's choice of checkout, or the store.</summary>
    protected void Buy(ProductType productType, string processorName, string productId, string contentId, string definitionId)
    {
        var payout = new Payout(productType, processorName, NeedGameMode);
        if (_iapManager.UseYandexPay(definitionId))
        {
            _iapManager.InitiateYandexPayPurchase(productId, contentId, definitionId, payout);
            return;
        }
        if (_iapManager.CanChooseCheckoutOption(productType))
        {
            _iapManager.ShowCheckoutOptions(definitionId,
                () => _iapManager.InitiateWebPurchase(productId, contentId, definitionId, payout),
                () => InitiateNativeIAPPurchase(productId, contentId, definitionId, payout));
            return;
        }
        InitiateNativeIAPPurchase(productId, contentId, definitionId, payout);
    }

    protected void InitiateNativeIAPPurchase(string productId, string contentId, string definitionId, Payout payout)
    {
        var screenLock = new ScreenLock(_applicationEvents, _blackout);
        screenLock.Start();
        // A purchase that cannot start releases its lock at once, and the lock's delay with it.
        _iapManager.InitiateNativeIAPPurchase(productId, contentId, definitionId, payout, null, screenLock.Release);
    }

    protected void InitiateWebPurchase(string productId, string contentId, string definitionId, Payout payout) =>
        _iapManager.InitiateWebPurchase(productId, contentId, definitionId, payout);

    protected void InitiateYandexPayPurchase(string productId, string contentId, string definitionId, Payout payout) =>
        _iapManager.InitiateYandexPayPurchase(productId, contentId, definitionId, payout);

    /// <summary>One lock per buy press: released by its own delay or by the first pause, whichever comes first.</summary>
    private sealed class ScreenLock(ApplicationEventsService applicationEvents, UIBlackoutService blackout)
    {
        private readonly CancellationTokenSource _delay = new();
        private bool _released;

        public void Start()
        {
            applicationEvents.ApplicationPause += OnPause;
            blackout.Register();
            blackout.ShowWaitingImage();
            _ = Wait();
        }

        private async Task Wait()
        {
            try
            {
                await Frames.Delay(ScreenLockSeconds, ignoreTimeScale: false, _delay.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            Release();
        }

        private void OnPause(bool paused)
        {
            if (paused) Release();
        }

        public void Release()
        {
            if (_released) return;
            _released = true;
            _delay.Cancel();
            applicationEvents.ApplicationPause -= OnPause;
            blackout.Unregister();
            blackout.HideWaitingImage();
            _delay.Dispose();
        }
    }
}
