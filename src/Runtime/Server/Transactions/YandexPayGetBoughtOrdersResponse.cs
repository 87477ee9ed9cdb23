/*
 * Receives the bought Yandex Pay orders; an answer without the "orders" field leaves the list
 * empty.
 */
using Runtime.Data.User.Misc;
using Runtime.YandexPay;

namespace Runtime.Server.Transactions;

/// <summary>The answer of "yandexPay/getBoughtItems".</summary>
public sealed class YandexPayGetBoughtOrdersResponse : DizuravServerResponse
{
    [JsonProperty("orders")]
    public List<YandexPayBoughtOrder> Orders { get; set; } = new();
}
