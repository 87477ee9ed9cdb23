namespace Runtime.Server.Transactions;

/// <summary>The answer of "yandexPay/orderDispatch".</summary>
public sealed class YandexPayItemDispatchResponse : DizuravServerResponse;
