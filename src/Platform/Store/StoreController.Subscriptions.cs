namespace Platform.Store;

// Subscriptions: a plan runs in periods from its payment and renews by itself at each period's end until it is
// cancelled (it then runs out at the end of the paid period) or expired. The controls stand in for what the
// player or the store does outside the game: a renewal billed now, a cancel, an end now.
public sealed partial class StoreController
{
    /// <summary>How long a subscription period runs unless the store is told otherwise.</summary>
    public static readonly TimeSpan DefaultSubscriptionPeriod = TimeSpan.FromDays(30);

    /// <summary>How long one period of a subscription runs at this store.</summary>
    public TimeSpan SubscriptionPeriod
    {
        get => _subscriptionPeriod;
        set
        {
            if (value <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(value), value, "A subscription period must be positive.");
            _subscriptionPeriod = value;
        }
    }

    private TimeSpan _subscriptionPeriod = DefaultSubscriptionPeriod;

    /// <summary>
    /// Whether the receipts tell cancelled, expired and auto-renewing; a store that cannot answers them
    /// <see cref="StoreAnswer.Unsupported"/> and tells only whether the plan is subscribed.
    /// </summary>
    public bool AnswersSubscriptionDetails { get; set; } = true;

    /// <summary>The subscription information of an owned subscription; throws <see cref="ReceiptMissingException"/> without one.</summary>
    public SubscriptionInfo GetSubscriptionInfo(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var entry = CurrentSubscription(product.Definition.Id) ?? throw new ReceiptMissingException(product.Definition.Id);
        return InfoOf(entry);
    }

    /// <summary>
    /// The store bills the next period now: a renewal order comes as a pending purchase that the game did not
    /// start, and the plan runs one period longer (from now when it had run out). False without a held plan.
    /// </summary>
    public bool RenewSubscription(string productId)
    {
        var held = CurrentSubscription(productId);
        if (held == null) return false;
        var now = _utcNow();
        var expire = ExpireOf(held);
        var transactionId = "LOCAL." + Guid.NewGuid().ToString("N");
        var renewal = new LocalStoreLedgerEntry
        {
            TransactionId = transactionId,
            ProductId = productId,
            ProductType = ProductType.Subscription,
            State = LocalStoreOrderState.Pending,
            PurchaseTimeUtc = now,
            Receipt = Receipt(transactionId, productId, now),
            ExpireTimeUtc = (expire > now ? expire : now) + SubscriptionPeriod,
            IsRenewal = true,
        };
        _ledger.Add(renewal);
        var order = new PendingOrder(Cart.Of(ProductOf(renewal)), OrderInfoOf(renewal));
        Deliver(() => OnPurchasePending?.Invoke(order));
        return true;
    }

    /// <summary>The player turns the renewal off: the plan stays subscribed to the end of the paid period. False without a plan to cancel.</summary>
    public bool CancelSubscription(string productId)
    {
        var held = CurrentSubscription(productId);
        if (held == null || held.CancelTimeUtc != null || held.RenewalStopped) return false;
        held.CancelTimeUtc = _utcNow();
        _ledger.Update(held);
        return true;
    }

    /// <summary>The plan ends now without a cancel (as when a renewal payment fails). False without a held plan.</summary>
    public bool ExpireSubscription(string productId)
    {
        var held = CurrentSubscription(productId);
        if (held == null) return false;
        var now = _utcNow();
        if (ExpireOf(held) > now) held.ExpireTimeUtc = now;
        held.RenewalStopped = true;
        _ledger.Update(held);
        return true;
    }

    // The receipt the store reads a plan from: its latest owned order, or a renewal it billed and the game has
    // not confirmed yet. A first purchase has no receipt until it is confirmed.
    private LocalStoreLedgerEntry? CurrentSubscription(string productId)
    {
        var entry = _ledger.Entries.Where(e => e.ProductId == productId && IsSubscriptionReceipt(e))
            .OrderByDescending(static e => e.PurchaseTimeUtc).FirstOrDefault();
        if (entry != null) RenewIfDue(entry);
        return entry;
    }

    private static bool IsSubscriptionReceipt(LocalStoreLedgerEntry entry) =>
        entry.ProductType == ProductType.Subscription
        && (entry.State == LocalStoreOrderState.Confirmed || entry.State == LocalStoreOrderState.Pending && entry.IsRenewal);

    // A plan still renewing is carried on by whole periods past now, as the store bills it while the game is away.
    private void RenewIfDue(LocalStoreLedgerEntry entry)
    {
        if (entry.CancelTimeUtc != null || entry.RenewalStopped) return;
        var now = _utcNow();
        var expire = ExpireOf(entry);
        if (now < expire) return;
        var periods = (now - expire).Ticks / SubscriptionPeriod.Ticks + 1;
        entry.ExpireTimeUtc = expire + TimeSpan.FromTicks(periods * SubscriptionPeriod.Ticks);
        _ledger.Update(entry);
    }

    private DateTime ExpireOf(LocalStoreLedgerEntry entry) => entry.ExpireTimeUtc ?? entry.PurchaseTimeUtc + SubscriptionPeriod;

    private SubscriptionInfo InfoOf(LocalStoreLedgerEntry entry)
    {
        var expire = ExpireOf(entry);
        var running = _utcNow() < expire;
        var renewing = entry.CancelTimeUtc == null && !entry.RenewalStopped;
        return new SubscriptionInfo(entry.ProductId, entry.PurchaseTimeUtc, expire,
            running ? StoreAnswer.True : StoreAnswer.False,
            Detail(!running),
            Detail(entry.CancelTimeUtc != null),
            Detail(renewing),
            "null")
        {
            CancelDate = entry.CancelTimeUtc ?? default,
        };
    }

    private StoreAnswer Detail(bool value) =>
        !AnswersSubscriptionDetails ? StoreAnswer.Unsupported : value ? StoreAnswer.True : StoreAnswer.False;
}
