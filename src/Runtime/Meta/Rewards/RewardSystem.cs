using Runtime.Common.Sprites;
using Runtime.Common.Ui;
using Runtime.Data.Info.Items;
using Runtime.Meta.Chests;
using Runtime.Meta.IAP;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.Meta.TimeAcceleration;
using Runtime.VIPSubscribe;

namespace Runtime.Meta.Rewards;

/// <summary>
/// The configuration-driven way to give a reward: evaluates a <see cref="UniversalRewardConfig"/>, gives it through
/// the matching giver or service, reports it for analytics and shows the reward popup. Workers and dynamite go
/// onto the field in barrels; time potions are stocked, applied or buffered for the field.
/// </summary>
public sealed partial class RewardSystem(
    IUniversalRewardFormulaInfo formulaInfo,
    ResourceGiver resourceGiver,
    INoAdsService? noAdsService,
    IKeyResourceProvider keyResourceProvider,
    ChestService chestService,
    FreeTimeAccelerationInfo? freeTimeAccelerationInfo,
    CardInfoProvider cardInfoProvider,
    ICardsResourceProvider cardsResourceProvider,
    AddressablesService? addressablesService,
    ScrollsInfoProvider? scrollsInfoProvider,
    PopupController popupController,
    FromCannonSpawner fromCannonSpawner,
    SpawnPositionProvider spawnPositionProvider,
    ResourceBuffer resourceBuffer,
    ClearAndSafeUiCondition? clearAndSafeUiCondition,
    SpecificConfigContainer specificConfigContainer,
    TimeAccelerationService timeAccelerationService,
    IDailyRewardActivation? dailyRewardsService,
    UserDataContainer userDataContainer,
    GlobalUserDataContainer globalUserDataContainer,
    VIPIncomeMultiplierService? vipIncomeMultiplierService,
    IWorldMode? world = null,
    Events.EventsService? events = null) : IRewardSystem
{
    // Stand-ins built without a root play the main world.
    private readonly IWorldMode _world = world ?? new LoadedWorld();
    private bool _initialized;


    /// <summary>Makes the sprites and view templates available to the reward views; runs before any reward with a view is given.</summary>
    public void Initialize() => _initialized = true;

    public static UniversalRewardConfig ConvertToUniversal(ContentConfig rewardConfig, string source, string sourceId)
    {
        ArgumentNullException.ThrowIfNull(rewardConfig);
        var config = new UniversalRewardConfig(rewardConfig.RewardType, rewardConfig.Amount, source, "", sourceId, RarityType.Common,
            RareItemType.Undefined, 1f, "", AdventureVisualTypes.Maya);
        switch (rewardConfig.RewardType)
        {
            case UniversalRewardType.Chest or UniversalRewardType.SpecificCard or UniversalRewardType.DailyRewards or UniversalRewardType.PremiumPass:
                config.Id = rewardConfig.RewardQueryId;
                break;
            case UniversalRewardType.Worker or UniversalRewardType.Dynamite:
                config.ValueFormula = "1";
                config.LevelFormula = rewardConfig.Amount;
                break;
            case UniversalRewardType.TimePotion:
                config.Id = rewardConfig.TimePotionSlotId;
                break;
            case UniversalRewardType.RandomCard:
                config.Rarity = rewardConfig.CardRarity;
                break;
            case UniversalRewardType.Scroll:
                config.ItemType = rewardConfig.ScrollType;
                break;
        }
        return config;
    }

    /// <summary>The evaluated amount with the multiplier at four decimal places (rounded up to a whole number when asked).</summary>
    public BigInteger GetValue(UniversalRewardConfig config, bool reduceToInt)
    {
        var value = formulaInfo.ParseResourceValueFormula(config.ValueFormula)();
        double multiplier = reduceToInt ? config.ReducedToIntegerMultiplier : config.Multiplier;
        return value.MultiplyBy(multiplier);
    }

    /// <summary>The evaluated level; no multiplier applies.</summary>
    public BigInteger GetLevel(UniversalRewardConfig config) => formulaInfo.ParseResourceValueFormula(config.LevelFormula)();

    public (int Count, BigInteger Level) GetCountAndLevelLeveledEntity(UniversalRewardConfig reward) =>
        ((int)GetValue(reward, false), GetLevel(reward));

    /// <summary>The analytics record of a given reward; it sends nothing itself.</summary>
    public RewardGetAnalyticsData SendEvent(BigInteger calculatedValue, UniversalRewardConfig reward) =>
        new(reward.Source, reward.Type == UniversalRewardType.Chest ? reward.Id : reward.Type.ToAnalyticsName(), calculatedValue.ToReadable());

    /// <summary>Gives at once and shows the popup without waiting; null for a kind it cannot give.</summary>
    public RewardGetAnalyticsData? GiveReward(UniversalRewardConfig rewardConfig)
    {
        var given = Give(rewardConfig, TimePotionRewardType.AddShopSlot, null, detachedVariant: true);
        if (!given.Supported) return null;
        given.ShowDetached?.Invoke();
        given.Spawn?.Invoke();
        return SendEvent(given.AnalyticsValue, rewardConfig);
    }

    /// <summary>Gives at once; the returned task shows the popup when awaited (when one was asked for).</summary>
    public Task GiveRewardInternal(UniversalRewardConfig rewardConfig, TimePotionRewardType timePotionType, ChestRewards? chestRewards,
        Action? onRewardIssued, bool showRewardPopup)
    {
        var given = Give(rewardConfig, timePotionType, chestRewards, detachedVariant: false);
        if (!given.Supported) return Task.CompletedTask;
        given.Spawn?.Invoke();
        if (given.InvokeCallback) onRewardIssued?.Invoke();
        _ = SendEvent(given.AnalyticsValue, rewardConfig);
        if (!showRewardPopup || given.Show == null) return given.Started ?? Task.CompletedTask;
        return given.Show();
    }

    /// <summary>Gives, shows the popup and completes with the analytics record after it closed; null for a kind it cannot give.</summary>
    public async Task<RewardGetAnalyticsData?> GiveRewardAsync(UniversalRewardConfig rewardConfig, TimePotionRewardType timePotionType,
        ChestRewards? chestRewards, Action? onRewardIssued)
    {
        var given = Give(rewardConfig, timePotionType, chestRewards, detachedVariant: false);
        if (!given.Supported) return null;
        if (given.Spawn != null)
        {
            // Workers and dynamite fly in after their popup.
            if (given.Show != null) await given.Show();
            given.Spawn();
            if (given.InvokeCallback) onRewardIssued?.Invoke();
            return SendEvent(given.AnalyticsValue, rewardConfig);
        }
        if (given.InvokeCallback) onRewardIssued?.Invoke();
        if (given.Show != null) await given.Show();
        return SendEvent(given.AnalyticsValue, rewardConfig);
    }

    /// <summary>Gives every config at once, saves, then shows their popups one after another in list order.</summary>
    public async Task GiveRewardsAsync(IReadOnlyList<UniversalRewardConfig> rewardConfigs)
    {
        var tasks = new List<Task>(rewardConfigs.Count);
        foreach (var config in rewardConfigs)
            tasks.Add(GiveRewardInternal(config, TimePotionRewardType.AddShopSlot, null, null, true));
        globalUserDataContainer.ForceSave();
        userDataContainer.ForceSave();
        foreach (var task in tasks) await task;
    }

    public void ShowRewardPopup(RewardViewItem view) => ShowRewardPopup([view]);

    public void ShowRewardPopup(IReadOnlyList<RewardViewItem> views) => _ = ShowRewardPopupAsync(views);

    public Task ShowRewardPopupAsync(RewardViewItem view) => ShowRewardPopupAsync([view]);

    public async Task ShowRewardPopupAsync(IReadOnlyList<RewardViewItem> views)
    {
        using var controller = popupController.CreateController<IAPRewardPopupController>();
        await controller.ShowItems(views);
    }

    // The packs are read when a view is made: the scene starts before its packs have all loaded.
    private RewardViewCreatorOld CreateViewCreator()
    {
        var addressables = _initialized ? addressablesService : null;
        return new RewardViewCreatorOld(addressables?.UIPrefab, addressables?.SpriteProvider, cardInfoProvider);
    }
}
