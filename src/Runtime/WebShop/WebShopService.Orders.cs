using Runtime.Server.Transactions;

namespace Runtime.WebShop;

// Fetching the paid orders and giving them.
public partial class WebShopService
{
    private const string GiveErrorEvent = "webshop_give_error";
    private const string Missing = "<null>";
    private const string None = "<none>";

    /// <summary>Fetches the paid orders, unless an operation runs or an advert plays.</summary>
    internal async Task TryGetBoughtOrdersFromServer()
    {
        if (_isBusy || IsAdRunning) return;
        _isBusy = true;
        try
        {
            await GetBoughtOrdersFromServer();
        }
        finally
        {
            _isBusy = false;
        }
    }

    private async Task GetBoughtOrdersFromServer()
    {
        var result = await _sender.ExecuteTransaction(new WebShopGetBoughtOrdersTransaction(_server, _context), OrderRetries, _lifetime);
        if (!result.Success) return;
        var record = _globalUserData.WebShopData;
        record.ReadWrite.PendingBoughtOrders.Clear();
        record.ReadWrite.LastRequestPendingBoughtOrders.Clear();
        var again = new List<string>();
        foreach (var order in result.Response?.Orders ?? new List<WebShopBoughtOrder>())
        {
            if (order == null) continue;
            if (IsGiven(order))
            {
                Log.Error(Prefix + "Received already processed order from server. Order id: " + order.Id);
                again.Add(order.Id!);
                continue;
            }
            record.ReadOnly.AddWebShopBoughtOrder(order);
            if (!order.IsFree) _bonusGems.TryToGiveWebShopReward();
        }
        record.RequestSave();
        // Given before, its acknowledgement lost: acknowledged now, never given again.
        foreach (var id in again) await _sender.ExecuteTransaction(new WebShopItemDispatchTransaction(_server, _context, id), OrderRetries, _lifetime);
    }

    private void OnSecondTick()
    {
        if (!_clearUi.IsClearAndSafeIgnoringPopups() || _globalUserData.WebShopData.ReadOnly.PendingBoughtOrders.Count == 0 || IsAdRunning) return;
        TryGivePendingOrdersAndUpdateShop().Forget();
    }

    /// <summary>Gives the pending orders, then publishes the catalogue; reports whatever goes wrong.</summary>
    internal async Task TryGivePendingOrdersAndUpdateShop()
    {
        if (_isBusy || _reload.IsReloading) return;
        _isBusy = true;
        try
        {
            await GivePendingOrders();
            _lifetime.ThrowIfCancellationRequested();
            await SendShopItemsToServer(GetBundles());
        }
        catch (Exception e)
        {
            e.LogDizuravException("Web Shop Exception: " + e.Message);
        }
        finally
        {
            _isBusy = false;
        }
    }

    private async Task GivePendingOrders()
    {
        var record = _globalUserData.WebShopData;
        var pending = new List<WebShopBoughtOrder>(record.ReadOnly.PendingBoughtOrders);
        foreach (var order in pending)
        {
            if (_lifetime.IsCancellationRequested) return;
            if (!order.IsValidForCurrentGameMode()) continue;
            if (IsGiven(order))
            {
                Log.Error(string.Format(Prefix + "Duplicate order detected, skip. order:{0}. bought orders count: {1}, ", order.Id, pending.Count)
                          + string.Format("processed orders count: {0}", record.ReadOnly.ProcessedOrderIds.Count));
                // Given before a kill or a lost acknowledgement: acknowledged now, never given again.
                await _sender.ExecuteTransaction(new WebShopItemDispatchTransaction(_server, _context, order.Id!), OrderRetries, _lifetime);
                continue;
            }
            // The grant marks the order given with what it gives, so a lost acknowledgement never gives it twice.
            if (!await TryGrant(order)) continue;
            var acknowledged = await _sender.ExecuteTransaction(new WebShopItemDispatchTransaction(_server, _context, order.Id!), OrderRetries, _lifetime);
            if (!acknowledged.Success)
            {
                // The scene went meanwhile: the next fetch acknowledges the processed order.
                if (_lifetime.IsCancellationRequested) return;
                Log.Error(Prefix + "Failed to give pending bundle.");
                SendWebShopGiveError(order, acknowledged.Exception);
                continue;
            }
            if (!order.IsFree) _bonusGems.TryToGiveWebShopReward();
            record.RequestSave();
        }
        record.ReadWrite.PendingBoughtOrders.Clear();
        record.RequestSave();
    }

    private bool IsGiven(WebShopBoughtOrder order) => order.Id != null && _globalUserData.WebShopData.ReadOnly.ProcessedOrderIds.Contains(order.Id);

    /// <summary>
    /// Grants one order; false when it is left for later. Its nested items are decoded before anything is given, and an
    /// order that cannot be decoded or whose grant fails before it was marked given is reported and left
    /// unacknowledged, so the pass goes on; one that failed after (while its rewards showed) is acknowledged.
    /// </summary>
    private async Task<bool> TryGrant(WebShopBoughtOrder order)
    {
        try
        {
            foreach (var content in order.Content ?? new List<WebShopBoughtContent>()) _ = content.NestedItems;
            _dailyNotice.TryUpdateData(order);
            if (!IsWebCheckoutPurchase(order))
            {
                await ProcessWebShopPurchase(order);
                return true;
            }
            return await ProcessWebCheckoutPurchase(order);
        }
        catch (OperationCanceledException) when (_lifetime.IsCancellationRequested)
        {
            throw;
        }
        catch (Exception e)
        {
            WebShopBoughtOrderExtensions.AddOrderDataToException(e, order);
            e.LogDizuravException("Web Shop Exception: " + e.Message);
            return IsGiven(order);
        }
    }

    private void SendWebShopGiveError(WebShopBoughtOrder order, Exception? error)
    {
        var info = new AnalyticsEventInfo(GiveErrorEvent, AnalyticsEventInfo.AppMetricaOnly)
            .With("orderId", order.Id ?? Missing)
            .With("trigger", order.Trigger ?? Missing)
            .With("state", order.State.ToString())
            .With("contentCount", order.Content?.Count ?? 0)
            .With("firstSku", order.Content is { Count: > 0 } contents ? contents[0].Sku ?? None : None)
            .With("gameMode", EventsService.GameMode.ToString())
            .With("exceptionType", error?.GetType().Name ?? None)
            .With("exceptionMessage", error?.Message ?? None);
        _analytics.SendEvent(info);
    }
}
