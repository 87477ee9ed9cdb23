using Runtime.Data.Config.Campaigns;

namespace Runtime.Data.Info.EntityHealthInfoProvider;

/// <summary>
/// The health of blocks and the damage of workers and dynamite in the main world. The balance's per-level
/// tables are multiplied by the player's items, cards, wizard and zone bonuses and the expected value of
/// critical hits; block health also takes the per-level modifier that the balance or a remote config sets for
/// chosen player groups, decided once per level and kept in the saved data.
/// </summary>
public class MainEntityDamageAndHealthInfoProvider : IEntityHealthInfoProvider, IEntityDamageInfoProvider, IInitializable, IDisposable
{
    /// <summary>Format of the condition cache key: install campaign and level.</summary>
    public const string CacheKey = "{0}_{1}";

    private readonly LevelManager? _levelManager;
    private readonly ZonesService _zones;
    private readonly UserDataContainer? _userData;
    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly CampaignsService _campaigns;
    private readonly FirebaseRemoteConfigContainer? _remoteConfigContainer;
    private readonly EntityDamageBoosterInfoProvider _damageBoosterInfoProvider;
    private readonly CardInfoProvider _cardInfo;
    private readonly ItemsService _itemsService;
    private readonly IDamageAndHealthModificatorFormulaInfo _damageAndHealthModificatorFormulaInfo;
    private readonly Dictionary<string, int> _cache = new();
    private readonly Dictionary<int, float> _modifierCache = new();
    private readonly CompositeDisposable _disposable = new();

    public MainEntityDamageAndHealthInfoProvider(LevelManager? levelManager, SpecificConfigContainer specificConfig, ZonesService zones,
        UserDataContainer? userData, GlobalUserDataContainer? globalUserData, CampaignsService campaigns,
        FirebaseRemoteConfigContainer? remoteConfigContainer, EntityDamageBoosterInfoProvider damageBoosterInfoProvider, CardInfoProvider cardInfo,
        ItemsService itemsService, IUniversalRewardFormulaInfo formulaInfo, IDamageAndHealthModificatorFormulaInfo damageAndHealthModificatorFormulaInfo)
    {
        _levelManager = levelManager;
        SpecificConfig = specificConfig;
        _zones = zones;
        _userData = userData;
        _globalUserData = globalUserData;
        _campaigns = campaigns;
        _remoteConfigContainer = remoteConfigContainer;
        _damageBoosterInfoProvider = damageBoosterInfoProvider;
        _cardInfo = cardInfo;
        _itemsService = itemsService;
        FormulaInfo = formulaInfo;
        _damageAndHealthModificatorFormulaInfo = damageAndHealthModificatorFormulaInfo;
    }

    protected SpecificConfigContainer SpecificConfig { get; }

    protected IUniversalRewardFormulaInfo FormulaInfo { get; }

    /// <summary>The remote modifier record when one arrived, else the balance's own.</summary>
    public DamageAndHealthModifierConfig DamageAndHealthModifier =>
        _remoteConfigContainer is { DamageAndHealthModifier.IsNotDefaultValue: true }
            ? _remoteConfigContainer.DamageAndHealthModifier
            : SpecificConfig.DamageAndHealthModifier;

    public virtual void Initialize()
    {
        _remoteConfigContainer?.OnConfigsUpdated.Subscribe(this, static (_, self) =>
        {
            self._cache.Clear();
            self._modifierCache.Clear();
        }).AddTo(_disposable);
        _levelManager?.LevelLoadStream.Subscribe(this, static (_, self) => self._modifierCache.Clear()).AddTo(_disposable);
    }

    public virtual void Dispose() => _disposable.Clear();

    public virtual bool TryGetHealth(FilledEntity filledEntity, out float health)
    {
        var found = SpecificConfig.DamageAndHealth.TryGetHealth(filledEntity, FormulaInfo, out health);
        if (_userData == null || _globalUserData == null) return found;
        var conditions = DamageAndHealthModifier.Conditions;
        if (conditions.Length == 0) return found;

        var level = _userData.Persistent.ReadOnly.Level;
        // A saved modifier decides the level for good: remote changes never alter a level already played.
        if (!_userData.Persistent.ReadOnly.LevelModifiers.TryGetValue(level, out var modifier))
        {
            var index = FindConditionIndex(conditions, level);
            if (index == -1)
            {
                SaveModifier(level, 1f);
                return found;
            }
            if (!_modifierCache.TryGetValue(index, out modifier))
            {
                modifier = conditions[index].GetHealthModifier(_damageAndHealthModificatorFormulaInfo);
                _modifierCache[index] = modifier;
                SaveModifier(level, modifier);
            }
        }
        if (modifier > 0 && float.IsFinite(modifier)) health *= modifier;
        return found;
    }

    private int FindConditionIndex(DamageAndHealthModifierConfig.DamageAndHealthOverrideConditions[] conditions, int level)
    {
        var global = _globalUserData!;
        var key = string.Format(CultureInfo.InvariantCulture, CacheKey, global.Statistics.ReadOnly.SourceCampaign, level);
        if (_cache.TryGetValue(key, out var index)) return index;

        index = -1;
        var registrationDate = global.FirstEnterData.ReadOnly.RegistrationDate;
        var tests = global.AbTestData.ReadOnly.Tests;
        for (var i = 0; i < conditions.Length; i++)
        {
            var condition = conditions[i];
            if (condition.IsLevelFit(level) && condition.IsRegistrationDateFit(registrationDate) && condition.IsAbTestFit(tests)
                && _campaigns.IsActive(condition.Campaign))
            {
                index = i;
                break;
            }
        }
        _cache[key] = index;
        return index;
    }

    private void SaveModifier(int level, float modifier)
    {
        _userData!.Persistent.ReadWrite.LevelModifiers[level] = modifier;
        _userData.RequestSave();
    }

    public bool TryGetDamage(ILevelEntity levelEntity, EntityType filledEntityType, out float damage)
    {
        if (!SpecificConfig.DamageAndHealth.TryGetBaseDamage(levelEntity as LevelEntity, FormulaInfo, out damage)) return false;

        if (levelEntity is Worker worker)
        {
            damage = (float)(damage * GetWorkerRockDamageBonusMultiplier(filledEntityType));
            damage = (float)(damage * GetWorkerGeneratorAndGateDamageBonusMultiplier(filledEntityType));
            damage = (float)(damage * _damageBoosterInfoProvider.GetWizardBoosterMultiplier(worker));
        }

        var cardChance = _cardInfo.CalculateParameter(CardType.CriticalHitChance);
        var zoneChance = _zones.CriticalHitChanceBonus;
        if (cardChance <= 0 && zoneChance <= 0) return true;

        var criticalDamage = _zones.CriticalHitDamageBonus + (_cardInfo.CalculateParameter(CardType.CriticalHitDamage) + SpecificConfig.Parameters.CriticalDamage);
        // The expected damage of a hit; no random roll.
        damage *= (cardChance + zoneChance) * criticalDamage + 1;
        return true;
    }

    /// <summary>1 for a portal, shaft or gate; otherwise 1 + the rock damage item bonus.</summary>
    public float GetWorkerRockDamageBonusMultiplier(EntityType filledEntityType) =>
        IsRegularFilledEntity(filledEntityType) ? 1f + _itemsService.GetItemData(ItemType.RockDamageBonus).GetBonus(false) : 1f;

    /// <summary>1 + the generator and gate damage item bonus for a portal, shaft or gate; otherwise 1.</summary>
    public float GetWorkerGeneratorAndGateDamageBonusMultiplier(EntityType filledEntityType) =>
        IsRegularFilledEntity(filledEntityType) ? 1f : 1f + _itemsService.GetItemData(ItemType.GeneratorAndGateDamageBonus).GetBonus(false);

    /// <summary>Every kind of block except the portal, the shafts and the gates.</summary>
    public static bool IsRegularFilledEntity(EntityType entityType) =>
        entityType is not (EntityType.Portal or EntityType.Shaft or EntityType.Gate);
}
