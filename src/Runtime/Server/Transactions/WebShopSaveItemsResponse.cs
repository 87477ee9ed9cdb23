namespace Runtime.Server.Transactions;

/// <summary>The answer of "webshop/saveStoreItems".</summary>
public sealed class WebShopSaveItemsResponse : DizuravServerResponse;
