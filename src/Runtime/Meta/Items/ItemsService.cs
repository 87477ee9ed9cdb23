using Runtime.Data.Config.Items;
using Runtime.Data.ResourceJournal;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.Common.Items;

namespace Runtime.Meta.Items;

/// <summary>
/// The player's items: what each gives in the loaded world, their unlocks as the player progresses and their
/// upgrades paid in crystals. Item levels are global, shared by the main world and every event world.
/// </summary>
public partial class ItemsService : Subscriber
{
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly UserDataContainer _userData;
    private readonly GlobalConfigContainer _config;
    private readonly EventsService? _events;
    private readonly LevelManager? _levelManager;
    private readonly ResourceTaker? _taker;
    private readonly ItemInfoProvider _itemInfoProvider;
    private readonly IRewardSystem? _rewardSystem;
    private readonly Subject<ItemType> _itemUpgraded = new();
    private readonly Subject<UniversalRewardConfig> _crystalRewardGiven = new();

    private readonly IWorldMode _world;

    /// <param name="rewardSystem">Pays the crystal-spending milestones; without it none is paid.</param>
    public ItemsService(GlobalUserDataContainer globalUserData, UserDataContainer userData, GlobalConfigContainer config, EventsService? events,
        LevelManager? levelManager, ResourceTaker? taker, ItemInfoProvider itemInfoProvider, IWorldMode world, IRewardSystem? rewardSystem = null)
    {
        _world = world;
        _rewardSystem = rewardSystem;
        _globalUserData = globalUserData;
        _userData = userData;
        _config = config;
        _events = events;
        _levelManager = levelManager;
        _taker = taker;
        _itemInfoProvider = itemInfoProvider;
    }

    /// <summary>Each item type just upgraded.</summary>
    public Observable<ItemType> ItemUpgraded => _itemUpgraded;

    /// <summary>Each crystal-spending milestone reward paid.</summary>
    public Observable<UniversalRewardConfig> CrystalRewardGiven => _crystalRewardGiven;

    /// <summary>The configured item types by unlock level, ties in config order.</summary>
    public IReadOnlyList<ItemType> OrderedItems =>
        _config.ItemsConfig.Items.OrderBy(static p => p.Value.UnlockLevel).Select(static p => p.Key).ToList();

    /// <summary>Some item below its maximum level can be bought now.</summary>
    public bool IsUpgradeAvailable => OrderedItems.Any(type =>
    {
        var info = GetItemData(type);
        return info.Item.Level < info.Config.MaxLevel && info.Upgrade().IsUpgradeAvailable;
    });

    public ItemInfo GetItemData(ItemType itemType) => _itemInfoProvider.GetItemData(itemType);

    /// <summary>The player's main-world level number reaches the item's unlock level (the level kept for the main world while in an event).</summary>
    public bool IsUnlockLevelOk(ItemType itemType)
    {
        var level = _world.IsMainMode ? _userData.Persistent.ReadOnly.Level : _events?.EventData?.PlayerLevelInMain ?? 0;
        return level + 1 >= GetItemData(itemType).Config.UnlockLevel;
    }

    /// <summary>The found items at the head of the unlock order, plus one, reach the item's place in it.</summary>
    public bool IsUnlockProgressionOk(ItemType itemType)
    {
        var found = 0;
        foreach (var type in OrderedItems)
        {
            if (GetItemData(type).Item.State != LockingState.Found) break;
            found++;
        }
        return found + 1 >= GetItemData(itemType).Config.Order;
    }

    /// <summary>
    /// The items ahead in the unlock order, not found yet, that the item's progression check waits for: none once
    /// it passes.
    /// </summary>
    public IReadOnlyList<ItemType> ItemsToFindFirst(ItemType itemType)
    {
        var ahead = GetItemData(itemType).Config.Order - 1;
        var ordered = OrderedItems;
        var waiting = new List<ItemType>();
        for (var i = 0; i < ordered.Count && i < ahead; i++)
            if (ordered[i] != itemType && GetItemData(ordered[i]).Item.State != LockingState.Found) waiting.Add(ordered[i]);
        return waiting;
    }

    /// <summary>
    /// Buys the item's next level with crystals. Refused, with nothing changed, when the item is locked, at its
    /// maximum level or the crystals are short.
    /// </summary>
    public bool TryUpgradeItem(ItemType itemType)
    {
        var info = GetItemData(itemType);
        // At the maximum the price shown is the last level's; buying it would raise the level for no bonus.
        if (info.Item.Level >= info.Config.MaxLevel) return false;
        var upgrade = info.Upgrade();
        if (!upgrade.IsUpgradeAvailable || _taker == null) return false;

        var misc = _globalUserData.MiscData;
        misc.ReadWrite.CrystalsSpent += upgrade.CrystalsPrice;
        var newLevel = info.Item.Level + 1;
        _taker.Take(UniversalRewardType.Crystal, upgrade.CrystalsPrice, ValidationTransactionReason.SpendItemUpgrade,
            ResourceTransactionWriter.BuildExtraParamsToDictionary((TransactionExtraKey.Id, itemType.ToString()),
                (TransactionExtraKey.Level, newLevel.ToString(CultureInfo.InvariantCulture))));
        _globalUserData.ItemsContainer.GetItemSafe(itemType).Level = newLevel;
        UnlockItemsIfRequired();
        misc.ReadOnly.AddItemLevelUp(itemType, _userData.Persistent.ReadOnly.Level, LevelUpEventId());
        misc.ForceIsDirty();
        _itemUpgraded.OnNext(itemType);
        return true;
    }

    /// <summary>Marks the item's info as shown.</summary>
    public void SetInfoShowed(ItemType itemType) => _globalUserData.ItemsContainer.SetInfoShowed(itemType);

    /// <summary>Unlocks locked items in unlock order until the first one whose level or progression check fails.</summary>
    public void UnlockItemsIfRequired()
    {
        foreach (var type in OrderedItems)
        {
            var item = GetItemData(type).Item;
            if (item.State != LockingState.Locked) continue;
            if (!IsUnlockLevelOk(type) || !IsUnlockProgressionOk(type)) return;
            _globalUserData.ItemsContainer.GetItemSafe(type).Level = item.Level + 1;
        }
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        if (_levelManager != null) disposable.Add(_levelManager.LevelStartFirstTimeStream.Subscribe(_ => UnlockItemsIfRequired()));
        if (_events != null) disposable.Add(_events.StartStream.Subscribe(_ => TakeEventSnapshot()));
    }

    /// <summary>Replaces the event snapshot by the current bonus of every item that counts only its growth inside an event.</summary>
    public void TakeEventSnapshot()
    {
        var snapshot = new Dictionary<ItemType, float>();
        foreach (var (type, config) in _config.ItemsConfig.Items)
            if (config.HasSpecialEventBehavior) snapshot[type] = GetItemData(type).GetBonusByGameMode();
        _globalUserData.MiscData.ReadWrite.ItemsWithSpecialEventBehavior = snapshot;
    }

    private string LevelUpEventId()
    {
        if (!_world.IsMainMode) return EventsService.CurrentEventId;
        return _events?.EventStateUpdatedStream.CurrentValue == EventState.ReadyToPlay ? _events.AvailableEventId : EventsService.MainEventId;
    }
}
