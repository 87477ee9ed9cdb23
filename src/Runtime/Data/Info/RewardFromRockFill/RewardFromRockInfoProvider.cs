using Runtime.Data.Config.RockFill;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Entities.InRock;

namespace Runtime.Data.Info.RewardFromRockFill;

/// <summary>
/// What a broken block drops: the configured resource or chest of an in-rock block, or a random reward of a
/// plain rock drawn by weights that are formulas over the history of earlier random drops. Each world has its
/// variant; this holds what they share.
/// </summary>
public abstract class RewardFromRockInfoProvider : IConcreteRewardFromRockFillProvider, IRandomRewardFromRockFillProvider
{
    /// <summary>Random drops remembered for the weights.</summary>
    public const int MaxHistoryLength = 100;

    private readonly HistoryFormulasCache _historyFormulasCache;
    private readonly SpecificConfigContainer _specificConfig;
    private readonly UserDataContainer _userDataContainer;
    private readonly IRewardFromRockFillFormulaInfo _formulaInfo;
    private readonly IAdsDoubleIncomeService _adsDoubleIncomeService;
    private readonly ShaftWorkService _shaftWorkService;
    private readonly IChestContentInfo _chestContentInfoService;
    private readonly CardInfoProvider _cardInfoProvider;
    private readonly ItemInfoProvider _itemInfoProvider;
    private readonly Random _random;
    private readonly FormulaByText<Func<BigInteger>> _concreteElixirRewardFunc;
    private readonly FormulaByText<Func<BigInteger>> _randomElixirRewardFunc;
    private readonly FormulaByText<Func<BigInteger, float, int, int, float, float, float, BigInteger>> _randomCoinRewardFunc;

    protected RewardFromRockInfoProvider(IHistoryWeightFormulaInfo historyWeightFormulaInfo, SpecificConfigContainer specificConfig,
        UserDataContainer userDataContainer, IRewardFromRockFillFormulaInfo formulaInfo, IAdsDoubleIncomeService adsDoubleIncomeService,
        ShaftWorkService shaftWorkService, ZonesService zonesService, IChestContentInfo chestContentInfoService,
        CardInfoProvider cardInfoProvider, ItemInfoProvider itemInfoProvider, Random? random)
    {
        _historyFormulasCache = new HistoryFormulasCache(historyWeightFormulaInfo.ParseRandomRewardWeightFormula);
        _specificConfig = specificConfig;
        _userDataContainer = userDataContainer;
        _formulaInfo = formulaInfo;
        _adsDoubleIncomeService = adsDoubleIncomeService;
        _shaftWorkService = shaftWorkService;
        ZonesService = zonesService;
        _chestContentInfoService = chestContentInfoService;
        _cardInfoProvider = cardInfoProvider;
        _itemInfoProvider = itemInfoProvider;
        _random = random ?? new Random();
        _concreteElixirRewardFunc = new FormulaByText<Func<BigInteger>>(formulaInfo.ParseElixirInRockFormula);
        _randomElixirRewardFunc = new FormulaByText<Func<BigInteger>>(formulaInfo.ParseRandomDropElixirFormula);
        _randomCoinRewardFunc = new FormulaByText<Func<BigInteger, float, int, int, float, float, float, BigInteger>>(formulaInfo.ParseCoinRewardFormula);
    }

    protected ZonesService ZonesService { get; }

    /// <summary>The number of the level in play, counted from 1.</summary>
    protected int CurrentLevel => _userDataContainer.Persistent.ReadOnly.Level + 1;

    protected LevelRewardFromRockFill LevelRewards => _specificConfig.RewardFromRockFill.Rewards[CurrentLevel];

    protected RandomLevelRewardWithHistory RandomRewards => LevelRewards.RandomWithHistory;

    protected HistoryData<RandomLevelRewardType> History => _userDataContainer.GenericHistoryData.ReadWrite.RandomRewardsFromRockHistory;

    public abstract Entity GetConcreteEntity(ResourceInRock resourceInRock);

    public abstract string? GetChestId(ChestInRock chestInRock);

    public abstract Entity? GetRandomEntity(Rock rock, long fillTime);

    /// <summary>The concrete drop that both worlds pay alike; null for a kind the world decides itself.</summary>
    protected Entity? GetSharedConcreteEntity(ResourceInRock resourceInRock) => resourceInRock switch
    {
        GemInRock => new Gem { Value = LevelRewards.Concrete.GemInRock },
        CrystalInRock => new Crystal { Value = LevelRewards.Concrete.CrystalInRock },
        ElixirInRock => new Elixir { Value = _concreteElixirRewardFunc.Get(_specificConfig.RewardFromRockFill.ElixirInRockFormula)() },
        _ => null,
    };

    /// <summary>The override chest of the block, else one drawn uniformly from the level's list of its visual type.</summary>
    protected string? GetChestId_Internal(ChestInRock chestInRock)
    {
        var concrete = LevelRewards.Concrete;
        if (chestInRock.IsOverrideChest) return chestInRock.OverrideChestId;
        var ids = chestInRock.VisualType switch
        {
            ChestVisualType.Wooden => concrete.WoodenChestsInRock,
            ChestVisualType.Iron => concrete.IronChestsInRock,
            ChestVisualType.Forged => concrete.ForgedChestsInRock,
            ChestVisualType.Silver => concrete.SilverChestsInRock,
            ChestVisualType.Golden => concrete.GoldenChestInRock,
            _ => throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Unsupported concrete reward for chest {0}", chestInRock.VisualType)),
        };
        return ids.GetRandom();
    }

    /// <summary>The level's weights with the history applied, in the table's order.</summary>
    public WeightedBag<RandomLevelRewardType> CreateRandomEntityBag()
    {
        var bag = new WeightedBag<RandomLevelRewardType>(new Dictionary<RandomLevelRewardType, float>(), _random);
        var history = History;
        foreach (var (type, formula) in RandomRewards.Weights)
            bag.Add(type, _historyFormulasCache[formula](history.Count(type), history.Length));
        return bag;
    }

    /// <summary>Draws a type from the level's weights and records it.</summary>
    public bool TryGetRandomLevelRewardType(out RandomLevelRewardType type) => TryDraw(CreateRandomEntityBag(), out type);

    /// <summary>The same with a crown entry of <paramref name="crownWeight"/> after the table's entries.</summary>
    public bool TryGetRandomLevelRewardType(float crownWeight, out RandomLevelRewardType type)
    {
        var bag = CreateRandomEntityBag();
        bag[RandomLevelRewardType.Crown] = crownWeight;
        return TryDraw(bag, out type);
    }

    // A crown is never recorded, so crown drops never shift the other weights.
    private bool TryDraw(WeightedBag<RandomLevelRewardType> bag, out RandomLevelRewardType type)
    {
        if (!bag.GetFromBag(out type)) return false;
        if (type != RandomLevelRewardType.Crown) History.Add(type, MaxHistoryLength);
        return true;
    }

    /// <summary>The empty entity of a reward type; a chest carries its configured id.</summary>
    public Entity CreateRandomLevelReward(RandomLevelRewardType type) => type switch
    {
        RandomLevelRewardType.Coin => new Coin(),
        RandomLevelRewardType.Elixir => new Elixir(),
        RandomLevelRewardType.Gem => new Gem(),
        RandomLevelRewardType.Crown => new Crown(),
        RandomLevelRewardType.Crystal => new Crystal(),
        RandomLevelRewardType.WoodenChest or RandomLevelRewardType.IronChest or RandomLevelRewardType.ForgedChest or RandomLevelRewardType.SilverChest =>
            new Chest { Id = RandomRewards.ChestIds[type] },
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Unexpected {0} value. Value:{1}", nameof(RandomLevelRewardType), type)),
    };

    /// <summary>The value of a drawn entity that both worlds pay alike; false for a kind the world fills itself.</summary>
    protected bool TryFillSharedRandomValue(Entity entity, Rock rock, long fillTime)
    {
        switch (entity)
        {
            case Coin coin:
                coin.Value = _adsDoubleIncomeService.CalculateIncomeInTimePoint(GetRandomCoinReward(rock), fillTime);
                return true;
            case Elixir elixir:
                elixir.Value = _randomElixirRewardFunc.Get(_specificConfig.RewardFromRockFill.RandomDropElixirFormula)();
                return true;
            case Chest chest:
                chest.Source = ChestSource.Rock;
                chest.Rewards = _chestContentInfoService.GetRewards(chest.Id);
                return true;
            case Gem gem:
                gem.Value = RandomRewards.GemDropCount;
                return true;
            case Crystal crystal:
                crystal.Value = RandomRewards.CrystalDropCount;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The random coin reward of a broken rock, following the income of the automated shafts.</summary>
    public BigInteger GetRandomCoinReward(Rock rock)
    {
        var income = _shaftWorkService.CalculateIncomeSumFromAutomatedShafts();
        if (income.IsZero) return _specificConfig.Parameters.DefaultCoinReward;

        var coins = _specificConfig.CoinRewardsFromRockFill;
        var function = _randomCoinRewardFunc.Get(coins.RewardFormula);
        return function(
            income,
            coins.BaseCoefficients[rock.Level],
            _shaftWorkService.AutomatedShaftsCount,
            _shaftWorkService.AllShaftsCount,
            _cardInfoProvider.CalculateParameter(CardType.ObstacleReward),
            ZonesService.RockGoldBonus,
            _itemInfoProvider.GetItemData(ItemType.ObstacleReward).GetBonus(false));
    }
}
