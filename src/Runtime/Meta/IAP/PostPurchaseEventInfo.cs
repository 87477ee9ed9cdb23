using Runtime.Data.User.Misc;
using External.IAP;
using Runtime.WebShop;
using Runtime.YandexPay;

namespace Runtime.Meta.IAP;

/// <summary>The record of a granted purchase: processors publish it, and web and Yandex Pay orders are granted with it.</summary>
public sealed class PostPurchaseEventInfo
{
    /// <summary>A native store purchase: prices in US dollars from the config, the localized price from the store.</summary>
    public PostPurchaseEventInfo(PurchaseInfo purchaseInfo)
    {
        ArgumentNullException.ThrowIfNull(purchaseInfo);
        InGameProductId = purchaseInfo.Id;
        InGameContentId = purchaseInfo.ContentId;
        IsoCurrencyCode = purchaseInfo.Product?.Metadata.IsoCurrencyCode ?? "";
        TransactionId = purchaseInfo.TransactionID;
        PriceValue = purchaseInfo.BoughtProductInfo?.PriceValue ?? 0f;
        Price = PriceValue.ToString(CultureInfo.InvariantCulture);
        LocalizedPrice = purchaseInfo.Product?.Metadata.LocalizedPrice ?? 0m;
        DefinitionId = purchaseInfo.Product?.Definition.Id ?? "";
        ProductType = purchaseInfo.BoughtProductInfo?.ProductType.ToString() ?? "";
        Receipt = purchaseInfo.Receipt;
        Processor = purchaseInfo.Processor;
        IsRestoring = purchaseInfo.IsRestoring;
        StoreType = purchaseInfo.IsBoughtByAds ? PurchaseStoreType.IAPPlaygap : PurchaseStoreType.IAP;
    }

    /// <summary>A web-shop order and one bought content of it.</summary>
    public PostPurchaseEventInfo(WebShopBoughtOrder order, WebShopBoughtContent content, string inGameProductId, PurchaseStoreType storeType,
        string contentId, string processor)
    {
        ArgumentNullException.ThrowIfNull(order);
        ArgumentNullException.ThrowIfNull(content);
        InGameProductId = inGameProductId;
        InGameContentId = contentId;
        IsoCurrencyCode = order.Currency;
        TransactionId = order.Id ?? "";
        PriceValue = order.Amount;
        Price = PriceValue.ToString(CultureInfo.InvariantCulture);
        LocalizedPrice = (decimal)content.Price;
        DefinitionId = content.Sku ?? "";
        StoreType = storeType;
        Processor = processor;
        PriceNettoUSD = order.RevenueUsd;
    }

    /// <summary>A Yandex Pay order and one item of it.</summary>
    public PostPurchaseEventInfo(YandexPayBoughtOrder order, YandexPayItem item, string inGameProductId, PurchaseStoreType storeType,
        string contentId, string processor)
    {
        ArgumentNullException.ThrowIfNull(order);
        ArgumentNullException.ThrowIfNull(item);
        InGameProductId = inGameProductId;
        InGameContentId = contentId;
        IsoCurrencyCode = order.Currency ?? "";
        TransactionId = order.Id ?? "";
        PriceValue = order.Amount;
        Price = PriceValue.ToString(CultureInfo.InvariantCulture);
        LocalizedPrice = (decimal)item.Total;
        DefinitionId = item.ProductId ?? "";
        StoreType = storeType;
        Processor = processor;
    }

    public string InGameProductId { get; }
    public string InGameContentId { get; }
    public string IsoCurrencyCode { get; }
    public string TransactionId { get; }

    /// <summary><see cref="PriceValue"/> written with the invariant culture.</summary>
    public string Price { get; }

    /// <summary>The price in the payment's currency.</summary>
    public decimal LocalizedPrice { get; }
    public string DefinitionId { get; }

    /// <summary>The store product kind as text; empty for web and Yandex Pay orders.</summary>
    public string ProductType { get; } = "";
    public string Receipt { get; } = "";
    public string Processor { get; }
    public bool IsRestoring { get; }
    public float PriceValue { get; }
    public PurchaseStoreType StoreType { get; }

    /// <summary>Net revenue in US dollars; set by the web shop only.</summary>
    public float PriceNettoUSD { get; }
}
