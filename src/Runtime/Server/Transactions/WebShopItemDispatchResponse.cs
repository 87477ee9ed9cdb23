namespace Runtime.Server.Transactions;

/// <summary>The answer of "webshop/orderDispatch".</summary>
public sealed class WebShopItemDispatchResponse : DizuravServerResponse;
