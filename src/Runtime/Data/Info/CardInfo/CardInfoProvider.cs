using Runtime.Data.Config.Cards;
using Runtime.Common.Items;

namespace Runtime.Data.Info.CardInfo;

/// <summary>
/// Derived values of cards: the summed parameters that other providers multiply in, shaft multipliers,
/// upgrade costs and shortfalls, crystals paid back, parameter texts, random card ids and the card view
/// models. Every answer reads the current saved cards and the loaded world's card records.
/// </summary>
public sealed class CardInfoProvider
{
    private readonly UserDataContainer? _userData;
    private readonly SpecificConfigContainer _configContainer;
    private readonly IMechanicsDataProvider? _mechanics;
    private readonly PortalRewardsService? _portalRewardsService;
    private readonly ILocaleSource? _locale;

    private readonly IWorldMode _world;

    /// <param name="userData">The loaded world's cards and elixir.</param>
    /// <param name="mechanics">Whether the magic level is unlocked, for the crystals paid back.</param>
    /// <param name="portalRewardsService">At which level the main world's portals unlock each card.</param>
    /// <param name="locale">The texts of the parameters; without it a parameter reads as its plain number.</param>
    public CardInfoProvider(SpecificConfigContainer configContainer, IWorldMode world, UserDataContainer? userData = null, IMechanicsDataProvider? mechanics = null,
        PortalRewardsService? portalRewardsService = null, ILocaleSource? locale = null)
    {
        _world = world;
        _locale = locale;
        _configContainer = configContainer;
        _userData = userData;
        _mechanics = mechanics;
        _portalRewardsService = portalRewardsService;
    }

    /// <summary>The cards config of the loaded world.</summary>
    public CardsConfig CardsConfig => _configContainer.Cards;

    private CardsUpgradeCostsConfig UpgradeCosts => _configContainer.CardsUpgradeCosts;

    // Read every frame (card parameters, costs): reading leaves the resource record unmarked, so a save does not copy
    // it again for nothing. What is handed out to be changed comes from the writable accessors.
    private Dictionary<string, CardResource> Cards =>
        _userData?.CardsToRead ?? throw new InvalidOperationException("This card info provider has no player cards.");

    private BigInteger Elixir => _userData?.ElixirReadOnly.Value ?? BigInteger.Zero;

    /// <summary>The summed parameter of the found cards of the type.</summary>
    public float CalculateParameter(CardType cardType) => CalculateParameter(CardsConfig.GetCardsByType(cardType));

    /// <summary>The summed parameter of the shaft's manager cards.</summary>
    public float CalculateParameter(ShaftType shaftType) => CalculateParameter(GetCardsForShaft(shaftType));

    /// <summary>The shaft multiplier: its common cards' sum times its uncommon cards' sum, each at least 1.</summary>
    public float CalculateParameter(ShaftType shaftType, int levelIndex)
    {
        // Shaft income asks every frame: the per-type lists are walked in place instead of filtering all cards.
        float common = 0f, uncommon = 0f;
        if (ShaftCardTypes.TryGetValue(shaftType, out var types))
        {
            foreach (var type in types)
            {
                if (CardsConfig.GetCardsByType(type) is not IList<CardConfig> cards) continue;
                for (var i = 0; i < cards.Count; i++)
                {
                    var card = cards[i];
                    if (card.Rarity == RarityType.Common) common += ParameterOf(card);
                    else if (card.Rarity == RarityType.Uncommon) uncommon += ParameterOf(card);
                }
            }
        }
        return Math.Max(common, 1f) * Math.Max(uncommon, 1f);
    }

    private static readonly Dictionary<ShaftType, CardType[]> ShaftCardTypes = CardTypeExtensions.CardToShaft
        .GroupBy(static pair => pair.Value)
        .ToDictionary(static group => group.Key, static group => group.Select(static pair => pair.Key).ToArray());

    /// <summary>The multiplier of a list of shaft cards: common sum times uncommon sum, each at least 1.</summary>
    public float CalculateParameter_Multiple(IReadOnlyList<CardConfig> cards)
    {
        var common = CalculateParameter(cards.Where(static c => c.Rarity == RarityType.Common));
        var uncommon = CalculateParameter(cards.Where(static c => c.Rarity == RarityType.Uncommon));
        return Math.Max(common, 1f) * Math.Max(uncommon, 1f);
    }

    /// <summary>
    /// The sum, over the found cards among the configs, of the parameter of the card's level (level − 1,
    /// clamped to the list, so level 0 counts the first entry). A config the player has no card for is
    /// logged and adds nothing.
    /// </summary>
    public float CalculateParameter(IEnumerable<CardConfig> cardConfigs)
    {
        // A list is walked by index so that the frequent per-type sums allocate nothing.
        if (cardConfigs is IList<CardConfig> list)
        {
            var sum = 0f;
            for (var i = 0; i < list.Count; i++) sum += ParameterOf(list[i]);
            return sum;
        }
        var total = 0f;
        foreach (var config in cardConfigs) total += ParameterOf(config);
        return total;
    }

    private float ParameterOf(CardConfig config)
    {
        var cards = Cards;
        if (!cards.TryGetValue(config.Id, out var card))
        {
            Log.Error("QUILLON2-1525 user data cards don't contain card with id " + config.Id + ". User data contains ids " + string.Join(", ", cards.Keys));
            return 0f;
        }
        if (card.State != LockingState.Found || config.Parameters.Length == 0) return 0f;
        return config.Parameters.GetValueClamped(card.Level - 1);
    }

    /// <summary>Some card of the type is held and found.</summary>
    public bool IsAnyCardOfTypeFound(CardType cardType)
    {
        foreach (var config in CardsConfig.GetCardsByType(cardType))
            if (Cards.TryGetValue(config.Id, out var card) && card.State == LockingState.Found) return true;
        return false;
    }

    /// <summary>The manager cards of the shaft, ordered by rarity (stable).</summary>
    public IEnumerable<CardConfig> GetCardsForShaft(ShaftType shaftType) =>
        CardsConfig.Values
            .Where(c => CardTypeExtensions.CardToShaft.TryGetValue(c.Type, out var shaft) && shaft == shaftType)
            .OrderBy(static c => c.Rarity);

    /// <summary>Every card config whose card is not locked, in config order.</summary>
    public IEnumerable<CardConfig> GetFoundAndNotFoundCards() =>
        CardsConfig.Values.Where(c => Cards.TryGetValue(c.Id, out var card) && card.State != LockingState.Locked);

    /// <summary>The view model of every card config, in config order.</summary>
    public IEnumerable<CardViewModel> GetAllCards() => CardsConfig.Values.Select(c => GetCardViewModel(c.Id)!);

    /// <summary>The view model of card <paramref name="id"/>; none, with an error logged, for an unknown card.</summary>
    public CardViewModel? GetCardViewModel(string? id)
    {
        var config = CardsConfig.GetCard(id);
        if (config == null) return null;
        if (_userData == null) return new CardViewModel { Id = config.Id, Rarity = config.Rarity };

        var card = Cards[config.Id];
        var isMain = _world.IsMainMode;
        GetCardUpgradeInfo(config.Id, out var currentCards, out var targetCards, out var upgradePrice);
        var displayedLevel = card.ToDisplayedLevel(config);
        var isMaxLevel = card.Level >= UpgradeCosts.GetCardUpgradeMaxLevel(config.Rarity);
        return new CardViewModel
        {
            State = card.State,
            Level = displayedLevel,
            UnlockLevel = isMain ? _portalRewardsService?.GetCardUnlockLevel(config.Id) ?? 0 : 0,
            IsLockedTextVisible = isMain,
            LockedTextToken = "CardLockedText",
            NameToken = config.GetNameToken(),
            Icon = config.GetIcon(),
            IsMaxLevel = isMaxLevel,
            IsNewMarkerVisible = IsNewMarkerVisible(config.Id),
            IsClickable = card.State != LockingState.Locked,
            ResourceCurrent = currentCards,
            ResourceTarget = targetCards,
            Rarity = config.Rarity,
            Id = config.Id,
            CardBackground = config.GetCardRarityTitleBackground(),
            NotFoundLocaleKey = "CardProvider_NotFoundText",
            NotFoundDescriptionLocaleKey = GetCardNotFoundDescriptionLocaleKey(config.Type),
            ElixirCurrent = Elixir,
            ElixirTarget = upgradePrice,
            HideShadowAnyway = false,
            AvailableInAdventure = IsCardAvailableInAdventure(config.Type),
            IsCardGrayedOut = IsCardGrayedOut(config.Rarity, displayedLevel),
        };
    }

    /// <summary>The view model of a random card of the rarity, as the reward views show it.</summary>
    public CardViewModel GetRandomCardViewModel(RarityType rarity) => new()
    {
        NameToken = rarity.NameToken() ?? "",
        Id = "Random",
        Icon = rarity.RandomCardIconName(),
        State = LockingState.NotFound,
        Rarity = rarity,
        CardBackground = rarity.RarityCardTitleBackgroundKey(),
        IsLockedTextVisible = _world.IsMainMode,
        NotFoundLocaleKey = "PromotionCardRandomReward_RandomText",
        LockedTextToken = "CardLockedText",
        IsClickable = false,
        HideShadowAnyway = true,
    };

    /// <summary>A card not locked whose info was not shown yet, of a rarity from rare up.</summary>
    public bool IsNewMarkerVisible(string id)
    {
        var card = Cards[id];
        if (card.State == LockingState.Locked || card.IsInfoShowed) return false;
        return Config(id).Rarity.IsMarkerRequired();
    }

    /// <summary>The card's last level: the number of upgrade costs of its rarity.</summary>
    public int GetCardUpgradeMaxLevel(string id) => UpgradeCosts.GetCardUpgradeMaxLevel(Config(id).Rarity);

    /// <summary>The copies held, the copies and elixir needed for the card's next upgrade.</summary>
    public void GetCardUpgradeInfo(string id, out int currentCards, out int targetCards, out int upgradePrice) =>
        GetCardUpgradeInfoForLevel(id, Cards[id].Level, out currentCards, out targetCards, out upgradePrice, true);

    /// <summary>
    /// The copies held and the price of the upgrade from <paramref name="level"/>; all 0 for a locked card, a
    /// card not found when asked to check that, and a level at or past the rarity's last upgrade.
    /// </summary>
    public void GetCardUpgradeInfoForLevel(string id, int level, out int currentCards, out int targetCards, out int upgradePrice,
        bool needToCheckNotFound)
    {
        currentCards = targetCards = upgradePrice = 0;
        var card = Cards[id];
        if (card.State == LockingState.Locked || (card.State == LockingState.NotFound && needToCheckNotFound)) return;
        var rarity = Config(id).Rarity;
        if (level >= UpgradeCosts.GetCardUpgradeMaxLevel(rarity)) return;
        currentCards = (int)card.Value;
        var cost = UpgradeCosts.GetUpgradeCost(rarity, level);
        targetCards = cost.Cards;
        upgradePrice = cost.Elixir;
    }

    /// <summary>
    /// The copies and elixir left after upgrading a found card to <paramref name="targetLevel"/>; negative values
    /// are the shortfall. False, with (0, 0), for an empty id or a card that is not found.
    /// </summary>
    public bool TryGetRemainingResourcesAfterUpgrade(string id, int targetLevel, out (BigInteger Cards, BigInteger Elixir) result)
    {
        result = (0, 0);
        if (string.IsNullOrEmpty(id) || Cards[id].State != LockingState.Found) return false;
        result = Remainders(id, targetLevel, true);
        return true;
    }

    public bool CanBeUpgradedToLevel(string id, int targetLevel) =>
        TryGetRemainingResourcesAfterUpgrade(id, targetLevel, out var left) && left.Cards >= 0 && left.Elixir >= 0;

    /// <summary>Enough copies for the upgrade; never past the rarity's last level.</summary>
    public bool HasEnoughCardToUpgrade(string id, int targetLevel)
    {
        if (targetLevel > UpgradeCosts.GetCardUpgradeMaxLevel(Config(id).Rarity)) return false;
        // A card the player has not found has no remainders to compare (they read 0), so it is never upgradable.
        return TryGetRemainingResourcesAfterUpgrade(id, targetLevel, out var left) && left.Cards >= 0;
    }

    public bool HasEnoughElixirsToUpgrade(string id, int targetLevel)
    {
        if (targetLevel > UpgradeCosts.GetCardUpgradeMaxLevel(Config(id).Rarity)) return false;
        return TryGetRemainingResourcesAfterUpgrade(id, targetLevel, out var left) && left.Elixir >= 0;
    }

    /// <summary>The copies and elixir still missing for <paramref name="targetLevel"/>; negative values are a surplus.</summary>
    public (BigInteger Cards, BigInteger Elixir) GetMissingResourcesToUpgrade(string id, int targetLevel)
    {
        var (cards, elixir) = Remainders(id, targetLevel, false);
        return (-cards, -elixir);
    }

    private (BigInteger Cards, BigInteger Elixir) Remainders(string id, int targetLevel, bool checkNotFound)
    {
        var card = Cards[id];
        BigInteger cards = card.Value, elixir = Elixir;
        for (var level = card.Level; level < targetLevel; level++)
        {
            GetCardUpgradeInfoForLevel(id, level, out _, out var targetCards, out var upgradePrice, checkNotFound);
            cards -= targetCards;
            elixir -= upgradePrice;
        }
        return (cards, elixir);
    }

    /// <summary>What is missing for the card's next upgrade: its own copies and the elixir, each only when short.</summary>
    public Dictionary<ResourceBase, BigInteger> GetAbsentResourcesForCardUpgrade(string id)
    {
        var result = new Dictionary<ResourceBase, BigInteger>();
        var view = GetCardViewModel(id)!;
        var cards = view.ResourceTarget - view.ResourceCurrent;
        if (cards > 0) result[_userData!.CardContainer[id]] = cards;
        var elixir = view.ElixirTarget - Elixir;
        if (elixir > 0) result[_userData!.ElixirResource] = elixir;
        return result;
    }

    /// <summary>The copies and elixir between two levels; reaching level 1 takes one copy and no elixir.</summary>
    public (BigInteger Cards, BigInteger Elixir) GetResourcesToUpgrade(RarityType rarity, int fromLevel, int toLevel)
    {
        if (toLevel == 1) return (1, 0);
        BigInteger cards = 0, elixir = 0;
        for (var level = Math.Max(fromLevel, 1); level <= toLevel - 1; level++)
        {
            var cost = UpgradeCosts.GetUpgradeCost(rarity, level);
            cards += cost.Cards;
            elixir += cost.Elixir;
        }
        return (cards, elixir);
    }

    /// <summary>The copies ever collected: those held plus those spent on the upgrades the card has had.</summary>
    public BigInteger GetCardsTotal(CardConfig cardConfig)
    {
        var card = Cards[cardConfig.Id];
        if (card.Level < 2) return card.Value;
        return card.Value + GetResourcesToUpgrade(cardConfig.Rarity, 0, card.Level).Cards;
    }

    /// <summary>Per card type, the lifetime copies of the rarity's found cards above level 0.</summary>
    public Dictionary<CardType, BigInteger> GetCumulativeCardsValueByRarity(RarityType type)
    {
        var result = new Dictionary<CardType, BigInteger>();
        foreach (var config in CardsConfig.GetCardsByRarity(type))
        {
            if (!Cards.TryGetValue(config.Id, out var card) || card.State != LockingState.Found || card.Level <= 0) continue;
            result[config.Type] = result.GetValueOrDefault(config.Type) + card.CumulativeValue;
        }
        return result;
    }

    /// <summary>Per card type, the level of the rarity's cards the player has; two cards of one type fail.</summary>
    public Dictionary<CardType, int> GetCardsLevelByRarity(RarityType type) =>
        CardsConfig.GetCardsByRarity(type).Where(c => Cards.ContainsKey(c.Id)).ToDictionary(static c => c.Type, c => Cards[c.Id].Level);

    public BigInteger GetCardUpgradeCrystalReward(string id) => GetCardUpgradeCrystalReward(id, Cards[id].Level);

    /// <summary>The crystals paid for the upgrade from <paramref name="cardLevel"/>; 0 while the magic level is locked.</summary>
    public BigInteger GetCardUpgradeCrystalReward(string id, int cardLevel)
    {
        if (_mechanics == null || _mechanics.MechanicsData.ReadOnly.IsMagicLevelLocked.CurrentValue) return BigInteger.Zero;
        return _configContainer.CardsUpgradeRewards.GetUpgradeRewardCrystals(Config(id).Rarity, cardLevel);
    }

    /// <summary>The texts of the card's parameter now and after its next upgrade.</summary>
    public void GetCardParameterInfo(string id, out string currentStat, out string nextStat)
    {
        var config = Config(id);
        var card = Cards[id];
        float current = 0, next;
        if (card.State == LockingState.Found)
        {
            current = config.Parameters.GetValueClamped(card.Level - 1);
            next = config.Parameters.GetValueClamped(card.Level);
        }
        else
        {
            next = config.Parameters[0];
        }
        currentStat = FormatParameter(config, current);
        nextStat = FormatParameter(config, next);
    }

    /// <summary>The text of the card's parameter before its last upgrade.</summary>
    public void GetCardPreviousParameterInfo(string id, out string previousStat)
    {
        var config = Config(id);
        var card = Cards[id];
        var previous = card.State == LockingState.Found ? config.Parameters.GetValueClamped(card.Level - 2) : 0f;
        previousStat = FormatParameter(config, previous);
    }

    private string FormatParameter(CardConfig config, float value)
    {
        var text = GetCardParameterString(value, config.Type);
        var token = config.GetParameterFormattingToken();
        return _locale?.Current?.GetLocale(token, text) ?? text;
    }

    /// <summary>How a card parameter reads: a percentage, minutes, a multiplier, a duration or the number itself.</summary>
    public static string GetCardParameterString(float value, CardType cardType) => cardType switch
    {
        CardType.ObstacleReward or CardType.GeneratorSpeed or CardType.CriticalHitChance or CardType.Dynamite or CardType.Wizard
            or CardType.GemX2 or CardType.GoldenGlory or CardType.MysteryBarrelDustBonus or CardType.CrystalDeposit
            or CardType.WorkerDuplicate => (value * 100f).ToReadable(),
        CardType.WorkerSpawnTime => (value / 60f).ToReadable(),
        CardType.MysteryBarrelGoldBonus => (value + 1f).ToReadable(),
        CardType.WorkerGateSpawnTime => UILocale.GetAliquotTimeWithWords((long)value, 2),
        _ => value.ToReadable(),
    };

    public static string GetCardNotFoundDescriptionLocaleKey(CardType cardType) =>
        IsCardAvailableInAdventure(cardType) ? "CardUpgradeProvider_NotFoundDescription_LookInAdventure" : "CardUpgradeProvider_NotFoundDescription";

    public static bool IsCardAvailableInAdventure(CardType cardConfigType) => cardConfigType == CardType.Wizard;

    public static bool IsCardGrayedOut(RarityType rarityType, int displayedLevel) => rarityType == RarityType.Magical && displayedLevel == 0;

    /// <summary>The id under which the container holds that very resource; a resource it does not hold fails.</summary>
    public string GetCardId(CardResource cardResource)
    {
        foreach (var (id, card) in Cards)
            if (ReferenceEquals(card, cardResource)) return id;
        throw new KeyNotFoundException("The card resource is not in the player's cards.");
    }

    /// <summary>A random found or not-found card of the rarity; with none, a logged error and any configured card of it.</summary>
    public string? GetRandomCardId(RarityType rarityType)
    {
        var candidates = GetFoundAndNotFoundCards().Where(c => c.Rarity == rarityType).ToList();
        if (candidates.Count == 0)
        {
            var info = new { rarity = rarityType, availableCards = GetFoundAndNotFoundCards().Select(static c => c.Id).ToList() };
            Log.Error("There are no cards with required rarity available.\n" + JsonConvert.SerializeObject(info, Formatting.Indented));
            candidates = CardsConfig.GetCardsByRarity(rarityType).ToList();
        }
        return candidates.GetRandom()?.Id;
    }

    private CardConfig Config(string id) => CardsConfig[id];
}
