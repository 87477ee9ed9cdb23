namespace Runtime.WebShop;

/// <summary>
/// Whether the web shop's daily reward or free item waits to be claimed, for the shop's HUD marker. The daily
/// reward renews at the UTC day change, the free item a full day after its last claim.
/// </summary>
public class WebShopDailyTasksNotificationProcessor : IDisposable
{
    private const long FreeItemCooldownSeconds = 86399;

    protected readonly ReactiveProperty<bool> IsVisible = new(false);
    private readonly IWebShopAvailability _availability;
    private readonly GlobalUserDataContainer _globalUserData;

    public WebShopDailyTasksNotificationProcessor(IWebShopAvailability availability, GlobalUserDataContainer globalUserData)
    {
        _availability = availability;
        _globalUserData = globalUserData;
    }

    public ReadOnlyReactiveProperty<bool> IsDailyTasksNotificationVisible => IsVisible;

    /// <summary>Recomputes the flag; run after each frame's updates.</summary>
    public virtual void Update() => IsVisible.Value = _availability.IsWebShopNotificationActive() && (IsDailyRewardAvailable() || IsFreeItemAvailable());

    /// <summary>Records a claim of the shop's daily reward or free item that an order about to be given carries.</summary>
    public void TryUpdateData(WebShopBoughtOrder order)
    {
        var trigger = order.Trigger ?? "";
        var data = _globalUserData.WebShopData;
        var changed = false;
        if (trigger.Contains(Constants.WebShop.DailyTaskTrigger, StringComparison.Ordinal))
        {
            data.ReadWrite.ClaimedDailyRewardsTimestamps.Add(ServerTime.CurrentUtc);
            changed = true;
        }
        if (trigger.Contains(Constants.WebShop.FreeItemTrigger, StringComparison.Ordinal))
        {
            data.ReadWrite.ClaimedFreeItemTimestamps.Add(ServerTime.CurrentUtc);
            changed = true;
        }
        if (!changed) return;
        data.RequestSave();
        Update();
    }

    public bool IsDailyRewardAvailable() => !IsCurrentUtcDay(Latest(_globalUserData.WebShopData.ReadOnly.ClaimedDailyRewardsTimestamps));

    public bool IsFreeItemAvailable()
    {
        var claims = _globalUserData.WebShopData.ReadOnly.ClaimedFreeItemTimestamps;
        return claims.Count == 0 || ServerTime.CurrentUtc - Latest(claims) > FreeItemCooldownSeconds;
    }

    public void Dispose() => IsVisible.Dispose();

    private static bool IsCurrentUtcDay(long timestamp) =>
        DateTimeOffset.FromUnixTimeSeconds(timestamp).UtcDateTime.Date == ServerTime.Now.UtcDateTime.Date;

    // An index loop: the lists are read every frame and must not allocate an enumerator.
    private static long Latest(IReadOnlyList<long> timestamps)
    {
        long latest = 0;
        for (var i = 0; i < timestamps.Count; i++)
            if (timestamps[i] > latest) latest = timestamps[i];
        return latest;
    }
}
