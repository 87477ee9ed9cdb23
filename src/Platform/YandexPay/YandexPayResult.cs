namespace Platform.YandexPay;

/// <summary>How a payment sheet ended: paid (with the order id), failed (with the error) or cancelled by the player.</summary>
public sealed record YandexPayResult(YandexPayResultKind Kind, string OrderId = "", string ErrorMessage = "")
{
    public static YandexPayResult Success(string orderId) => new(YandexPayResultKind.Success, OrderId: orderId);

    public static YandexPayResult Failure(string message) => new(YandexPayResultKind.Failure, ErrorMessage: message);

    public static YandexPayResult Cancelled() => new(YandexPayResultKind.Cancelled);
}
