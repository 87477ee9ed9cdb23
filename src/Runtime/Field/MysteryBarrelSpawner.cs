using Runtime.Ads.Cpm;
using Runtime.Analytics.Events;
using Runtime.Data.Info.MysteryBarrel;
using Runtime.Meta.Downtime;
using Runtime.Tutorial;

namespace Runtime.Field_;

/// <summary>
/// Drops a mystery barrel from the cannon at the barrel config's interval since the last opening, with the
/// content the mystery-barrel rules chose and the card, zone and item bonuses applied. At most one barrel
/// lies on the field. A spawn waits for a free cell before it takes a reward, so a full band below the
/// cannon neither draws nor records anything.
/// </summary>
public class MysteryBarrelSpawner : IDisposable
{
    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly UserDataContainer _userData;
    private readonly FromCannonSpawner _spawner;
    private readonly CannonInfoProvider _cannonInfo;
    private readonly MysteryBarrelInfo _mysteryBarrelInfo;
    private readonly DowntimeService? _downtimeService;
    private readonly Field _field;
    private readonly TutorialService _tutorial;
    private readonly ZonesService _zones;
    private readonly SpawnPositionProvider _spawnPositionProvider;
    private readonly CardInfoProvider _cardInfo;
    private readonly MysteryBarrelDoubleRewardService _mysteryBarrelDoubleRewardService;
    private readonly ItemsService _itemsService;
    private readonly SpecificConfigContainer _specificConfigContainer;
    private readonly MysteryBarrelAdsTypeService? _segmentService;
    private readonly AdsEvents? _adsEvents;
    private readonly Subject<(MysteryBarrel Barrel, Entity Content)> _onBarrelSpawned = new();

    public MysteryBarrelSpawner(UserDataContainer userData, FromCannonSpawner spawner, CannonInfoProvider cannonInfo, MysteryBarrelInfo mysteryBarrelInfo,
        DowntimeService? downtimeService, Field field, TutorialService tutorial, ZonesService zones, SpawnPositionProvider spawnPositionProvider,
        CardInfoProvider cardInfo, MysteryBarrelDoubleRewardService mysteryBarrelDoubleRewardService, ItemsService itemsService,
        SpecificConfigContainer specificConfigContainer, MysteryBarrelAdsTypeService? segmentService, AdsEvents? adsEvents = null)
    {
        _userData = userData;
        _spawner = spawner;
        _cannonInfo = cannonInfo;
        _mysteryBarrelInfo = mysteryBarrelInfo;
        _downtimeService = downtimeService;
        _field = field;
        _tutorial = tutorial;
        _zones = zones;
        _spawnPositionProvider = spawnPositionProvider;
        _cardInfo = cardInfo;
        _mysteryBarrelDoubleRewardService = mysteryBarrelDoubleRewardService;
        _itemsService = itemsService;
        _specificConfigContainer = specificConfigContainer;
        _segmentService = segmentService;
        _adsEvents = adsEvents;
    }

    /// <summary>Each content entity of a placed barrel, with the barrel.</summary>
    public Observable<(MysteryBarrel Barrel, Entity Content)> OnBarrelSpawned => _onBarrelSpawned;

    /// <summary>The tutorial switches barrels off and on.</summary>
    public bool IsEnabled { get; set; } = true;

    public void Initialize()
    {
        if (_downtimeService != null)
            _compositeDisposable.Add(_downtimeService.DowntimeStream.Subscribe(this, static (e, self) => self.AfterDowntime(e)));
    }

    public void Tick()
    {
        if (!_tutorial.IsEnabled || !IsEnabled) return;
        _mysteryBarrelInfo.Tick();
        if (_mysteryBarrelInfo.MysteryBarrelsCount > 0) return;
        if (_userData.MysteryBarrelData.ReadOnly.LastMysteryBarrelOpenUtc == 0) SaveLastMysteryBarrelOpenUtc(ServerTime.CurrentUtc);
        if (_cannonInfo.TimeSinceLastMysteryBarrelOpen > _mysteryBarrelInfo.MysteryBarrelSpawnTimeSec) TrySpawnMysteryBarrel(true);
    }

    /// <summary>
    /// With each level loaded: the level's draw made ready, the bonus items' answers looked up and the field's lists
    /// the barrel joins (its kind's and, while it stays free, its cell's) given room, so the first barrel of a level
    /// pays for none of them. Draws nothing and changes no state.
    /// </summary>
    public void PrepareForLevel()
    {
        _mysteryBarrelInfo.PrepareDraw();
        _itemsService.GetItemData(ItemType.MysteryBarrelGoldBonus);
        _itemsService.GetItemData(ItemType.MysteryBarrelDoubleReward);
        _field.EntityContainer.Cache.KindList<MysteryBarrel>()?.EnsureCapacity(1);
        if (_spawnPositionProvider.TryGetGridPosition(out var cell, FromCannonSpawner.BarrelOffset)) _field.EntityContainer[cell].EnsureCapacity(1);
    }

    /// <summary>Stores when a barrel was last opened; the next interval runs from there.</summary>
    public void SaveLastMysteryBarrelOpenUtc(long timeUtc)
    {
        _userData.MysteryBarrelData.ReadWrite.LastMysteryBarrelOpenUtc = timeUtc;
        _userData.MysteryBarrelData.RequestSave();
    }

    /// <summary>Builds and places a barrel from the rules' current reward; true when placed.</summary>
    public bool TrySpawnMysteryBarrel(bool withAnimation)
    {
        try
        {
            if (!_spawnPositionProvider.TryGetGridPosition(out _, FromCannonSpawner.BarrelOffset)) return false;
            var reward = _mysteryBarrelInfo.GetReward();
            if (reward == null) return false;
            var content = GetRewardEntity(reward);
            if (!TrySpawnMysteryBarrel(reward, withAnimation, content)) return false;
            if (reward.Type == MysteryBarrelType.Ads) ReportBoost();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("MysteryBarrelSpawner> " + e);
            return false;
        }
    }

    /// <summary>Places a barrel holding <paramref name="reward"/> on the first free spawn cell; true when placed.</summary>
    public bool TrySpawnMysteryBarrel(MysteryBarrelRewardData barrelRewardData, bool withAnimation, List<Entity> reward)
    {
        if (!_spawnPositionProvider.TryGetGridPosition(out var cell, FromCannonSpawner.BarrelOffset)) return false;
        var barrel = new MysteryBarrel(reward, barrelRewardData.AffectingItems)
        {
            GridPosition = cell,
            Cells = [cell],
            Type = barrelRewardData.Type,
            RewardType = barrelRewardData.WrappedEntityType,
            ItemBonusUIValue = barrelRewardData.ItemBonusUIValue,
        };
        _field.AddToField(barrel);
        foreach (var entity in reward) _onBarrelSpawned.OnNext((barrel, entity));
        if (withAnimation) _spawner.AddToAnimationQueue(barrel);
        return true;
    }

    // An ad barrel placed while the player's ads pay above the average is a boosted one.
    private void ReportBoost()
    {
        switch (_segmentService?.CurrentSegment.CurrentValue)
        {
            case MysteryBarrelSegment.High:
                _adsEvents?.OnMysteryBarrelBoostHigh();
                break;
            case MysteryBarrelSegment.Extreme:
                _adsEvents?.OnMysteryBarrelBoostExtreme();
                break;
        }
    }

    public void Dispose()
    {
        _compositeDisposable.Dispose();
        _onBarrelSpawned.Dispose();
    }

    // Time away does not advance the interval, and a barrel already due stays due.
    internal void AfterDowntime(DowntimeEvent downtimeEvent)
    {
        var last = _userData.MysteryBarrelData.ReadOnly.LastMysteryBarrelOpenUtc;
        if (last == 0) return;
        var played = Math.Clamp(downtimeEvent.LastVisitTimeUtc - last, 0, (long)_mysteryBarrelInfo.MysteryBarrelSpawnTimeSec);
        SaveLastMysteryBarrelOpenUtc(ServerTime.CurrentUtc - played);
    }

    internal List<Entity> GetRewardEntity(MysteryBarrelRewardData config)
    {
        var value = config.Value;
        switch (config.WrappedEntityType)
        {
            case UniversalRewardType.Coin:
            {
                var card = _cardInfo.CalculateParameter(CardType.MysteryBarrelGoldBonus);
                var zone = _zones.MysteryBarrelGoldBonus;
                var itemInfo = _itemsService.GetItemData(ItemType.MysteryBarrelGoldBonus);
                var item = itemInfo.GetBonus(false);
                if (card > 0 || zone > 0 || item > 1)
                {
                    value = value.MultiplyBy((card + 1d) * (zone + 1d) * item);
                    if (item > 1)
                    {
                        config.AffectingItems.Add(ItemType.MysteryBarrelGoldBonus);
                        config.ItemBonusUIValue = itemInfo.GetConfigBonus();
                    }
                }
                break;
            }
            case UniversalRewardType.Elixir:
            {
                var dust = _cardInfo.CalculateParameter(CardType.MysteryBarrelDustBonus);
                if (dust > 0) value = value.MultiplyBy(dust + 1d);
                break;
            }
        }

        if (_mysteryBarrelDoubleRewardService.CanApply())
        {
            var isAds = config.Type == MysteryBarrelType.Ads;
            var addend = _mysteryBarrelDoubleRewardService.GetBarrelRewardValueAddend(config.WrappedEntityType, value, isAds);
            if (addend > 0)
            {
                config.AffectingItems.Add(ItemType.MysteryBarrelDoubleReward);
                if (config.WrappedEntityType is UniversalRewardType.Dynamite or UniversalRewardType.Worker && !isAds
                    && _specificConfigContainer.Parameters.UseDoubleCountedReward)
                {
                    if (Log.IsEnabled(LogLevel.Info))
                        Log.Info(string.Format("MysteryBarrelSpawner GetDoubleCountedEntity {0} {1} {2}", config.WrappedEntityType, value, value));
                    return [CreateEntity(config.WrappedEntityType, value), CreateEntity(config.WrappedEntityType, value)];
                }
                value += addend;
            }
        }
        return [CreateEntity(config.WrappedEntityType, value)];
    }

    private static Entity CreateEntity(UniversalRewardType type, BigInteger value)
    {
        Entity entity = type switch
        {
            UniversalRewardType.Gem => new Gem(),
            UniversalRewardType.Elixir => new Elixir(),
            UniversalRewardType.Coin => new Coin(),
            UniversalRewardType.Worker => new Worker(),
            UniversalRewardType.Dynamite => new Dynamite(),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
        if (entity is Resource resource) resource.Value = value;
        else if (entity is LevelEntity level) level.Level = (int)value;
        // Only formatted when it is written: a spawn is part of steady play.
        if (Log.IsEnabled(LogLevel.Info)) Log.Info(string.Format("MysteryBarrelSpawner FillEntityValue {0} {1}", entity.EntityType, value));
        return entity;
    }
}
