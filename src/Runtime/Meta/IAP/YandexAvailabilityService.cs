using External.IAP;

namespace Runtime.Meta.IAP;

/// <summary>
/// Decides whether Yandex Pay takes the place of the store: where the remote flag allows it and the store
/// sells in roubles. The first answer on the currency holds for the whole game scene and every product.
/// </summary>
public sealed class YandexAvailabilityService(FirebaseRemoteConfigContainer remoteConfig, IAPManager iapManager, GlobalAppConfigsContainer appConfigs,
        IAPCheatDataProvider cheatData)
{
    private const string Roubles = "RUB";
    private bool _hasCache;
    private bool _cacheValue;

    /// <summary>Whether a purchase of the store product <paramref name="id"/> goes to Yandex Pay.</summary>
    public bool UseYandexPay(string id)
    {
        if (!remoteConfig.RemoteParameters.IsYandexPayEnabled) return false;
        if (_hasCache) return _cacheValue;
        _hasCache = true;
        if (iapManager.TryGetProductWithId(id, out var product))
        {
            _cacheValue = string.Equals(product!.Metadata.IsoCurrencyCode, Roubles, StringComparison.Ordinal);
            return _cacheValue;
        }
        Log.Warning("Yandex Pay Product with id " + id + " not found in IAP Manager");
        _cacheValue = false;
        return false;
    }

    /// <summary>The same judged on the first product of the purchase config.</summary>
    public bool UseYandexPay()
    {
        var products = appConfigs.IAP?.AllProducts;
        if (products == null || products.Count == 0) return false;
        var first = products.Keys.First();
        return !string.IsNullOrEmpty(first) && UseYandexPay(first);
    }

    /// <summary>Yandex Pay's sandbox is used only when the developer setting asks for it.</summary>
    public bool IsSandboxEnvironment()
    {
        var cheat = cheatData.IAPCheatData.ReadOnly;
        return cheat.IsYandexOverride && cheat.ToSandbox;
    }

    public bool IsSandboxEnvironmentByCode() => false;
}
