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
    // The next barrel's objects, built ahead at each level load and once the barrel on the field has left it, so
    // that the frame a barrel drops in builds none. Each is used once: what a placed barrel holds is never reused.
    private readonly SpareBarrel _spare = new();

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
        _compositeDisposable.Add(_field.EntityRemoveStream.Subscribe(this, static (e, self) =>
        {
            if (e.Entity is MysteryBarrel) self._spare.Fill();
        }));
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
    /// pays for none of them; the next barrel's objects built. Draws nothing and changes no state.
    /// </summary>
    public void PrepareForLevel()
    {
        _spare.Fill();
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
            var spare = _spare.Barrel;
            var reward = _mysteryBarrelInfo.GetReward(null, spare != null ? _spare.Reward : null);
            if (reward == null) return false;
            var content = spare?.Entity ?? new List<Entity>(1);
            content.Clear();
            FillRewardEntities(reward, content, _spare);
            // The spare draws its id where a new barrel would: after its content's, before the field hears of it.
            spare?.DrawId();
            var barrel = spare ?? NewBarrel(content, reward.AffectingItems);
            if (!TryPlace(barrel, reward, withAnimation)) return false;
            if (spare != null) _spare.Placed();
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
    public bool TrySpawnMysteryBarrel(MysteryBarrelRewardData barrelRewardData, bool withAnimation, List<Entity> reward) =>
        _spawnPositionProvider.TryGetGridPosition(out _, FromCannonSpawner.BarrelOffset)
        && TryPlace(NewBarrel(reward, barrelRewardData.AffectingItems), barrelRewardData, withAnimation);

    private static MysteryBarrel NewBarrel(List<Entity> content, List<ItemType> affectingItems) => new(content, affectingItems) { Cells = new Int2[1] };

    // The barrel takes its cell (its one-cell footprint filled in) and the reward's kinds and bonus.
    private bool TryPlace(MysteryBarrel barrel, MysteryBarrelRewardData barrelRewardData, bool withAnimation)
    {
        if (!_spawnPositionProvider.TryGetGridPosition(out var cell, FromCannonSpawner.BarrelOffset)) return false;
        barrel.GridPosition = cell;
        barrel.Cells[0] = cell;
        barrel.Type = barrelRewardData.Type;
        barrel.RewardType = barrelRewardData.WrappedEntityType;
        barrel.ItemBonusUIValue = barrelRewardData.ItemBonusUIValue;
        _field.AddToField(barrel);
        var content = barrel.Entity;
        for (var i = 0; i < content.Count; i++) _onBarrelSpawned.OnNext((barrel, content[i]));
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
        var content = new List<Entity>(1);
        FillRewardEntities(config, content, null);
        return content;
    }

    // The content with its bonuses, its entities taken from the spare ones where given.
    private void FillRewardEntities(MysteryBarrelRewardData config, List<Entity> content, SpareBarrel? spare)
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
                    content.Add(CreateEntity(config.WrappedEntityType, value, spare, second: false));
                    content.Add(CreateEntity(config.WrappedEntityType, value, spare, second: true));
                    return;
                }
                value += addend;
            }
        }
        content.Add(CreateEntity(config.WrappedEntityType, value, spare, second: false));
    }

    private static Entity CreateEntity(UniversalRewardType type, BigInteger value, SpareBarrel? spare, bool second)
    {
        var entity = spare?.Take(type, second) ?? type switch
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

    /// <summary>
    /// A barrel, its reward and one entity of each kind it may hold (two of those a doubled reward counts twice), none
    /// handed out yet. Their ids are drawn as they are used, so building them ahead changes no random draw.
    /// </summary>
    private sealed class SpareBarrel
    {
        public MysteryBarrel? Barrel;
        public MysteryBarrelRewardData? Reward;
        private Gem? _gem;
        private Elixir? _elixir;
        private Coin? _coin;
        private Worker? _worker;
        private Worker? _secondWorker;
        private Dynamite? _dynamite;
        private Dynamite? _secondDynamite;

        // Builds what has been used.
        public void Fill()
        {
            if (Barrel == null)
            {
                var barrel = Entity.BuildAhead<MysteryBarrel>();
                barrel.Entity = new List<Entity>(2);
                barrel.AffectingItems = new List<ItemType>(2);
                barrel.Cells = new Int2[1];
                Barrel = barrel;
                Reward = new MysteryBarrelRewardData(barrel.AffectingItems);
            }
            _gem ??= Entity.BuildAhead<Gem>();
            _elixir ??= Entity.BuildAhead<Elixir>();
            _coin ??= Entity.BuildAhead<Coin>();
            _worker ??= Entity.BuildAhead<Worker>();
            _secondWorker ??= Entity.BuildAhead<Worker>();
            _dynamite ??= Entity.BuildAhead<Dynamite>();
            _secondDynamite ??= Entity.BuildAhead<Dynamite>();
        }

        // The barrel is on the field: the next needs its own.
        public void Placed()
        {
            Barrel = null;
            Reward = null;
        }

        // A spare entity of the kind, its id drawn; null when there is none left.
        public Entity? Take(UniversalRewardType type, bool second)
        {
            Entity? taken;
            switch (type)
            {
                case UniversalRewardType.Gem: taken = _gem; _gem = null; break;
                case UniversalRewardType.Elixir: taken = _elixir; _elixir = null; break;
                case UniversalRewardType.Coin: taken = _coin; _coin = null; break;
                case UniversalRewardType.Worker when second: taken = _secondWorker; _secondWorker = null; break;
                case UniversalRewardType.Worker: taken = _worker; _worker = null; break;
                case UniversalRewardType.Dynamite when second: taken = _secondDynamite; _secondDynamite = null; break;
                case UniversalRewardType.Dynamite: taken = _dynamite; _dynamite = null; break;
                default: return null;
            }
            taken?.DrawId();
            return taken;
        }
    }
}
