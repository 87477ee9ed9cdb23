namespace Runtime.WebShop.Mapping;

/// <summary>
/// Writes and reads the SKUs of promotion offers ("A-500-main") and of the piggy bank ("piggybank-P-500").
/// A promotion SKU ends with the world the offer belongs to, so an order is given only in that world.
/// </summary>
public static class PromotionSkuConverter
{
    private const string Prefix = "PromotionSkuConverter> ";

    public static string ToSku(WebShopItemType itemType, string? id, long timestamp, bool isMainMode)
    {
        if (string.IsNullOrEmpty(id))
        {
            Log.Error(string.Format(Prefix + "ID cannot be null or empty for {0}", itemType));
            throw new ArgumentException("ID cannot be null or empty", nameof(id));
        }
        if (timestamp < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, Prefix + "Timestamp cannot be negative: {0}", timestamp));
            throw new ArgumentException("Timestamp cannot be negative", nameof(timestamp));
        }
        return itemType switch
        {
            WebShopItemType.PiggyBank => ToPiggyBankSku(id, timestamp),
            WebShopItemType.Promotion => ToPromotionSku(id, timestamp, isMainMode),
            _ => throw new ArgumentException(string.Format("Unknown item type: {0}", itemType), nameof(itemType)),
        };
    }

    public static string ToPromotionSku(string promotionId, long timestamp, bool isMainMode) =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}{2}", promotionId, timestamp, GetGameModePostfix(isMainMode));

    /// <summary>Without a start time only the definition id follows the prefix.</summary>
    public static string ToPiggyBankSku(string definitionId, long timestamp) =>
        timestamp < 1
            ? Constants.WebShop.PiggyBankPrefix + definitionId
            : string.Format(CultureInfo.InvariantCulture, "{0}{1}-{2}", Constants.WebShop.PiggyBankPrefix, definitionId, timestamp);

    public static bool TryParseId(WebShopItemType itemType, string? sku, out string? id, string? gameModePostfix) => itemType switch
    {
        WebShopItemType.PiggyBank => TryParsePiggyBankDefinitionId(sku, out id),
        WebShopItemType.Promotion => TryParsePromotionId(sku, gameModePostfix, out id),
        _ => throw new ArgumentException(string.Format("Unknown item type: {0}", itemType), nameof(itemType)),
    };

    public static bool TryParsePromotionId(string? sku, string? gameModePostfix, out string? promotionId)
    {
        promotionId = null;
        if (string.IsNullOrEmpty(sku))
        {
            Log.Warning(Prefix + "SKU is null or empty");
            return false;
        }
        if (string.IsNullOrEmpty(gameModePostfix))
        {
            Log.Warning(Prefix + "GameModePostfix is null or empty");
            return false;
        }
        if (!sku.EndsWith(gameModePostfix, StringComparison.Ordinal))
        {
            Log.Warning(Prefix + "SKU '" + sku + "' does not end with postfix '" + gameModePostfix + "'");
            return false;
        }
        var rest = sku[..^gameModePostfix.Length];
        if (rest.Length == 0)
        {
            Log.Warning(Prefix + "SKU without postfix is empty for SKU: '" + sku + "'");
            return false;
        }
        var dash = rest.LastIndexOf('-');
        promotionId = dash > 0 ? rest[..dash] : rest;
        return true;
    }

    /// <summary>
    /// Reads the definition id back. The last dashed part is cut only when it is all digits, as the start time is
    /// written, so a definition id with dashes of its own survives a SKU without a start time.
    /// </summary>
    public static bool TryParsePiggyBankDefinitionId(string? sku, out string? definitionId)
    {
        definitionId = null;
        if (string.IsNullOrEmpty(sku))
        {
            Log.Warning(Prefix + "PiggyBank SKU is null or empty");
            return false;
        }
        if (!sku.StartsWith(Constants.WebShop.PiggyBankPrefix, StringComparison.Ordinal))
        {
            Log.Warning(Prefix + "SKU '" + sku + "' does not start with PiggyBank prefix '" + Constants.WebShop.PiggyBankPrefix + "'");
            return false;
        }
        var rest = sku[Constants.WebShop.PiggyBankPrefix.Length..];
        if (rest.Length == 0)
        {
            Log.Warning(Prefix + "SKU without prefix is empty for SKU: '" + sku + "'");
            return false;
        }
        var dash = rest.LastIndexOf('-');
        definitionId = dash > 0 && IsAllDigits(rest.AsSpan(dash + 1)) ? rest[..dash] : rest;
        return true;
    }

    public static string GetGameModePostfix(bool isMainMode) => isMainMode ? Constants.WebShop.MainPostfix : Constants.WebShop.EventPostfix;

    private static bool IsAllDigits(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return false;
        foreach (var c in text)
            if (c is < '0' or > '9') return false;
        return true;
    }
}
