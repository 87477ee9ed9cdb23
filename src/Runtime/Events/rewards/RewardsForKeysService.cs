/*
 * Decides which key slots are listed and how many keys count towards each, then leaves the look of
 * each row to CreateRow. The free track replaces the regular rows when a battle pass table exists
 * and the pass is unlocked. Regular levels are judged on their own keys alone, while
 * WalkBattlePass goes through the levels in order and carries spare keys forward.
 * CreateBonusKeyRewardsData runs the same walk just to learn what is left after the last level.
 * The methods returning tasks do their work synchronously, and reading held keys can add empty
 * levels to the player's key record.
 */
using Runtime.Common.Sprites;
using Runtime.Data.Config.Events;
using Runtime.Data.Info.Items;
using Runtime.Meta.EventBattlePass;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.EventRating;

namespace Runtime.Events.rewards;

/// <summary>
/// Display rows of the event's key slots: the regular key rewards, the battle pass's free and premium
/// tracks, and the Premium+ bonus keys. Pays nothing.
/// </summary>
public partial class RewardsForKeysService
{
    public const string KeyIconName = "game.header-panel.icon.key";
    /// <summary>
    /// Claimed bonus keys are looked up in the claimed set under their number plus this offset, so
    /// bonus key 3 is found as 990003.
    /// </summary>
    private const int ClaimedBonusKeyOffset = 990000;

    private readonly AddressablesService? _addressables;
    private readonly IKeyResourceProvider _keys;
    private readonly SpecificConfigContainer _configs;
    private readonly IEventCrownRewardFormulaInfo _formulas;
    private readonly MagicLevelInfoProvider? _magicLevelInfo;
    private readonly EventRewardConfigsProvider _rewardConfigs;
    private readonly Common.Rewards.RewardViewInfoService? _rewardViewInfo;
    private readonly ItemsService? _items;
    private readonly EventsService _events;
    private readonly UserDataContainer _userData;
    private readonly BattlePassAvailableManager? _bpAvailable;
    private ISpriteProvider? _sprites;

    private readonly IWorldMode _world;

    public RewardsForKeysService(AddressablesService? addressables, IKeyResourceProvider keys, SpecificConfigContainer configs,
        IEventCrownRewardFormulaInfo formulas, MagicLevelInfoProvider? magicLevelInfo, EventRewardConfigsProvider rewardConfigs,
        Common.Rewards.RewardViewInfoService? rewardViewInfo, ItemsService? items, EventsService events, UserDataContainer userData,
        BattlePassAvailableManager? bpAvailable, IWorldMode world)
    {
        _world = world;
        _addressables = addressables;
        _keys = keys;
        _configs = configs;
        _formulas = formulas;
        _magicLevelInfo = magicLevelInfo;
        _rewardConfigs = rewardConfigs;
        _rewardViewInfo = rewardViewInfo;
        _items = items;
        _events = events;
        _userData = userData;
        _bpAvailable = bpAvailable;
    }

    public int MaxKeyCount => _rewardConfigs.KeysCount;

    public int GetAvailableKeysCountOnLevel(int levelIndex) => _rewardConfigs.GetAvailableKeysCountOnLevel(levelIndex);

    /// <summary>
    /// Without the availability manager the battle pass counts as locked.
    /// </summary>
    public bool IsBPUnlocked => _bpAvailable?.IsBattlePassUnlockedForPlayer() == true;

    /// <summary>
    /// A null provider is not cached, so each use asks again until one is there; rows built before
    /// that keep null icons.
    /// </summary>
    private ISpriteProvider? Sprites => _sprites ??= _addressables?.SpriteProviderOrNull;

    private bool HasBattlePassTable => _rewardConfigs.BPKeyRewards is { Count: > 0 };

    /// <summary>
    /// Reward index 0 of each slot is the free track. If the table is empty or the pass is locked,
    /// the regular rows for all key indexes are returned instead.
    /// </summary>
    public Task<List<EventRewardsForKeyData>> CreateRewardsForKeyData() =>
        Task.FromResult(HasBattlePassTable && IsBPUnlocked ? BattlePassRows(0) : RegularRows(_rewardConfigs.AllKeysIndexes));

    /// <summary>
    /// With explicit keys the result is the regular rows, even while the battle pass is unlocked.
    /// </summary>
    public Task<List<EventRewardsForKeyData>> CreateRewardsForKeyData(Dictionary<int, List<int>> keys) => Task.FromResult(RegularRows(keys));

    /// <summary>
    /// Reward index 1 of each slot is the premium track. It has no regular counterpart, so the
    /// fallback is an empty list.
    /// </summary>
    public Task<List<EventRewardsForKeyData>> CreatePremiumRewardsForKeyData() =>
        Task.FromResult(HasBattlePassTable && IsBPUnlocked ? BattlePassRows(1) : new List<EventRewardsForKeyData>());

    public async Task<Dictionary<int, List<EventRewardsForKeyData>>> CreateRewardsForKeyDataByLevel() => ByLevel(await CreateRewardsForKeyData());

    public async Task<Dictionary<int, List<EventRewardsForKeyData>>> CreateRewardsForKeyDataByLevel(Dictionary<int, List<int>> keys) =>
        ByLevel(await CreateRewardsForKeyData(keys));

    /// <summary>The premium rows whenever the table has entries; the caller asks only once Premium is bought.</summary>
    public Task<Dictionary<int, List<EventRewardsForKeyData>>> CreatePremiumRewardsForKeyDataByLevel() =>
        Task.FromResult(HasBattlePassTable ? ByLevel(BattlePassRows(1)) : new Dictionary<int, List<EventRewardsForKeyData>>());

    /// <summary>
    /// Rows keep their order within a level. A level without rows gets no entry, so callers must
    /// not assume that each level is present.
    /// </summary>
    private static Dictionary<int, List<EventRewardsForKeyData>> ByLevel(List<EventRewardsForKeyData> rows)
    {
        var result = new Dictionary<int, List<EventRewardsForKeyData>>();
        foreach (var row in rows)
        {
            if (!result.TryGetValue(row.Level, out var list)) result[row.Level] = list = new List<EventRewardsForKeyData>();
            list.Add(row);
        }
        return result;
    }

    /// <summary>
    /// Each requested level and index must exist in EventKeyRewards, as the lookup has no fallback.
    /// The index is both the table position and the number of keys needed, and no keys flow between
    /// levels here.
    /// </summary>
    private List<EventRewardsForKeyData> RegularRows(Dictionary<int, List<int>> keys)
    {
        var table = _rewardConfigs.EventKeyRewards;
        var result = new List<EventRewardsForKeyData>();
        foreach (var (level, indexes) in keys)
            foreach (var index in indexes)
                result.Add(CreateRow(level, index, table[level][index], HeldKeys(level)));
        return result;
    }

    // Reading a level the record lacks adds it with 0 keys.
    private BigInteger HeldKeys(int level)
    {
        // The writable record is needed because a missing level is inserted below.
        var byLevel = _keys.KeyResource.ReadWrite.KeysByLevel;
        if (!byLevel.TryGetValue(level, out var held)) byLevel[level] = held = BigInteger.Zero;
        return held;
    }

    /// <summary>
    /// In the main mode the id comes from the active Premium+ event, otherwise from the current
    /// event. With no id, no bonus keys are counted and no bonus rows are built.
    /// </summary>
    private string BattlePassEventId =>
        (_world.IsMainMode ? _userData.BPSegmentHistory.ReadOnly.PremiumPlusActiveEventId : EventsService.CurrentEventId) ?? "";

    /// <summary>
    /// Null stands both for a missing event id and for an event without bonus keys; WalkBattlePass
    /// treats either as a bonus of 0.
    /// </summary>
    private Dictionary<int, int>? BonusKeysByLevel(string eventId) =>
        eventId.Length > 0 && _userData.BPSegmentHistory.ReadOnly.BonusKeysByLevel.TryGetValue(eventId, out var bonus) ? bonus : null;

    /// <summary>
    /// Keys that are not integers are dropped and the rest sorted by number, so "10", "2" and "x"
    /// come out as 2, 10. WalkBattlePass relies on this order for its carry.
    /// </summary>
    private static IEnumerable<(int Key, T Value)> Numeric<T>(Dictionary<string, T> map) =>
        map.Select(p => (Ok: int.TryParse(p.Key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var k), Key: k, p.Value))
            .Where(static p => p.Ok).OrderBy(static p => p.Key).Select(static p => (p.Key, p.Value));

    /// <summary>
    /// The highest slot number is the number of keys a level needs. Max would throw on an empty
    /// level, hence the check, and a key that is not a number counts as 0.
    /// </summary>
    private static int TopSlot(Dictionary<string, BattlePassKeyRewardData> level) =>
        level.Count == 0 ? 0 : level.Keys.Max(static k => int.TryParse(k, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0);

    private List<EventRewardsForKeyData> BattlePassRows(int rewardIndex) => WalkBattlePass(rewardIndex, out _);

    /// <summary>Keys beyond what a level needs, once its bonus keys count, flow on to the next level.</summary>
    private List<EventRewardsForKeyData> WalkBattlePass(int rewardIndex, out BigInteger carry)
    {
        var bonusByLevel = BonusKeysByLevel(BattlePassEventId);
        var result = new List<EventRewardsForKeyData>();
        carry = BigInteger.Zero;
        foreach (var (level, slots) in Numeric(_rewardConfigs.BPKeyRewards ?? new()))
        {
            var held = HeldKeys(level);
            BigInteger bonus = bonusByLevel != null && bonusByLevel.TryGetValue(level, out var b) ? b : 0;
            // Example: top slot 10, bonus 3, held 9 and nothing carried in. The need drops to 7,
            // the slots are judged on 12 keys, and 9 - 7 = 2 keys flow on. A bonus larger than the
            // top slot lowers the need only to 0; its surplus is not carried.
            var need = BigInteger.Max(0, TopSlot(slots) - bonus);
            // Must be computed before carry is overwritten, since this level's slots count the
            // keys that came in, not those that go out.
            var effective = held + bonus + carry;
            carry = BigInteger.Max(0, held + carry - need);
            // A negative index means that the caller wants only the carry, so no rows are built.
            if (rewardIndex < 0) continue;
            foreach (var (index, slot) in Numeric(slots))
            {
                // A slot may have fewer rewards than there are tracks; one with a single reward
                // gives no premium row.
                if (slot.Rewards.Count <= rewardIndex) continue;
                var line = ConvertBattlePassReward(slot.Rewards[rewardIndex].Type, slot.Rewards[rewardIndex].Rarity, slot.Rewards[rewardIndex].Amount,
                    slot.Rewards[rewardIndex].Id);
                // An unknown type was already logged, and costs only its own row.
                if (line == null) continue;
                // The swap comes before the row is built, so that icon, label and amount all
                // describe the reward after it.
                result.Add(CreateRow(level, index, _rewardConfigs.SwapCompassRewardIfNeeded(line)!, effective));
            }
        }
        return result;
    }

    /// <summary>
    /// Returns null for an unknown type. Rarity is matched without regard to case, and text that
    /// does not parse becomes Undefined.
    /// </summary>
    private static EventRewardConfig? ConvertBattlePassReward(string type, string rarity, string amount, string id)
    {
        if (!GiveEventRewardsService.TryParseBattlePassType(type, out var rewardType))
        {
            Engine.Logging.Log.Warning("[RewardsForKeysService] Неизвестный тип награды BP: " + type);
            return null;
        }
        return new EventRewardConfig
        {
            Type = rewardType,
            Amount = amount,
            Id = id,
            Rarity = Enum.TryParse<RarityType>(rarity, true, out var r) ? r : RarityType.Undefined,
        };
    }

    /// <summary>
    /// Each type listed here has a case in CreateRow, which throws for types it does not know. A
    /// type added here needs one there too.
    /// </summary>
    private static readonly HashSet<EventRewardType> BonusKeyTypes =
    [
        EventRewardType.Gem, EventRewardType.Elixir, EventRewardType.Card, EventRewardType.Chest, EventRewardType.MysteryPage,
        EventRewardType.Crystal, EventRewardType.RandomCard, EventRewardType.Compass,
    ];

    public List<EventRewardsForKeyData> CreateBonusKeyRewardsData()
    {
        var result = new List<EventRewardsForKeyData>();
        var content = _rewardConfigs.BPContentConfig;
        var history = _userData.BPSegmentHistory.ReadOnly;
        var eventId = BattlePassEventId;
        if (content == null || content.BonusKey.Count == 0 || !history.IsPremiumPlusActive || eventId.Length == 0) return result;
        // Until a grant is recorded, all configured bonus keys are listed; after that, only those
        // up to the granted number. With 5 configured and 3 granted, keys 4 and 5 are left out.
        var maxBonus = history.PremiumPlusBonusKeysGranted < 1 ? content.BonusKey.Count : history.PremiumPlusBonusKeysGranted;
        var carry = BigInteger.Zero;
        // The carry left after the last level is what counts towards the bonus keys.
        if (_rewardConfigs.BPKeyRewards != null) WalkBattlePass(-1, out carry);
        var table = _rewardConfigs.BPKeyRewards;
        // Bonus keys are numbered on from the top slot of the last battle pass level, or from
        // MaxKeyCount if there is no table.
        var baseCount = table is { Count: > 0 } ? Numeric(table).Select(static l => TopSlot(l.Value)).LastOrDefault() : MaxKeyCount;
        history.ClaimedPremiumKeyRewards.TryGetValue(eventId, out var claimed);
        foreach (var (key, data) in Numeric(content.BonusKey))
        {
            if (key > maxBonus) continue;
            if (!GiveEventRewardsService.TryParseBattlePassType(data.Type, out var type) || !BonusKeyTypes.Contains(type)) continue;
            var line = new EventRewardConfig
            {
                Type = type,
                Amount = data.Amount,
                Id = data.Id,
                Rarity = Enum.TryParse<RarityType>(data.Rarity, true, out var r) ? r : RarityType.Undefined,
            };
            // Reach is tested with the bonus key's own number against the carry: bonus key 2 needs
            // 2 spare keys.
            var row = CreateRow(0, key, line, carry);
            // A claimed key stays reached even if the carry no longer covers it.
            if (claimed != null && claimed.Contains(key + ClaimedBonusKeyOffset)) row.IsReached = true;
            // Replaced only after CreateRow has used the bare number for the reach test. With a
            // base of 10, bonus key 2 is shown as 12.
            row.KeyCount = baseCount + key;
            result.Add(row);
        }
        return result;
    }
}
