/*
 * Builds a complete adventure setup for tests without any map scene: content packs, zone and
 * reward configs, the real adventure services, and recorders in place of the views. The
 * constructor loads the template map first and then creates the services in dependency order,
 * ending with the logic manager that joins them. A test taps entities through the click source,
 * steps the runner, and reads the outcome from the player's records or from the recorders. All
 * services share one player and one runner, so a world belongs to a single test and must be
 * disposed.
 */
using Runtime.Data.Config.AdventureConfigs;
using System.Numerics;
using Runtime.Adventure;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.Serialization;
using Runtime.Entities;
using Runtime.Level;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.Meta.Rewards;
using Runtime.WebShop.Mapping;
using Tests.Runtime.Addressables;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Adventure;

/// <summary>
/// The adventure services of one run over an emptied save root: a shipped template of <see cref="TemplateZones"/>
/// zones, the player's records, a reward pipeline that records what it gives, and stand-ins for the map's views.
/// </summary>
internal sealed class AdventureWorld : IDisposable
{
    /// <summary>
    /// The serialized map, the zone visuals and the rewards are all built for zones 1 up to this
    /// count, so changing it here keeps the three in step.
    /// </summary>
    public const int TemplateZones = 7;

    public AdventureWorld()
    {
        Set = new PackSet(f =>
        {
            f.Pack("Text", "Adventure", Serialize(Map(TemplateZones)));
            f.Pack("AdventureResourceProvider", "AdventureResourceProvider", new { name = "Adventure", zoneVisualContainers = new { Maya = new { regionTicket = "coin" } } });
            // The key "1.0" has to equal the current version set in the app configs and in the
            // player's balance data below. Its adventureLevel value names the "Adventure" entry of
            // the "Text" pack, which holds the map.
            f.Pack("ConfigsVersionsPack", "ConfigsVersionsPack.asset", new
            {
                versionConfigs = new Dictionary<string, object>
                {
                    ["1.0"] = new { levelDataProvider = new { map = new { A = new { list = Array.Empty<string>() } }, adventureLevel = "Adventure" } },
                },
            });
        });
        var global = Player.Global;
        var appConfigs = new GlobalAppConfigsContainer(Set.Service) { BalanceVersionConfig = new BalanceVersionConfig { CurrentVersion = "1.0" } };
        global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = "1.0";
        var balance = new BalanceVersionService(Set.Configs, global, Player.Tool, appConfigs);
        Levels = new LevelDataContainer(Set.Service, global, balance, new ConfigGroupProvider(global, appConfigs, global::Runtime.Events.LoadedWorld.Current));
        // The reload runs to its end here, so the map data is in place before the level controller
        // and everything built on it are created.
        Set.Await(Levels.Reload());

        Player.GlobalConfig.AdventureZoneConfigs = new AdventureZoneConfigs();
        for (var z = 1; z <= TemplateZones; z++)
            Player.GlobalConfig.AdventureZoneConfigs[z] = new AdventureZoneVisualConfig
            {
                ZoneNumber = z, VisualType = AdventureVisualTypes.Maya, LocalizationKey = "adventure_zone_" + z, ObstaclesCountRequirement = 0,
            };
        Player.GlobalConfig.AdventureRewardsConfig = new AdventureRewardsConfig();
        // Each zone gets two gem rewards, 5 for a standard entity and 15 for a premium one, so a
        // test can tell from the amount which config was used.
        for (var z = 1; z <= TemplateZones; z++)
            Player.GlobalConfig.AdventureRewardsConfig[z] =
            [
                new AdventureRewardConfig { Zone = z, Type = UniversalRewardType.Gem, Amount = "5" },
                new AdventureRewardConfig { Zone = z, IsPremium = true, Type = UniversalRewardType.Gem, Amount = "15" },
            ];

        LevelController = new AdventureLevelDataController(Levels, Player.Tool, global);
        ZoneInfo = new AdventureZoneInfoProvider(Player.GlobalConfig, LevelController);
        PassAdapter = new WebShopAdventurePassAdapter(Player.GlobalConfig, global);
        RewardsManager = new AdventureRewardsManager(Rewards, Player.GlobalConfig, global);
        // Created last because it takes nearly every service above. It receives the same recorder
        // instances the properties expose, which is how a test sees what the logic asked of them.
        Logic = new AdventureLogicManager(Environment, Clicks, global, Player.User, global, RewardsManager, Fog, LevelController, ZoneInfo, Player.Tool,
            Popups, PassAdapter);
    }

    /// <summary>
    /// Properties with an initializer are set before the constructor body runs, so the body can
    /// already use the player, the rewards, the clicks and the other recorders.
    /// </summary>
    public PlayerDataWorld Player { get; } = new();
    public PackSet Set { get; }
    public LevelDataContainer Levels { get; }
    public AdventureLevelDataController LevelController { get; }
    public AdventureZoneInfoProvider ZoneInfo { get; }
    public WebShopAdventurePassAdapter PassAdapter { get; }
    public RecordingRewards Rewards { get; } = new();
    public AdventureRewardsManager RewardsManager { get; }
    public RecordingEnvironment Environment { get; } = new();
    public ClickSource Clicks { get; } = new();
    /// <summary>
    /// The level controller does not exist yet when this initializer runs, hence the null. The
    /// recorder's MoveFog only counts and never touches the level.
    /// </summary>
    public RecordingFog Fog { get; } = new(null!);
    public RecordingPopups Popups { get; } = new();
    public AdventureLogicManager Logic { get; }

    /// <summary>
    /// Read through the controller on each access, so it follows the map the controller holds now.
    /// Don't keep the result across a step that may replace it.
    /// </summary>
    public AdventureLevelData Level => LevelController.LevelData;

    public global::Runtime.Adventure.Data.AdventureProgressData Progress => Player.Global.AdventureProgress.ReadWrite;

    public BigInteger Compasses
    {
        get => Player.Global.CompassResource.ReadOnly.Value;
        set => Player.Global.CompassResource.ReadWrite.Value = value;
    }

    public string LevelFile => Path.Combine(Player.Root, "adventureLevel.json");

    /// <summary>Steps the loop until the task ends, waiting in real time for file reads on the thread pool.</summary>
    public T Await<T>(Task<T> task)
    {
        FramePump.Complete(Set.Runner, task);
        // The task has finished by now, so this does not block. GetResult rethrows the task's own
        // exception, where Result would wrap it in an AggregateException.
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Taps an entity and lets the claim sequence run out.</summary>
    public void Tap(int zone, int x, int y)
    {
        // The id is computed from the cell, so a tap on an empty cell still sends a click, with an
        // id no entity has.
        Clicks.Tap(new EntityInfo(zone, AdventureUtils.GridPositionToId(new Int2(x, y))));
        Set.Runner.Seconds(2);
    }

    /// <summary>
    /// The cell must hold an entity. On the template that means x from 3 to 7 on one of the three
    /// rows after the zone's gate.
    /// </summary>
    public AdventureEntity Entity(int zone, int x, int y) => Level.ZoneEntities[zone][AdventureUtils.GridPositionToId(new Int2(x, y))];

    /// <summary>
    /// A map of <paramref name="zones"/> zones: zone z has its gate at (5, g) with g = first gate row + 4(z − 1), entities on the three
    /// rows below it at x 3 to 7, and a decoration at (1, g + 1). The first gate is open.
    /// </summary>
    public static AdventureLevelData Map(int zones, int firstGateRow = 0, Func<int, int, int, bool>? premium = null)
    {
        // The height leaves two free rows past the last entity. With 7 zones from row 0 it is 30:
        // the last gate is on row 24, its entities fill rows 25 to 27, and rows 28 and 29 stay
        // empty.
        var level = new AdventureLevelData { FieldSize = new Int2(11, firstGateRow + 4 * zones + 2) };
        for (var z = 1; z <= zones; z++)
        {
            // Zones repeat every four rows, one for the gate and three for entities. From row 0,
            // zone 3 has its gate on row 8 and entities on rows 9 to 11, and zone 4 starts on row
            // 12.
            var gateRow = firstGateRow + 4 * (z - 1);
            var gate = new Int2(5, gateRow);
            level.ZoneGates[z] = new BaseAdventureEntity(EntityType.AdventureGate, gate, [gate], z == 1 ? AdventureEntityState.Unlocked : AdventureEntityState.Locked);
            var entities = new Dictionary<string, AdventureEntity>();
            for (var y = gateRow + 1; y <= gateRow + 3; y++)
                for (var x = 3; x <= 7; x++)
                {
                    var cell = new Int2(x, y);
                    // Without a premium callback every entity is standard. All start locked,
                    // including those behind the open first gate.
                    var entity = new AdventureEntity(EntityType.AdventureGem, cell, [cell], premium?.Invoke(z, x, y) ?? false, AdventureEntityState.Locked);
                    // Entity and Tap find entities by the id computed from the grid position, so
                    // LocalId must be that same text.
                    entities[entity.LocalId] = entity;
                }
            level.ZoneEntities[z] = entities;
            var deco = new Int2(1, gateRow + 1);
            level.Decorations[z] = [new AdventureDecorationEntity(EntityType.Decoration, deco, [deco], AdventureEntityState.Unlocked, AdventureDecorationType.Deco_1_1_1)];
        }
        return level;
    }

    /// <summary>
    /// The constructor stores this text in a pack, so the template reaches the services through
    /// JSON loading and not as a ready object.
    /// </summary>
    public static string Serialize(AdventureLevelData level) => JsonSerializerCache.Serialize(level, typeof(AdventureLevelData), GlobalSerializerSettings.WithType);

    public void Dispose()
    {
        // The logic goes first because it works over the player's data and the content that the
        // next two calls tear down.
        Logic.Dispose();
        Set.Dispose();
        Player.Dispose();
    }

    /// <summary>Gives nothing but records each reward; a formula evaluates to its number.</summary>
    internal sealed class RecordingRewards() : Tests.Support.RewardSystemStandIn
    {
        public List<UniversalRewardConfig> Given { get; } = new();
        public List<int> QueueLengthsAtGift { get; } = new();
        /// <summary>
        /// Asked at the moment of each gift, which lets a test check whether the queue had already
        /// been shortened by then. With no delegate, or a null list, no length is recorded.
        /// </summary>
        public Func<List<ContentConfig>?>? Queue { get; set; }
        public Exception? Failure { get; set; }

        /// <summary>When set, the reward's popup stays open until the test ends this task.</summary>
        public TaskCompletionSource? Pending { get; set; }

        /// <summary>
        /// The formula must be a plain whole number, since Parse throws on an expression: "5" with
        /// multiplier 2 gives 10.
        /// </summary>
        public override BigInteger GetValue(UniversalRewardConfig config, bool reduceToInt) => BigInteger.Parse(config.ValueFormula) * (BigInteger)config.Multiplier;

        public override BigInteger GetLevel(UniversalRewardConfig config) => BigInteger.Parse(config.LevelFormula);

        public override Task<RewardGetAnalyticsData?> GiveRewardAsync(UniversalRewardConfig rewardConfig, TimePotionRewardType timePotionType,
            ChestRewards? chestRewards, Action? onRewardIssued)
        {
            // The method is not async, so the exception leaves the call itself and not a returned
            // task. It is checked first and wins over Pending.
            if (Failure != null) throw Failure;
            // A pending reward is not added to Given and its issued callback is not called, not
            // even after the test completes the task.
            if (Pending != null) return Wait(Pending.Task);
            Given.Add(rewardConfig);
            if (Queue?.Invoke() is { } queue) QueueLengthsAtGift.Add(queue.Count);
            onRewardIssued?.Invoke();
            return Task.FromResult<RewardGetAnalyticsData?>(null);
        }

        private static async Task<RewardGetAnalyticsData?> Wait(Task popup)
        {
            await popup;
            return null;
        }
    }

    internal sealed class RecordingEnvironment : AdventureEnvironmentManager
    {
        /// <summary>
        /// Calls are kept as text in the order they arrive, so one list comparison checks both
        /// content and order, for example "unlock 1,2" or "strip". The strip's data is kept apart,
        /// and only its latest value.
        /// </summary>
        public List<string> Calls { get; } = new();
        public AdventureBonusRewardsVisual.ViewData? Strip { get; private set; }

        public override void UpdateEntityState(int zoneIndex, string localId, AdventureEntityState state) => Calls.Add($"state {zoneIndex} {localId} {state}");
        public override void UnlockZones(IReadOnlyDictionary<int, BaseAdventureEntity> zones) => Calls.Add("unlock " + string.Join(",", zones.Keys));
        public override void InitializeBonusRewardsVisual(IBonusRewardClickHandler handler) => Calls.Add("strip");
        public override void DestroyBonusRewardsVisual() => Calls.Add("no strip");
        public override void UpdateFinalBonusRewards(AdventureBonusRewardsVisual.ViewData viewData) => Strip = viewData;
    }

    internal sealed class ClickSource() : AdventureEntityClickService(null, null)
    {
        /// <summary>
        /// Pushes straight into the click subject, so no camera or input is involved and the base
        /// class can take nulls.
        /// </summary>
        public void Tap(EntityInfo info) => EntityClickSubject.OnNext(info);
    }

    internal sealed class RecordingFog(AdventureLevelDataController level) : AdventureFogService(level, null)
    {
        public int Moves { get; private set; }
        public override void MoveFog() => Moves++;
    }

    internal sealed class RecordingPopups : AdventurePopupControllerFactory
    {
        public int PassPopupsShown { get; private set; }

        /// <summary>
        /// The type must match exactly; asking for any other popup, even a base type, gives null.
        /// Each call creates a new popup, but all of them count on the same owner.
        /// </summary>
        public override T? Construct<T>() where T : class =>
            typeof(T) == typeof(AdventurePremiumPassPopupController) ? new Popup(this) as T : null;

        private sealed class Popup(RecordingPopups owner) : AdventurePremiumPassPopupController
        {
            public override void Show() => owner.PassPopupsShown++;
        }
    }
}
