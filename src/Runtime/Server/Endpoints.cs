/*
 * Names the relative paths that a request type can return from its Endpoint property. They are
 * compile-time constants, so an assembly that uses one keeps the old text until it is rebuilt. The
 * text has to match the server's route exactly, while the constant's name is free to differ from
 * it.
 */
namespace Runtime.Server;

/// <summary>The game server's endpoint paths, relative to its API base address.</summary>
public static class Endpoints
{
    public const string GameStart = "game/start";
    public const string ProfileSave = "profile/save";
    public const string KeysAndCrownsStart = "keysAndCrowns/start";
    public const string KeysAndCrownsUpdate = "keysAndCrowns/update";
    public const string KeysAndCrownsFinish = "keysAndCrowns/finish";
    public const string KeysAndCrownsGet = "keysAndCrowns/get";
    public const string Migration = "dataMigration/migrate";
    public const string AskForRemove = "gdpr/askForRemove";
    public const string CancelRemove = "gdpr/cancelRemove";
    /// <summary>
    /// Name and path share no word, so search for both when tracing this call.
    /// </summary>
    public const string AffiliativeRegistration = "freecash/getUser";
    public const string SaveDeepLinkCode = "externalBind/saveCode";
    public const string Time = "time/current";
    public const string SendFeedback = "email/sendFeedback";
    public const string RemoteConfigGet = "dynamicPromo/get";
    public const string AppsFlyerEvent = "appsflyer/event";
    public const string WebShopSaveStoreItems = "webshop/saveStoreItems";
    public const string WebShopGetStoreItems = "webshop/getBoughtItems";
    public const string WebShopOrderDispatch = "webshop/orderDispatch";
    public const string WebShopCreateOrder = "webshop/createOrder";
    /// <summary>
    /// The yandexPay paths mirror the webshop ones for creating, listing and dispatching orders.
    /// </summary>
    public const string YPayCreateOrder = "yandexPay/createOrder";
    public const string YPayGetBoughtItems = "yandexPay/getBoughtItems";
    public const string YPayOrderDispatch = "yandexPay/orderDispatch";
}
