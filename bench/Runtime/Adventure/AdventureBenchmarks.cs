/*
 * Wires the adventure claim logic by hand around a generated map and times it. Setup builds the
 * level, rewards and logic over one BenchPlayer, with the nested classes taking the place of
 * input, reward giving, environment and popups. OneClaim pushes a tap into the click service the
 * logic was given, then runs the loop until the claim flag clears. ReopenTarget puts the same
 * entity and compass count back before each claim, so the iterations start alike.
 */
using Runtime.Data.Config.AdventureConfigs;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Runtime.Addressables_;
using Runtime.Adventure;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Runtime.WebShop.Mapping;

namespace Bench.Runtime.Adventure;

/// <summary>
/// A map of 20 zones of 60 entities: writing the map file, and one tap on an open entity through its whole
/// claim sequence (dig, reward, openings and the four saves), on a headless loop. The reward is taken as
/// given at once, so the claim is measured without the reward popups.
/// </summary>
[MemoryDiagnoser]
public class AdventureBenchmarks
{
    private const int Zones = 20;
    private const int Rows = 6;
    private const int Columns = 10;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-adventure-" + Guid.NewGuid().ToString("N"));
    private HeadlessRunner _runner = null!;
    private UserDataPersistenceTool _tool = null!;
    private GlobalUserDataContainer _global = null!;
    private AdventureLevelDataController _level = null!;
    private AdventureLogicManager _logic = null!;
    private Taps _taps = null!;
    private AdventureEntity _target = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Must come before BenchPlayer, whose constructor reads the current world while building
        // the configs and user data.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _runner = new HeadlessRunner();
        // Building the player also points the persistent data path at _root, so the saves land in
        // the folder that Cleanup deletes.
        var player = new BenchPlayer(_root);
        var addressables = player.Addressables;
        _tool = player.Tool;
        _global = player.Global;
        var groups = player.Groups;
        var globalConfig = player.GlobalConfig;
        var config = player.Config;
        var user = player.User;
        globalConfig.AdventureRewardsConfig = new AdventureRewardsConfig();
        globalConfig.AdventureZoneConfigs = new AdventureZoneConfigs();
        for (var z = 1; z <= Zones; z++)
        {
            // Zones are numbered from 1, as in BenchAdventureLevel.Create; the reward and visual
            // configs use the same keys as the map's zones.
            globalConfig.AdventureRewardsConfig[z] = [new AdventureRewardConfig { Zone = z, Type = UniversalRewardType.Gem, Amount = "5" }];
            globalConfig.AdventureZoneConfigs[z] = new AdventureZoneVisualConfig { ZoneNumber = z, ObstaclesCountRequirement = 1_000_000 };
        }

        _level = new AdventureLevelDataController(null!, _tool, _global) { LevelData = BenchAdventureLevel.Create(Zones, Rows, Columns) };
        // The file has to exist before its size is printed below, because FileInfo.Length throws
        // for a missing file.
        _level.SaveLevel();
        Console.WriteLine("// adventureLevel.json of {0} zones x {1} entities: {2:N0} bytes", Zones, Rows * Columns,
            new FileInfo(UserDataToolExtensions.FilePathOf(_level.LevelData)).Length);

        _taps = new Taps();
        _logic = new AdventureLogicManager(new NoEnvironment(), _taps, _global, user, _global,
            new AdventureRewardsManager(new GivenAtOnce(), globalConfig, _global), new AdventureFogService(_level, null), _level,
            new AdventureZoneInfoProvider(globalConfig, _level), _tool, new NoPopups(),
            new WebShopAdventurePassAdapter(globalConfig, _global));
        _logic.Initialize(0);
        // Cell (4, 1) lies in the first row of zone 1, just above the gate row 0, and is not
        // premium since 4 is no multiple of 7. The lookup relies on the id made from a position
        // being equal to the entity's LocalId, the key Create uses.
        _target = _level.LevelData.ZoneEntities[1][AdventureUtils.GridPositionToId(new Int2(4, 1))];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _logic.Dispose();
        _tool.Dispose();
        _runner.Dispose();
        // Comes last, after the logic and the persistence tool are disposed; the check is there
        // because Directory.Delete throws when the folder is missing.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Benchmark]
    public void SaveLevel() => _level.SaveLevel();

    /// <summary>
    /// With an iteration setup BenchmarkDotNet by default invokes the benchmark once per iteration,
    /// so each measured claim finds a reopened target. SaveLevel does not run this.
    /// </summary>
    [IterationSetup(Target = nameof(OneClaim))]
    public void ReopenTarget()
    {
        // Create leaves every gem Locked, so this also opens the target for the first claim.
        _target.State = AdventureEntityState.Unlocked;
        _global.CompassResource.ReadWrite.Value = new BigInteger(10);
    }

    [Benchmark]
    public void OneClaim()
    {
        _taps.Tap(new EntityInfo(1, _target.LocalId));
        // The tap only starts the sequence; waiting for the flag to clear brings the later frames
        // of the claim into the measured time.
        _runner.Until(() => !_logic.IsEntityClaimInProgress.CurrentValue, 600);
    }

    private sealed class Taps() : AdventureEntityClickService(null, null)
    {
        /// <summary>
        /// Emits straight into the base class's subject, so no pointer input or hit test is needed
        /// to reach its subscribers.
        /// </summary>
        public void Tap(EntityInfo info) => EntityClickSubject.OnNext(info);
    }

    private sealed class GivenAtOnce : IRewardSystem
    {
        /// <summary>
        /// Reads the formula as a plain integer: "5" gives 5, while an expression such as "5*2"
        /// throws FormatException.
        /// </summary>
        public BigInteger GetValue(UniversalRewardConfig config, bool reduceToInt) => BigInteger.Parse(config.ValueFormula);

        public Task<RewardGetAnalyticsData?> GiveRewardAsync(UniversalRewardConfig rewardConfig, TimePotionRewardType timePotionType,
            ChestRewards? chestRewards, Action? onRewardIssued)
        {
            // The callback runs before the method returns and the task is already complete, so a
            // caller awaiting it goes on without waiting for a frame.
            onRewardIssued?.Invoke();
            return Task.FromResult<RewardGetAnalyticsData?>(null);
        }

        public BigInteger GetLevel(UniversalRewardConfig config) => throw Unexpected();

        public RewardGetAnalyticsData? GiveReward(UniversalRewardConfig rewardConfig) => throw Unexpected();

        public Task GiveRewardInternal(UniversalRewardConfig rewardConfig, TimePotionRewardType timePotionType, ChestRewards? chestRewards,
            Action? onRewardIssued, bool showRewardPopup) => throw Unexpected();

        public Task GiveRewardsAsync(IReadOnlyList<UniversalRewardConfig> rewardConfigs) => throw Unexpected();

        public Task ApplyTimePotion(BigInteger duration, string source) => throw Unexpected();

        public Task<bool> TryCreateEntityOnFieldForce(Reward reward, CancellationToken token) => throw Unexpected();

        public void SpawnBarrelsOrBuffer(int count, BigInteger level, UniversalRewardType type, Source source) => throw Unexpected();

        /// <summary>
        /// Returns the exception instead of throwing it, so that "throw Unexpected()" fits members
        /// of any return type. A claim that starts using one of them fails at that call.
        /// </summary>
        private static NotSupportedException Unexpected() => new("a claim gives its reward at once and asks for nothing else");
    }

    private sealed class NoEnvironment : AdventureEnvironmentManager;

    private sealed class NoPopups : AdventurePopupControllerFactory;
}
