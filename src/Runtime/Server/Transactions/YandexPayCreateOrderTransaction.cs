/*
 * Turns one or several items into a Yandex Pay order request. Both constructors end in the one
 * taking a list, which keeps the caller's list itself; CreateRequest reads it later, so a change
 * made before then alters both the items and the total.
 */
using Runtime.Data.User.Misc;
using Runtime.YandexPay;

namespace Runtime.Server.Transactions;

/// <summary>Creates a Yandex Pay order in roubles ("yandexPay/createOrder"); its total is the sum of its items.</summary>
public sealed class YandexPayCreateOrderTransaction : ServerTransaction<YandexPayCreateOrderRequest, YandexPayCreateOrderResponse>
{
    private const string Roubles = "RUB";

    private readonly List<YandexPayItem> _items;
    private readonly YandexPayRedirectUrls _redirectUrls;
    private readonly Dictionary<string, string> _metadata;

    /// <summary>
    /// Wraps the item in a list of one, so its own total becomes the order's amount.
    /// </summary>
    public YandexPayCreateOrderTransaction(DizuravServer server, ServerContext context, YandexPayItem item, YandexPayRedirectUrls redirectUrls,
        Dictionary<string, string> metadata)
        : this(server, context, [item], redirectUrls, metadata)
    {
    }

    public YandexPayCreateOrderTransaction(DizuravServer server, ServerContext context, List<YandexPayItem> items, YandexPayRedirectUrls redirectUrls,
        Dictionary<string, string> metadata)
        : base(server, context)
    {
        _items = items;
        _redirectUrls = redirectUrls;
        _metadata = metadata;
    }

    /// <summary>
    /// Items with totals of 100 and 50 give an AmountTotal of 150; an empty list gives 0.
    /// </summary>
    protected override YandexPayCreateOrderRequest CreateRequest() => new()
    {
        Items = _items,
        AmountTotal = _items.Sum(static i => i.Total),
        CurrencyCode = Roubles,
        Metadata = _metadata,
        RedirectUrls = _redirectUrls,
    };
}
