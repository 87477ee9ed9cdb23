using Engine.Random_;
using Runtime.Data.Info.Items;
using Runtime.Meta.Cards;
using Runtime.Meta.Chests;

namespace Runtime.UI.Window.Common.Chest;

/// <summary>
/// Decides what a chest holds: the one place where a chest definition becomes concrete content. A roll
/// draws random numbers in a fixed order and writes the chest's drop histories, the scroll history and the
/// card histories, so later rolls see what earlier ones gave.
/// </summary>
public partial class ChestContentInfoService : IChestContentInfoService
{
    private readonly IChestFormulaInfo _chestFormulaInfo;
    private readonly IUniversalRewardFormulaInfo _universalRewardFormulaInfo;
    private readonly MagicLevelInfoProvider _magicLevelInfo;
    private readonly UserDataContainer _userData;
    private readonly ScrollsInfoProvider _scrollsInfo;
    private readonly SpecificConfigContainer _config;
    private readonly IMechanicsDataProvider _mechanics;
    private readonly CardInfoProvider _cardInfo;
    private readonly RandomCardsService _randomCards;
    private readonly IEventChestFormulaInfo? _eventChestFormulaInfo;
    private readonly EventConfigContainer _eventConfig;
    private readonly EventsService _eventsService;
    private readonly Random _bagRandom;

    private readonly IWorldMode _world;

    /// <param name="eventChestFormulaInfo">The crown formulas of event chests; none while the main world is loaded.</param>
    /// <param name="bagRandom">The generator of the weighted picks; one of its own when none is given.</param>
    public ChestContentInfoService(IChestFormulaInfo chestFormulaInfo, IUniversalRewardFormulaInfo universalRewardFormulaInfo,
        MagicLevelInfoProvider magicLevelInfo, UserDataContainer userData, ScrollsInfoProvider scrollsInfo, SpecificConfigContainer config,
        IMechanicsDataProvider mechanics, CardInfoProvider cardInfo, RandomCardsService randomCards, EventConfigContainer eventConfig,
        EventsService eventsService, IEventChestFormulaInfo? eventChestFormulaInfo, IWorldMode world, Random? bagRandom = null)
    {
        _world = world;
        _chestFormulaInfo = chestFormulaInfo;
        _universalRewardFormulaInfo = universalRewardFormulaInfo;
        _magicLevelInfo = magicLevelInfo;
        _userData = userData;
        _scrollsInfo = scrollsInfo;
        _config = config;
        _mechanics = mechanics;
        _cardInfo = cardInfo;
        _randomCards = randomCards;
        _eventChestFormulaInfo = eventChestFormulaInfo;
        _eventConfig = eventConfig;
        _eventsService = eventsService;
        _bagRandom = bagRandom ?? new Random();
    }


    private bool IsMagicLevelLocked => _mechanics.MechanicsData.ReadOnly.IsMagicLevelLocked.CurrentValue;

    /// <inheritdoc />
    public virtual bool CanDropCards() => _cardInfo.GetFoundAndNotFoundCards().Any();

    /// <summary>Rolls the chest of <paramref name="chestId"/> with the current magic-level chest bonus.</summary>

    public ChestRewards GetRewards(string chestId) => GetRewards(chestId, _magicLevelInfo.ChestBonus);

    public ChestRewards GetRewards(ChestConfig chest) => GetRewards(chest, _magicLevelInfo.ChestBonus);

    /// <summary>Rolls the chest of <paramref name="chestId"/>; a chest that is not configured raises before anything is written.</summary>
    public ChestRewards GetRewards(string chestId, float chestBonus)
    {
        var chest = _config.Chests.Get(chestId)
            ?? throw new KeyNotFoundException(string.Format("Chest config not found. Chest: {0}", chestId));
        return GetRewards(chest, chestBonus);
    }

    /// <summary>The roll itself; <paramref name="chestBonus"/> is a fraction (0.25 adds 25 %).</summary>
    public ChestRewards GetRewards(ChestConfig chest, float chestBonus)
    {
        var rewards = new ChestRewards();
        var bonusRewards = rewards.BonusRewards ??= new ChestRewardsBase();

        var elixir = GetElixirRewardInfo(chest, _chestFormulaInfo, chestBonus);
        rewards.Elixirs = elixir.Total;
        bonusRewards.Elixirs = elixir.Bonus;
        rewards.Crowns = GetCrownsCount(chest.Id);
        rewards.Coins = GetCoinsRewardInfo(chest.ConcreteCoinFormula);
        rewards.InstantTimePotion = GetInstantTimePotionRewardInfo(chest.ConcreteInstantTimePotionFormula);

        var histories = _userData.ChestHistory.ReadWrite;
        var parameters = _config.Parameters;
        var jettonsChance = GetJettonsDropChance(chest);
        var jettonsDropped = EngineRandom.Value < jettonsChance;
        if (jettonsDropped)
        {
            var min = chest.GetJettonRandomMin(_chestFormulaInfo);
            var max = chest.GetJettonRandomMax(_chestFormulaInfo);
            rewards.Jettons = min.Lerp(max, EngineRandom.Value);
        }
        GetHistory(histories.JettonsDropHistory, chest.Id).Add(jettonsDropped ? 1 : 0, parameters.ChestJettonsHistoryMaxLength);

        var scrolls = GetScrollsReward(chest, chestBonus);
        var scrollsDropped = EngineRandom.Value < scrolls.DropChance;
        var (scrollsBase, scrollsBonus) = scrollsDropped ? (scrolls.ScrollsBase, scrolls.ScrollsBonus) : (BigInteger.Zero, BigInteger.Zero);
        foreach (var (kind, count) in _scrollsInfo.GetTypedScrolls(scrollsBase)) Add(rewards.Scrolls, kind, count);
        foreach (var (kind, count) in _scrollsInfo.GetTypedScrolls(scrollsBonus))
        {
            Add(rewards.Scrolls, kind, count);
            Add(bonusRewards.Scrolls, kind, count);
        }
        GetHistory(histories.RandomScrollsDropHistory, chest.Id).Add(scrollsDropped ? 1 : 0, parameters.ChestScrollsHistoryMaxLength);

        var slotsTaken = 1 + (jettonsDropped ? 1 : 0) + rewards.Scrolls.Count + (rewards.Crowns > 0 ? 1 : 0);
        var cards = GetCardsReward(chest, slotsTaken, chestBonus);
        foreach (var id in cards.Base) Add(rewards.Cards, id, BigInteger.One);
        foreach (var id in cards.Bonus)
        {
            Add(rewards.Cards, id, BigInteger.One);
            Add(bonusRewards.Cards, id, BigInteger.One);
        }

        rewards.TemporaryNoAdsDurationSeconds = chest.TemporaryNoAdsDurationSeconds;
        return rewards;
    }

    /// <summary>The chest's elixir: from its concrete formula, or drawn from its range with the elixir maximum scaling; plus the magic-level bonus.</summary>
    public ElixirRewardInfo GetElixirRewardInfo(ChestConfig chestConfig, IChestFormulaInfo engine, float? chestBonus = null)
    {
        var bonusFraction = chestBonus ?? _magicLevelInfo.ChestBonus;
        var min = chestConfig.GetElixirRandomMin(engine);
        var max = chestConfig.GetElixirRandomMax(engine);
        var modifier = GetMagicDustModifier();
        var baseAmount = chestConfig.HasConcreteElixirValue
            ? _universalRewardFormulaInfo.ParseResourceValueFormula(chestConfig.ConcreteElixirFormula)()
            : min.Lerp(max.MultiplyBy(modifier), EngineRandom.Value);
        var bonus = IsMagicLevelLocked ? BigInteger.Zero : baseAmount.MultiplyBonus(bonusFraction);
        return new ElixirRewardInfo(min, max, baseAmount + bonus, baseAmount, bonus, bonusFraction);
    }

    /// <summary>The crowns of an event chest; 0 in the main world and for chests the event does not list.</summary>
    public BigInteger GetCrownsCount(string chestId)
    {
        if (_eventChestFormulaInfo == null || _eventConfig.Chests == null || !_eventConfig.Chests.TryGetValue(chestId, out var eventChest))
            return BigInteger.Zero;
        return _eventChestFormulaInfo.ParseCrownFormula(eventChest.CrownFormula)();
    }

    public BigInteger GetCoinsRewardInfo(string formula) =>
        string.IsNullOrEmpty(formula) ? BigInteger.Zero : _universalRewardFormulaInfo.ParseResourceValueFormula(formula)();

    /// <summary>Seconds of time acceleration.</summary>
    public long GetInstantTimePotionRewardInfo(string formula) =>
        string.IsNullOrEmpty(formula) ? 0 : (long)_universalRewardFormulaInfo.ParseResourceValueFormula(formula)();

    /// <summary>The jetton chance of the chest as its jetton history steers it.</summary>
    public float GetJettonsDropChance(ChestConfig chestConfig)
    {
        var history = GetHistory(_userData.ChestHistory.ReadWrite.JettonsDropHistory, chestConfig.Id);
        return chestConfig.GetJettonsDropChance(_chestFormulaInfo, history.Count(1), history.Length);
    }

    /// <summary>The chest's scrolls with their chance; nothing while the magic level is locked.</summary>
    public ChestScrollsRewardInfo GetScrollsReward(ChestConfig chestConfig, float? chestBonus = null)
    {
        if (IsMagicLevelLocked) return new ChestScrollsRewardInfo(BigInteger.Zero, BigInteger.Zero, BigInteger.Zero, 0f, 0f);
        var bonusFraction = chestBonus ?? _magicLevelInfo.ChestBonus;
        var history = GetHistory(_userData.ChestHistory.ReadWrite.RandomScrollsDropHistory, chestConfig.Id);
        var chance = chestConfig.GetScrollsDropChance(_chestFormulaInfo, history.Count(1), history.Length);
        var baseCount = chestConfig.GetScrollCount(_chestFormulaInfo);
        var bonus = baseCount.MultiplyBonus(bonusFraction);
        return new ChestScrollsRewardInfo(baseCount + bonus, baseCount, bonus, chance, bonusFraction);
    }

    /// <summary>
    /// Scales a rolled content in place, as a bubble's reward increase does; a multiplier of 1 or less changes
    /// nothing. The no-ads time and the bonus part's other amounts stay.
    /// </summary>
    public static void ApplyFullMultiplier(ChestRewards rewards, float multiplier)
    {
        if (multiplier <= 1f) return;
        rewards.Elixirs = Multiply(rewards.Elixirs, multiplier);
        rewards.Crowns = Multiply(rewards.Crowns, multiplier);
        rewards.Coins = Multiply(rewards.Coins, multiplier);
        rewards.Jettons = Multiply(rewards.Jettons, multiplier);
        rewards.InstantTimePotion = (long)MathF.Round(rewards.InstantTimePotion * multiplier, MidpointRounding.AwayFromZero);
        MultiplyAll(rewards.Scrolls, multiplier);
        MultiplyAll(rewards.Cards, multiplier);
        if (rewards.BonusRewards is not { } bonus) return;
        bonus.Elixirs = Multiply(bonus.Elixirs, multiplier);
        MultiplyAll(bonus.Scrolls, multiplier);
        MultiplyAll(bonus.Cards, multiplier);
    }

    /// <summary>
    /// The factor on the chest's elixir maximum: a draw between the balance's decrease and 1, weighted by the
    /// elixir-bonus formula chosen for the player's level; 1 when the level has none.
    /// </summary>
    private float GetMagicDustModifier()
    {
        var level = _userData.Persistent.ReadOnly.Level;
        if (!_userData.Resource.ReadOnly.IssuedElixirBonusLevelFormulasIndex.TryGetValue(level, out var index)) return 1f;
        var formulas = _config.ShaftBonusLevelMagicDustFormulas;
        var weights = formulas.FormulasMagicDustFromChestDecreasingWeights;
        if (index < 0 || index >= weights.Length) return 1f;
        var decrease = weights[index];
        var bag = new WeightedBag<float>(new Dictionary<float, float>(), _bagRandom);
        bag[formulas.DecreaseModifier] = decrease;
        // A decrease of 1 is the same entry as no decrease: the second weight replaces the first.
        bag[1f] = 1f - decrease;
        return bag.GetFromBag(out var modifier) ? modifier : 1f;
    }

    private static HistoryData<int> GetHistory(Dictionary<string, HistoryData<int>> histories, string chestId)
    {
        if (!histories.TryGetValue(chestId, out var history)) histories[chestId] = history = new HistoryData<int>();
        return history;
    }

    private static void Add<TKey>(Dictionary<TKey, BigInteger> amounts, TKey key, BigInteger amount) where TKey : notnull =>
        amounts[key] = amounts.GetValueOrDefault(key) + amount;

    private static void MultiplyAll<TKey>(Dictionary<TKey, BigInteger> amounts, float multiplier) where TKey : notnull
    {
        foreach (var key in amounts.Keys.ToList()) amounts[key] = Multiply(amounts[key], multiplier);
    }

    private static BigInteger Multiply(BigInteger value, float multiplier) =>
        value.IsZero ? value : new BigInteger(Math.Round((double)value * multiplier, MidpointRounding.AwayFromZero));
}
