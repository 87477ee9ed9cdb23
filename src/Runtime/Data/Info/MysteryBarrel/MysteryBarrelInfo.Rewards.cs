using Runtime.Data.Config.Barrels;

namespace Runtime.Data.Info.MysteryBarrel;

public sealed partial class MysteryBarrelInfo
{
    private const string NonpayingVariable = "globalData.Statistics.IsNonpayingUser";

    /// <summary>The content of the next barrel, or null when no barrel is due; a null generator means this object's own.</summary>
    public MysteryBarrelRewardData? GetReward(Random? random = null) => GetReward(random, null);

    /// <summary>The content of the next barrel written into <paramref name="into"/> when given (a spawner's spare), else into a new object.</summary>
    internal MysteryBarrelRewardData? GetReward(Random? random, MysteryBarrelRewardData? into)
    {
        random ??= _random;
        var config = _cachedBarrelConfig ?? new MysteryBarrelLevelConfig();
        MysteryBarrelRewardData? reward = _cachedBarrelType switch
        {
            MysteryBarrelType.Undefined => null,
            MysteryBarrelType.Emergency => Reward(UniversalRewardType.Worker, Math.Max(GetMinNonMergeableWorkerLevel(), 1), into),
            MysteryBarrelType.Ads => GetRandomReward(config.AdsRewards, AdHistory(), isAdsConfig: true, random, into),
            MysteryBarrelType.Regular => GetRandomReward(config.InstantRewards, _userData.MysteryBarrelData.ReadOnly.OpenedNonAdMysteryBarrelHistory, isAdsConfig: false, random, into),
            MysteryBarrelType.Trash => Reward(UniversalRewardType.Coin, TrashCoins(config), into),
            _ => throw new ArgumentOutOfRangeException("mysteryBarrelType", _cachedBarrelType, "Unexpected mystery barrel type provided"),
        };
        if (reward != null) reward.Type = _cachedBarrelType;
        return reward;
    }

    private static MysteryBarrelRewardData Reward(UniversalRewardType type, BigInteger value, MysteryBarrelRewardData? into) =>
        into?.Set(type, value) ?? new MysteryBarrelRewardData(type, value);

    // Read only by the draw it is made for, so one list is refilled for each ad barrel.
    private List<UniversalRewardType> AdHistory()
    {
        var opened = _userData.MysteryBarrelData.ReadOnly.OpenedAdMysteryBarrelHistory;
        _adHistory.Clear();
        for (var i = 0; i < opened.Count; i++) _adHistory.Add(opened[i].Item1);
        return _adHistory;
    }

    private BigInteger TrashCoins(MysteryBarrelLevelConfig config) =>
        _formulaInfo.ParseTrashRewardCoinsFormula(config.TrashRewardCoins, _configContainer, _shaftWorkService)?.Invoke() ?? BigInteger.Zero;

    /// <summary>A weighted draw over the table's rows (no worker rows while the worker count is at its maximum), weights from the history.</summary>
    private MysteryBarrelRewardData GetRandomReward(List<MysteryBarrelRewardConfig> rewards, IReadOnlyList<UniversalRewardType> history, bool isAdsConfig, Random random,
        MysteryBarrelRewardData? into)
    {
        var skipWorkers = _workerInfo.IsWorkerCountMax;
        var workerDelta = WorkerLevelDelta;
        // The table of the info's own generator is kept: each barrel's draw refills it rather than making one.
        var bag = random == _random ? _drawTable : new WeightedBag<MysteryBarrelRewardConfig>(new Dictionary<MysteryBarrelRewardConfig, float>(), random);
        bag.Clear();
        foreach (var row in rewards)
        {
            if (row == null || (skipWorkers && row.Type == UniversalRewardType.Worker)) continue;
            var given = 0;
            // By index: walking the interface would box an enumerator for every row.
            for (var i = 0; i < history.Count; i++)
                if (history[i] == row.Type) given++;
            var weight = _formulaInfo.ParseRewardWeightFormula(row.WeightFormula)?.Invoke(history.Count, given, workerDelta) ?? 0f;
            bag.TryAdd(row, weight);
        }

        if (!bag.GetFromBag(out var chosen) || chosen == null)
            throw new InvalidOperationException("Mystery barrel random reward error. Rewards:" + string.Join(",", rewards));
        return Reward(chosen.Type, GetValue(chosen, isAdsConfig), into);
    }

    private BigInteger GetValue(MysteryBarrelRewardConfig row, bool isAdsConfig)
    {
        var isWorker = row.Type == UniversalRewardType.Worker;
        var formula = isWorker && isAdsConfig && _hasToOverrideConfigs ? _overrideConfigs!.WorkerLevelFormula : row.ValueFormula;
        var levelOfPaidWorker = _workerInfo.LevelOfPaidWorker;

        if (string.IsNullOrEmpty(formula))
        {
            if (isWorker) return isAdsConfig ? levelOfPaidWorker + 2 : levelOfPaidWorker - 2 >= 3 ? levelOfPaidWorker - 2 : 1;
            if (row.Type == UniversalRewardType.Dynamite) return _workerInfo.MaxWorkerLevelOnField;
            return BigInteger.One;
        }

        if (isWorker)
        {
            var level = _formulaInfo.ParseWorkerCountFormula(formula)(_field.GetMinWorkerLevel(), levelOfPaidWorker);
            return BigInteger.Max(level, BigInteger.One);
        }

        var value = _rewardFormulaInfo.ParseResourceValueFormula(formula)();
        if (isAdsConfig && _hasToOverrideConfigs && row.Type is UniversalRewardType.Elixir or UniversalRewardType.Coin)
            value = value.MultiplyBy(GetOverrideConfigCoefficient());
        return value;
    }

    /// <summary>The override's coefficient, with the player's non-paying flag written into the text; 1 when it cannot be evaluated.</summary>
    private float GetOverrideConfigCoefficient()
    {
        var source = _overrideConfigs?.CoefficientValueFormula;
        if (string.IsNullOrEmpty(source)) return 1f;
        var formula = source.Replace(NonpayingVariable, _globalUserData.Statistics.ReadOnly.IsNonpayingUser.ToString(CultureInfo.InvariantCulture));
        try
        {
            return _formulaInfo.ParseCoefficient(formula)!.Invoke();
        }
        catch (Exception e)
        {
            Log.Error(string.Format("MysteryBarrel Calculate Coefficient issue Player Level: {0}, Formula: {1} Exception: {2}", PlayerLevel, formula, e.Message));
            return 1f;
        }
    }
}
