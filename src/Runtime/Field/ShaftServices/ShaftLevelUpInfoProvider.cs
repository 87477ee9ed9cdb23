/*
 * Answers what the next level-up press buys by adding up upgrade prices level by level, and
 * remembers each answer with the coin range and shaft level it was computed for. GetLevelUpInfo
 * checks the remembered answer first and recomputes and replaces it when it no longer holds. A
 * recomputation needs the bonus levels for the player's game level, since these cap the count.
 */
using System.Diagnostics;
using Runtime.Data.Info.ShaftInfo;

namespace Runtime.Field_.ShaftServices;

/// <summary>
/// Works out how many consecutive levels the soft currency buys for a shaft, never past its next bonus level,
/// and keeps the answer per shaft while the currency and the shaft's level leave it valid.
/// </summary>
public sealed partial class ShaftLevelUpInfoProvider
{
    public const string PriceErrorGroup = "ShaftUpgradePrice";
    /// <summary>
    /// With no bonus level ahead the cap becomes this minus the shaft's level, so in practice the
    /// coins end the count.
    /// </summary>
    private const int NoBonusLevel = int.MaxValue;

    private readonly Dictionary<Shaft, ShaftLevelUpCache?> _levelUpInfoCache = new();
    private readonly IShaftInfoProvider _shaftInfoProvider;
    private readonly UserDataContainer _userDataContainer;
    private readonly SpecificConfigContainer _configs;
    private readonly IAnalyticsSource _analytics;
    /// <summary>
    /// A faulty price is met again on each recomputation; the flag keeps it to one report per
    /// provider.
    /// </summary>
    private bool _priceErrorReported;

    public ShaftLevelUpInfoProvider(IShaftInfoProvider shaftInfoProvider, UserDataContainer userDataContainer,
        SpecificConfigContainer configs, IAnalyticsSource analytics)
    {
        _analytics = analytics;
        _shaftInfoProvider = shaftInfoProvider;
        _userDataContainer = userDataContainer;
        _configs = configs;
    }

    /// <summary>
    /// The null drops an answer left from before, so the next query computes one.
    /// </summary>
    public void RegisterShaft(Shaft shaft) => _levelUpInfoCache[shaft] = null;

    public void UnregisterShaft(Shaft shaft) => _levelUpInfoCache.Remove(shaft);

    /// <summary>What the next press buys; none when no game level has bonus levels for the shaft's type.</summary>
    public ShaftLevelUpService.LevelUpInfo? GetLevelUpInfo(Shaft shaft)
    {
        var coins = _userDataContainer.SoftReadOnly.Value;
        if (_levelUpInfoCache.TryGetValue(shaft, out var cached) && cached is { } held && IsValid(held, shaft, coins))
            return held.LevelUpInfo;

        if (GetLevelUpInfoCache(shaft, coins) is not { } fresh) return null;
        _levelUpInfoCache[shaft] = fresh;
        return fresh.LevelUpInfo;
    }

    /// <summary>The bonus levels that apply to the shaft on the player's game level.</summary>
    internal bool TryGetBonusConfigs(Shaft shaft, out Data.Config.Shafts.ShaftBonusLevelConfig[] configs)
    {
        // The lookup is asked for the stored level plus one: a stored 0 asks for game level 1.
        var gameLevel = _userDataContainer.Persistent.ReadOnly.Level + 1;
        if (_configs.ShaftBonusLevels.TryGetShaftBonusLevelConfigs(gameLevel, shaft.Type, _analytics, out var found) && found != null)
        {
            configs = found;
            return true;
        }
        configs = [];
        return false;
    }

    /// <summary>
    /// The lower bound is the cost of the counted levels. Once the count reaches the next bonus
    /// level, more coins buy no more, so the upper bound is ignored.
    /// </summary>
    private static bool IsValid(in ShaftLevelUpCache cache, Shaft shaft, BigInteger coins) =>
        cache.CoinsLimitMin <= coins && (cache.IsBonusLevel || coins < cache.CoinsLimitMax) && shaft.Level == cache.ShaftLevel;

    /// <summary>
    /// At level 8 with the next bonus at 10 and prices 5, 6 and 7, a purse of 9 buys one level for
    /// 5, valid from 5 to below 11; a purse of 12 buys two for 11 and meets the cap, valid from 11
    /// up.
    /// </summary>
    private ShaftLevelUpCache? GetLevelUpInfoCache(Shaft shaft, BigInteger coins)
    {
        if (!TryGetBonusConfigs(shaft, out var configs)) return null;

        var level = shaft.Level;
        var previous = 1;
        var next = NoBonusLevel;
        foreach (var config in configs)
        {
            if (config.Level <= level) previous = Math.Max(previous, config.Level);
            else next = Math.Min(next, config.Level);
        }

        var cap = Math.Max(next - level, 1);
        var sum = BigInteger.Zero;
        var count = 0;
        var remaining = coins;
        while (remaining >= 0)
        {
            var price = _shaftInfoProvider.GetUpgradePriceForLevel(shaft, level + count);
            // A free level would let the count run up to the largest level; treat it as a balance fault.
            if (price < 1)
            {
                ReportPriceError(shaft, level + count, price);
                break;
            }
            if (remaining - price < 0) break;
            sum += price;
            count++;
            if (count == cap) break;
            remaining -= price;
        }

        // With nothing affordable the button still needs a price, so the next level's is given.
        var shownPrice = count > 0 ? sum : _shaftInfoProvider.GetUpgradePriceForLevel(shaft, level);
        var info = new ShaftLevelUpService.LevelUpInfo(previous, next, level, count, shownPrice);
        // The next price closes the range. After a price below 1 the range is empty, so that
        // answer is not reused.
        var limitMax = sum + _shaftInfoProvider.GetUpgradePriceForLevel(shaft, level + count);
        return new ShaftLevelUpCache(info, sum, limitMax, count >= next - level, level);
    }

    private void ReportPriceError(Shaft shaft, int level, BigInteger price)
    {
        if (_priceErrorReported) return;
        _priceErrorReported = true;
        var reason = $"Upgrade price {price} of shaft {shaft.Type} at level {level} is below 1; level counting stops there";
        Log.Error("ShaftLevelUpInfoProvider> " + reason);
        _analytics.Controller?.ReportError(new ErrorData
        {
            Group = PriceErrorGroup,
            Reason = reason,
            StackTrace = new StackTrace(true).ToString(),
        });
    }
}
