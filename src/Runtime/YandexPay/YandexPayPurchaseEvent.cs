using Runtime.Data.User.Misc;
using Runtime.Data.User.Purchases;

namespace Runtime.YandexPay;

/// <summary>A Yandex Pay order that was granted, with its purchase record and what was sold.</summary>
public sealed record YandexPayPurchaseEvent(YandexPayBoughtOrder Order, PostPurchaseEventInfo Info, ProductType ProductType);
