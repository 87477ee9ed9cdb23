/*
 * Marks how a payment ended: YandexPayResult's factories pair Success with OrderId, Failure with
 * ErrorMessage, Cancelled with neither.
 */
namespace Platform.YandexPay;

public enum YandexPayResultKind
{
    Success,
    Failure,
    Cancelled,
}
