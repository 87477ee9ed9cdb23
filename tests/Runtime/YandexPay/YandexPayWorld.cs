using External.ApplicationEvents;
using R3;
using External.IAP;
using Platform.YandexPay;
using Runtime.Data.User.Purchases;
using Runtime.Meta.IAP;
using Runtime.Server;
using Runtime.YandexPay;
using Tests.Runtime.Meta.IAP;
using Tests.Support;

namespace Tests.Runtime.YandexPay;

/// <summary>
/// Yandex Pay over the rouble store's purchase road and the local game server on loopback; the local payment
/// sheet answers as each test sets it and pays by opening the order's page on that server.
/// </summary>
internal sealed class YandexPayWorld : IDisposable
{
    private readonly HttpClient _http = new();

    public YandexPayWorld(LocalYandexPayAnswer answer = LocalYandexPayAnswer.Pay)
    {
        YandexPayCheckoutService.ResetSession();
        Purchases.Start();
        Purchases.Remote.RemoteParameters.IsYandexPayEnabled = true;
        Purchases.World.Config.Parameters.YandexPayMerchantId = "merchant-1";
        Purchases.World.Config.Parameters.AppLink = "https://app.example/open";
        Server = new GameServerHarness(Purchases.Scene.Runner);
        var user = Server.Store.FindOrCreateUser("test", "player-1", 0);
        Server.Context.AuthToken = Server.Store.IssueToken(user.Id);
        Sdk = new LocalYandexPaySdk(answer, async url =>
        {
            using var response = await _http.GetAsync(new Uri(url)).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        });
        Checkout = NewCheckout();
        Give = new YandexPayGiveOrderService(Sender, Server.Dizurav, Server.Context, Purchases.World.Global, Purchases.Hub, null!, null,
            Interstitial, new ApplicationEventsService());
        Give.YandexPayPurchase.Subscribe(Published.Add);
        Purchases.Hub.RegisterProcessor(Processor);
    }

    public LogCapture Log { get; } = new();
    public RunningInterstitial Interstitial { get; } = new();
    public PurchaseWorld Purchases { get; } = new("RUB");
    public GameServerHarness Server { get; }
    public TransactionSender Sender { get; } = new(global::Engine.Time.EngineTime.Clock);
    public LocalYandexPaySdk Sdk { get; }
    public YandexPayCheckoutService Checkout { get; }
    public YandexPayGiveOrderService Give { get; }
    public GrantingProcessor Processor { get; } = new();
    public List<YandexPayPurchaseEvent> Published { get; } = new();

    /// <summary>The error lines and the error reports' groups (reports go to the log while no analytics runs).</summary>
    public IEnumerable<string> Reports => Log.Errors.Concat(Purchases.Analytics.Errors.Select(static e => e.Group));

    public global::Runtime.Data.User.Misc.MiscData Misc => Purchases.World.Global.MiscData.ReadWrite;

    public YandexPayCheckoutService NewCheckout() => new(Sender, Server.Dizurav, Server.Context, Purchases.World.Config, Purchases.World.Global,
        Purchases.Yandex, Sdk);

    /// <summary>Pays for the gem pack as the purchase hub's Yandex road would.</summary>
    public void Buy(YandexPayCheckoutService? checkout = null)
    {
        Assert.True(Purchases.Iap.TryGetProductWithId(PurchaseWorld.Pack, out var product));
        Server.Run(async () =>
        {
            await (checkout ?? Checkout).TryInitiatePurchase("gems_1", "content_1", product!, new Payout(ProductType.Promotion, "Promotion", false));
            return 0;
        });
    }

    /// <summary>An interstitial the test starts and stops.</summary>
    internal sealed class RunningInterstitial : global::Runtime.Ads.InterstitialAdsService
    {
        public bool Running { get; set; }
        public override bool IsAdRunning => Running;
    }

    public void Fetch() => Server.Run(async () =>
    {
        await Give.TryGetBoughtOrdersFromServer();
        return 0;
    });

    public void GivePending() => Server.Run(async () =>
    {
        await Give.TryGivePendingOrders();
        return 0;
    });

    public IEnumerable<string> OrderStates => Server.Store.WebShopOrders().Select(static o => o.State);

    public void Dispose()
    {
        YandexPayCheckoutService.ResetSession();
        Give.Dispose();
        Sender.Dispose();
        Server.Dispose();
        Purchases.Dispose();
        _http.Dispose();
        Log.Dispose();
    }

    /// <summary>The gem shop granting Yandex Pay orders; it throws once when told to.</summary>
    internal sealed class GrantingProcessor : IPurchaseProcessor, IWebCheckoutPurchaseProcessor
    {
        public string Name => nameof(QuillonPurchaseProcessorName.Promotion);
        public List<PostPurchaseEventInfo> Granted { get; } = new();
        public Exception? ThrowOnce { get; set; }

        /// <summary>What a grant gives besides being recorded; nothing unless a test sets it.</summary>
        public Action? Gives { get; set; }

        public Task<bool> ProcessPurchase(PurchaseInfo purchaseInfo) => Task.FromResult(false);

        public Task<bool> ProcessWebCheckoutPurchase(PostPurchaseEventInfo purchaseInfo)
        {
            if (ThrowOnce is { } error)
            {
                ThrowOnce = null;
                throw error;
            }
            Granted.Add(purchaseInfo);
            Gives?.Invoke();
            return Task.FromResult(true);
        }
    }
}
