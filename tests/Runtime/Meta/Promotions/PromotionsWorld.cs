using Runtime.Events;
using External.Locale_;
using Newtonsoft.Json;
using R3;
using Runtime.Data.Config;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.Promotions;
using Runtime.Data.User;
using Runtime.Data.User.Promotions;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Zones;
using Runtime.Meta.Promotions;
using Runtime.Meta.Promotions.Triggers;
using Runtime.RemoteConfigs;
using Tests.External.Locale_;
using Tests.Runtime.Data.User;
using Tests.Runtime.RemoteConfigs;

namespace Tests.Runtime.Meta.Promotions;

/// <summary>
/// The standard offer engine over the main world's records, with real segmentation and info views; rows
/// and contents are added by each test, and triggers are handed to the check directly.
/// </summary>
internal sealed class PromotionsWorld : IDisposable
{
    public PromotionsWorld(params string[] localeKeys)
    {
        Locale.Init(LocaleFixture.Table(localeKeys, ("en", localeKeys)));
        Controller = Standalone(World.Config, World.User, World.Global, World.GlobalConfig, out var remote);
        Remote = remote;
        Controller.PromotionActivated.Subscribe(a => Activated.Add(a.PromotionId));
        Controller.PromotionClosed.Subscribe(Closed.Add);
    }

    public PlayerDataWorld World { get; } = new();
    public FirebaseRemoteConfigContainer Remote { get; }
    public PromotionsController Controller { get; }
    public List<string> Activated { get; } = new();
    public List<string> Closed { get; } = new();

    public PromotionsData Saved => World.User.PromotionsData.ReadWrite;

    public IReadOnlyDictionary<string, ActivePromotionData> Active => World.User.PromotionsData.ReadOnly.AllActiveStandardPromotions;

    public CloseReasonType? ClosedAs(string id) =>
        World.User.PromotionsData.ReadOnly.AllClosedStandardPromotions.TryGetValue(id, out var closed) ? closed.CloseReason : null;

    /// <summary>Adds a row (with its own content of the given price type) in table order.</summary>
    public PromotionParametersConfig Row(string id, PriceType price = PriceType.Real, PromotionTriggerType trigger = PromotionTriggerType.Level,
        int priority = 2, string parent = "", PromotionVariantBehaviourTypeOnBuy behaviour = PromotionVariantBehaviourTypeOnBuy.None,
        PromotionType type = PromotionType.Standard, string rewards = "[]", string? extra = null)
    {
        var row = new PromotionParametersConfig
        {
            Id = id, Trigger = trigger, HighLevelPriority = priority, ParentPromotionId = parent, VariantBehaviour = behaviour, Type = type,
        };
        if (extra != null) JsonConvert.PopulateObject(extra, row);
        var config = World.Config;
        config.AllPromotionsParameters[id] = row;
        (row.IsSpecial ? config.SpecialPromotionParameters : config.PromotionParameters)[id] = row;
        config.PromotionContent[id] = JsonConvert.DeserializeObject<PromotionContentConfigList>(
            $$"""{"id":"{{id}}","priceType":"{{price}}","content":{{rewards}}}""")!;
        return row;
    }

    /// <summary>
    /// A controller with real segmentation, info views, zones and remote parameters. The trigger stream,
    /// ticker and reload are heard only by Initialize, which its users do not run.
    /// </summary>
    public static PromotionsController Standalone(SpecificConfigContainer config, UserDataContainer user, GlobalUserDataContainer global,
        GlobalConfigContainer globalConfig) => Standalone(config, user, global, globalConfig, out _);

    /// <param name="texts">The localisation offers are named from; the process's by default.</param>
    public static PromotionsController Standalone(SpecificConfigContainer config, UserDataContainer user, GlobalUserDataContainer global,
        GlobalConfigContainer globalConfig, out FirebaseRemoteConfigContainer remote, ILocaleSource? texts = null)
    {
        texts ??= new CurrentLocale();
        var criteria = new CriteriaInfo(global, globalConfig, global, config, user);
        var segmentation = new PromotionSegmentationController(user, config, criteria, new PromotionExtendedSegmentationController(user, config, criteria, global));
        remote = new FirebaseRemoteConfigContainer(new RemoteConfigFixture().Service);
        var zones = new ZonesService(new Field(), new CardInfoProvider(config, LoadedWorld.Current, user), new EntityStateChanged(), config, user);
        var campaigns = new CampaignsService(globalConfig, global, remote);
        // Initialize, the migrator's only caller, is not run here.
        var migrate = new PromotionsRuntimeMigrateService(global, user, config, segmentation, campaigns, null!, null!, LoadedWorld.Current, new global::External.Locale_.CurrentLocale());
        return new PromotionsController(config, user, global, null!, null!, zones, segmentation, null!, campaigns, migrate,
            new PromotionsInfoProvider(config, user), remote, LoadedWorld.Current, texts);
    }

    public void Check(PromotionTriggerType trigger = PromotionTriggerType.Level, IPromotionTrigger? value = null) =>
        Controller.CheckPromotions(trigger, value ?? Fires.Always);

    public void Dispose() => World.Dispose();

    /// <summary>A trigger value that fires for every row of its type.</summary>
    public sealed class Fires : IPromotionTrigger
    {
        public static readonly Fires Always = new();

        public bool IsTriggered(PromotionParametersConfig config) => true;
    }
}
