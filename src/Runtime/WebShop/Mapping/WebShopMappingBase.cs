namespace Runtime.WebShop.Mapping;

/// <summary>What the catalogue mapping and the promotion mapping share.</summary>
public abstract class WebShopMappingBase
{
    /// <summary>The postfix of SKUs that belong to the loaded world.</summary>
    public static string GameModePostfix => EventsService.GameMode == GameMode.Main ? Constants.WebShop.MainPostfix : Constants.WebShop.EventPostfix;

    /// <summary>
    /// Merges nested items of one SKU (ignoring case) into the first of them, in place: items keep the order and the
    /// SKU of their first appearance; items without a SKU are dropped from a list of two or more.
    /// </summary>
    public static List<WebShopNestedItem>? MergeItemsIfPossible(List<WebShopNestedItem>? items)
    {
        if (items == null || items.Count <= 1) return items;
        var kept = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        var next = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (string.IsNullOrEmpty(item.SKU)) continue;
            if (kept.TryGetValue(item.SKU, out var at))
            {
                items[at].Quantity += item.Quantity;
                continue;
            }
            kept[item.SKU] = next;
            items[next++] = item;
        }
        items.RemoveRange(next, items.Count - next);
        return items;
    }
}
