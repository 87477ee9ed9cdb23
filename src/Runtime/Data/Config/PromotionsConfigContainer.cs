using Runtime.Addressables_.Configs;
using Runtime.Data.Config.Economy;
using Runtime.Data.Config.Promotions;
using Runtime.RemoteConfigs.Server;

namespace Runtime.Data.Config;

/// <summary>
/// The promotion records of any world, loaded on demand, for features that look at the other world's offers
/// (the web-shop promotion mapping). Before a reload every record is empty; nothing is cached between uses.
/// </summary>
public class PromotionsConfigContainer : AbstractConfigContainer<SpecificConfigProvider>, IPromotionParametersConfigProvider
{
    private readonly SpecificConfigGetter _getter;

    public PromotionsConfigContainer(ConfigGroupProvider configGroupProvider, SpecificConfigGetter getter) : base(configGroupProvider) =>
        _getter = getter;

    /// <summary>Refilled in place by each reload.</summary>
    public PromotionsParametersConfig PromotionParameters { get; } = new();

    /// <summary>Refilled in place by each reload.</summary>
    public PromotionsParametersConfig SpecialPromotionParameters { get; } = new();

    public PromotionsParametersConfig AllPromotionsParameters { get; set; } = new();
    public PromotionsContentConfig PromotionContent { get; set; } = new();

    /// <summary>Never loaded here: always the empty record.</summary>
    public PromotionsMultiContentConfig PromotionsMultiContent { get; set; } = new();

    public PromotionsSegmentationConfig PromotionsSegmentationConfig { get; set; } = new();
    public MegaPromotionsConfig MegaPromotions { get; set; } = new();
    public MegaPromotionsBonusRewardsConfig MegaPromotionBonusRewards { get; set; } = new();
    public PromotionsExtendedSegmentationConfig PromotionsExtendedSegmentation { get; set; } = new();
    public ExtendedSegmentationParametersConfig ExtendedSegmentationParameters { get; set; } = new();
    public DailyRewardsCollectionConfig DailyRewardsCollection { get; set; } = new();

    IReadOnlyDictionary<string, PromotionParametersConfig> IPromotionParametersConfigProvider.PromotionParameters => PromotionParameters;

    /// <summary>Loads the promotion records of that world in its saved balance version and rotation.</summary>
    public async Task Reload(EventType eventType)
    {
        ConfigProvider = _getter.GetConfigProvider(eventType);
        await Task.WhenAll(
            LoadPromotionChain(),
            Store(PlainLoad<DailyRewardsCollectionConfig>(), c => DailyRewardsCollection = c),
            Store(PlainLoad<PromotionsSegmentationConfig>(), c => PromotionsSegmentationConfig = c),
            Store(PlainLoad<MegaPromotionsConfig>(), c => MegaPromotions = c),
            Store(PlainLoad<MegaPromotionsBonusRewardsConfig>(), c => MegaPromotionBonusRewards = c),
            Store(TolerantLoad<ExtendedSegmentationParametersConfig>(), c => ExtendedSegmentationParameters = c));
    }

    // The later two records take in entries of the first, so these three load one after another; the asset's own entries win.
    private async Task LoadPromotionChain()
    {
        PromotionsExtendedSegmentation = await TolerantLoad<PromotionsExtendedSegmentationConfig>();
        PromotionContent = await PlainLoad<PromotionsContentConfig>();
        foreach (var (id, content) in PromotionsExtendedSegmentation.AsContent()) PromotionContent.TryAdd(id, content);
        AllPromotionsParameters = await PlainLoad<PromotionsParametersConfig>();
        foreach (var (id, parameters) in PromotionsExtendedSegmentation.AsParameters()) AllPromotionsParameters.TryAdd(id, parameters);
        PromotionParameters.Clear();
        SpecialPromotionParameters.Clear();
        foreach (var (id, parameters) in AllPromotionsParameters)
        {
            var split = parameters != null && parameters.IsSpecial ? SpecialPromotionParameters : PromotionParameters;
            split.TryAdd(id, parameters!);
        }
    }

    private static async Task Store<T>(Task<T> load, Action<T> store) => store(await load);

    // A missing provider or asset fails the plain loads, ending the awaited reload with that error.
    private async Task<T> PlainLoad<T>() where T : class, new() => await CreateConfigOfType<T>("") ?? new T();

    private async Task<T> TolerantLoad<T>() where T : class, new() => await CreateConfigOfTypeAndHandleException<T>("", false) ?? new T();
}
