namespace Runtime.WebShop;

/// <summary>Checks on web-shop orders: whether one may be given at all, and in the world that is loaded.</summary>
public static class WebShopBoughtOrderExtensions
{
    private const string RewardPointsCurrency = "RP";

    public static bool IsEmpty(this WebShopBoughtOrder? order) => order?.Content == null || order.Content.Count == 0;

    /// <summary>The SKU that names the order: the first content's, or for a reward-points order the first nested item's.</summary>
    public static bool TryGetFirstContentSku(this WebShopBoughtOrder order, out string sku)
    {
        sku = "";
        if (order.Content == null || order.Content.Count == 0 || order.Content[0] == null) return false;
        var first = order.Content[0];
        if (order.Currency == RewardPointsCurrency)
        {
            var nested = first.NestedItems;
            sku = nested.Count > 0 ? nested[0].Sku ?? "" : "";
        }
        else
        {
            sku = first.Sku ?? "";
        }
        return !string.IsNullOrEmpty(sku);
    }

    /// <summary>Whether the order may be given at all; a refusal is reported under "Web Shop Exception: " and its reason.</summary>
    public static bool IsValid(this WebShopBoughtOrder order)
    {
        string? failure = null;
        if (string.IsNullOrEmpty(order.Id)) failure = "Order id is empty";
        else if (!order.TryGetFirstContentSku(out _)) failure = "Sku is empty";
        else if (order.State != PaymentState.wait) failure = string.Format("Order state is {0}, but should be wait", order.State);
        if (failure == null) return true;
        var exception = new InvalidOperationException(failure);
        AddOrderDataToException(exception, order);
        exception.LogDizuravException("Web Shop Exception: " + failure);
        return false;
    }

    public static bool IsFreeOrDailyItem(this WebShopBoughtOrder order) =>
        order.Trigger == Constants.WebShop.FreeItemTrigger || order.Trigger == Constants.WebShop.DailyTaskTrigger;

    /// <summary>
    /// Whether the order may be given in the loaded world: a SKU ending "-main" only in the main world, "-event"
    /// only in an event world; the shop's free item and daily reward anywhere.
    /// </summary>
    public static bool IsValidForCurrentGameMode(this WebShopBoughtOrder order)
    {
        try
        {
            if (!order.IsValid() || !order.TryGetFirstContentSku(out var sku)) return false;
            if (order.IsFreeOrDailyItem()) return true;
            if (sku.EndsWith(Constants.WebShop.MainPostfix, StringComparison.Ordinal)) return EventsService.GameMode == GameMode.Main;
            if (sku.EndsWith(Constants.WebShop.EventPostfix, StringComparison.Ordinal)) return EventsService.GameMode == GameMode.Event;
            return true;
        }
        catch (Exception e)
        {
            AddOrderDataToException(e, order);
            throw;
        }
    }

    /// <summary>The content is the reward itself: it carries no nested items.</summary>
    public static bool IsItemContent(this WebShopBoughtContent content) => content.NestedItems.Count == 0;

    public static void AddOrderDataToException(Exception exception, WebShopBoughtOrder order)
    {
        exception.Data["orderId"] = order.Id;
        exception.Data["orderTrigger"] = order.Trigger;
        exception.Data["gameMode"] = EventsService.GameMode.ToString();
        exception.Data["contentCount"] = order.Content?.Count ?? 0;
    }
}
