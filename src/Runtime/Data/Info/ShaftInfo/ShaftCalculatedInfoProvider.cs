using Runtime.Data.Config.Shafts;
using Runtime.Field_.MobServices;

namespace Runtime.Data.Info.ShaftInfo;

/// <summary>
/// A shaft's income per work cycle, fill per second and upgrade price, from its balance record on the current
/// game level, its level, the shaft and generator cards and items, the zone's bonuses, its bonus levels and a
/// mob in it. Results are kept by their inputs: the shaft services ask for them again and again.
/// </summary>
public sealed class ShaftCalculatedInfoProvider(IShaftFormulaInfo shaftFormulaInfo, CardInfoProvider cardInfoProvider, SpecificConfigContainer configs,
        ZonesService zonesService, UserDataContainer userData, MobService mobService, GlobalUserDataContainer globalUserData, IWorldMode world,
        IAnalyticsSource analytics) : IShaftInfoProvider
{
    public const string IncomeFailureGroup = "QUILLON2-4960";
    private ItemsService? _itemsService;

    private readonly Dictionary<ShaftRewardKey, BigInteger> _rewardCache = new();
    private readonly Dictionary<ShaftFillKey, float> _fillPerSecondCache = new();
    // Prices are asked for a level at a time as the coins reach it: room for a few hundred, so a new level priced in
    // play does not regrow the table.
    private readonly Dictionary<ShaftPriceKey, BigInteger> _upgradePriceCache = new(512);

    // One compiled income function per distinct text, so each record pays by its own formula.
    private readonly Dictionary<string, Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger>> _rewardFromShaftDelegates =
        new(StringComparer.Ordinal);
    private Func<double, float, float, float, float>? _fillPerSecondForShaftDelegate;
    private Func<BigInteger, float, int, BigInteger>? _upgradePriceForLevelDelegate;

    private ItemsService Items => _itemsService ?? throw new InvalidOperationException("ShaftCalculatedInfoProvider> The items service is not set yet.");

    private int GameLevel => userData.Persistent.ReadOnly.Level;

    /// <summary>The items service, built after this provider.</summary>
    public void SetLateDependencies(ItemsService itemsService) => _itemsService = itemsService;

    public BigInteger GetRewardFromShaft(Shaft shaft)
    {
        var shaftCards = cardInfoProvider.CalculateParameter(shaft.Type, shaft.Level);
        var mobBonus = GetMobBonus(shaft);
        var generatorCards = cardInfoProvider.CalculateParameter(CardType.GeneratorIncome);
        var coinBonus = Items.GetItemData(ItemType.CoinBonus).GetBonus(false);
        var zoneBonus = zonesService.ShaftBonus;
        var key = new ShaftRewardKey(shaft.Type, GameLevel, shaft.Level, shaftCards, zoneBonus, generatorCards, coinBonus, shaft.HasMob, mobBonus);
        if (_rewardCache.TryGetValue(key, out var reward)) return reward;

        reward = CalculateRewardFromShaft(shaft.Type, shaft.Level, mobBonus, coinBonus);
        _rewardCache[key] = reward;
        return reward;
    }

    private BigInteger CalculateRewardFromShaft(ShaftType shaftType, int shaftLevel, float mobBonus, float finalCoinBonus)
    {
        if (!configs.ShaftBonusLevels.TryGetShaftBonusLevelConfigs(GameLevel + 1, shaftType, analytics, out var bonusLevels) || bonusLevels == null)
            return BigInteger.Zero;

        var record = configs.Shafts.GetConfig(shaftType, GameLevel);
        var baseIncome = CorrectedBaseIncomeByMobBonus(shaftType, record);
        var shaftCards = cardInfoProvider.CalculateParameter(shaftType, shaftLevel);
        var generatorCards = cardInfoProvider.CalculateParameter(CardType.GeneratorIncome);
        var cardMultiplier = Math.Max(shaftCards, 1f) * Math.Max(generatorCards, 1f);
        var bonusLevelMultiplier = BigInteger.One;
        foreach (var bonusLevel in bonusLevels)
            if (bonusLevel.Level <= shaftLevel) bonusLevelMultiplier *= bonusLevel.Bonus;
        var zoneBonus = zonesService.ShaftBonus;

        try
        {
            var income = GetIncomeFunction(record.IncomeFormula)(baseIncome, cardMultiplier, shaftLevel, bonusLevelMultiplier, zoneBonus, mobBonus);
            return income.MultiplyBonus(finalCoinBonus);
        }
        catch (Exception e)
        {
            e.Data["formula"] = record.IncomeFormula;
            e.Data["baseIncome"] = baseIncome.ToString();
            e.Data["bonus"] = cardMultiplier;
            e.Data["shaftLevel"] = shaftLevel;
            e.Data["bonusLevelMultiplier"] = bonusLevelMultiplier.ToString();
            e.Data["zoneBonus"] = zoneBonus;
            e.Data["cardShaft"] = shaftCards;
            e.Data["cardGenerator"] = generatorCards;
            e.LogDizuravException(IncomeFailureGroup);
            return baseIncome;
        }
    }

    private Func<BigInteger, double, BigInteger, BigInteger, double, float, BigInteger> GetIncomeFunction(string formula)
    {
        if (_rewardFromShaftDelegates.TryGetValue(formula, out var function)) return function;
        function = shaftFormulaInfo.ParseShaftRewardFormula(formula);
        _rewardFromShaftDelegates[formula] = function;
        return function;
    }

    /// <summary>The record's base income, cut down by the frozen coin boost of the level when the item says so; never for the smithy.</summary>
    private BigInteger CorrectedBaseIncomeByMobBonus(ShaftType shaftType, ShaftConfig record)
    {
        if (shaftType == ShaftType.Smithy) return record.BaseIncome;
        var bonus = GetCutdownMobBonus();
        var need = Items.GetItemData(ItemType.ShortCoinBoost).IsNeedShaftBaseIncomeCutdown(bonus);
        Log.Format(LogLevel.Info, "Items> Needs calculation (new logic with cutdown): {0}", need);
        return need ? record.BaseIncome.MultiplyRound(bonus) : record.BaseIncome;
    }

    /// <summary>The coin factor of a mob in the shaft, else 1.</summary>
    public float GetMobBonus(Shaft shaft) => shaft.HasMob ? mobService.MobBonus : 1f;

    /// <summary>The short coin boost of the current level, frozen and saved the first time it is asked for.</summary>
    public float GetCutdownMobBonus()
    {
        var misc = globalUserData.MiscData;
        var isMain = world.IsMainMode;
        var level = GameLevel;
        var eventId = EventsService.CurrentEventId;
        if (isMain && misc.ReadOnly.MainLevelsCutdown.TryGetValue(level, out var stored))
        {
            Log.Format(LogLevel.Info, "Items> Main Cutdown MobBonus from cache. Level: {0} Bonus: {1}", level, stored);
            return stored;
        }
        if (!isMain && misc.ReadOnly.EventLevelsCutdown.TryGetValue(eventId, out stored))
        {
            Log.Format(LogLevel.Info, "Items> Event Cutdown MobBonus from cache. Event: {0} Bonus: {1}", eventId, stored);
            return stored;
        }

        var bonus = Items.GetItemData(ItemType.ShortCoinBoost).GetBonus(true);
        if (isMain)
        {
            misc.ReadWrite.MainLevelsCutdown[level] = bonus;
            Log.Format(LogLevel.Info, "Items> Main Cutdown MobBonus saved. Level: {0} Bonus: {1}", level, bonus);
        }
        else
        {
            misc.ReadWrite.EventLevelsCutdown[eventId] = bonus;
            Log.Format(LogLevel.Info, "Items> Event Cutdown MobBonus saved. Event: {0} Bonus: {1}", eventId, bonus);
        }
        misc.ForceSave();
        return bonus;
    }

    /// <summary>
    /// Has the formulas the level's shafts are first paid, filled and priced by compiled off the main thread, so
    /// that placing the level does not wait for them.
    /// </summary>
    public void CompileFormulasAhead()
    {
        var set = configs.Shafts.LevelSet(GameLevel);
        var incomes = new HashSet<string>(StringComparer.Ordinal);
        if (set != null)
            foreach (var record in set.Shafts.Values)
                if (!string.IsNullOrEmpty(record?.IncomeFormula)) incomes.Add(record.IncomeFormula);
        shaftFormulaInfo.CompileAhead(incomes);
    }

    /// <summary>Freezes the cut-down coin boost of the level now in play.</summary>
    public void WarmupCutdownMobBonusCache()
    {
        Log.Info("Items> WarmupCutdownMobBonusCache");
        GetCutdownMobBonus();
    }

    public float GetFillTime(Shaft shaft) => 1f / GetFillPerSecondForShaft(shaft);

    public float GetFillPerSecondForShaft(Shaft shaft)
    {
        var cardBonus = cardInfoProvider.CalculateParameter(CardType.GeneratorSpeed);
        var itemBonus = Items.GetItemData(ItemType.GeneratorSpeed).GetBonus(false);
        var zoneBonus = zonesService.ShaftSpeedBonus;
        var key = new ShaftFillKey(shaft.Type, GameLevel, cardBonus, zoneBonus, itemBonus);
        if (_fillPerSecondCache.TryGetValue(key, out var fill)) return fill;

        _fillPerSecondForShaftDelegate ??= shaftFormulaInfo.ParseShaftFillPerSecondFormula();
        var record = configs.Shafts.GetConfig(shaft.Type, GameLevel);
        fill = _fillPerSecondForShaftDelegate(record.FillTime, cardBonus, zoneBonus, itemBonus);
        _fillPerSecondCache[key] = fill;
        return fill;
    }

    public BigInteger GetUpgradePriceForLevel(Shaft shaft, int level)
    {
        var key = new ShaftPriceKey(shaft.Type, level, GameLevel);
        if (_upgradePriceCache.TryGetValue(key, out var price)) return price;

        _upgradePriceForLevelDelegate ??= shaftFormulaInfo.ParseUpgradePriceForLevelFormula();
        var record = configs.Shafts.GetConfig(shaft.Type, GameLevel);
        price = _upgradePriceForLevelDelegate(record.UpgradePrice, record.PriceIncrease, level);
        _upgradePriceCache[key] = price;
        return price;
    }
}
