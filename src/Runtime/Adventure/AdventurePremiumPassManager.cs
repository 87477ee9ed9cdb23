using Runtime.Adventure.Data;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.WebShop.Mapping;

namespace Runtime.Adventure;

/// <summary>
/// The zones' premium passes while the mode runs: starts a purchase, applies a finished one (unlock, content
/// rewards, popups), gives the rewards of a pass left ungiven and applies the passes queued outside the mode.
/// </summary>
public partial class AdventurePremiumPassManager : IDisposable
{
    private const string PassSource = "adventurePass";
    private const double StartDelaySeconds = 2.0;

    private readonly AdventureLogicManager _logicManager;
    private readonly AdventureLevelDataController _levelController;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly AddressablesService? _addressablesService;
    private readonly IUniversalRewardFormulaInfo? _formulaInfo;
    private readonly IAdventureProgressProvider _progress;
    private readonly RewardSystem _rewardSystem;
    private readonly AdventurePurchaseProcessor _purchaseProcessor;
    private readonly PopupController _popupController;
    private readonly WebShopAdventurePassAdapter _passAdapter;
    private readonly CompositeDisposable _disposable = new();
    private readonly Subject<AdventurePremiumPassData> _purchaseSubject = new();

    public AdventurePremiumPassManager(AdventureLogicManager logicManager, AdventureLevelDataController levelController, GlobalConfigContainer globalConfig,
        AddressablesService? addressablesService, IUniversalRewardFormulaInfo? formulaInfo, IAdventureProgressProvider progress, RewardSystem rewardSystem,
        AdventurePurchaseProcessor purchaseProcessor, PopupController popupController, WebShopAdventurePassAdapter passAdapter)
    {
        _logicManager = logicManager;
        _levelController = levelController;
        _globalConfig = globalConfig;
        _addressablesService = addressablesService;
        _formulaInfo = formulaInfo;
        _progress = progress;
        _rewardSystem = rewardSystem;
        _purchaseProcessor = purchaseProcessor;
        _popupController = popupController;
        _passAdapter = passAdapter;
    }

    /// <summary>Each pass unlock, so that it becomes a save point of the profile sync.</summary>
    public Observable<AdventurePremiumPassData> OnPremiumBought => _purchaseSubject;

    /// <summary>Starts the pass work 2 s into the run; not awaited.</summary>
    public void InitializeAsync() => InitializeRoutine().Forget();

    public void Initialize() => InitializeAsync();

    private async Task InitializeRoutine()
    {
        await Frames.Delay(StartDelaySeconds);
        await TryGiveUnGivenRewards();
        _disposable.Add(_purchaseProcessor.PurchaseProperty.Subscribe(this, static (info, s) => s.PurchaseSuccess(info).Forget()));
        _disposable.Add(_passAdapter.PurchasedStream.Subscribe(this, static (_, s) => s.TryGivePendingRewards()));
        TryGivePendingRewards();
    }

    /// <summary>Starts the store purchase of a pass.</summary>
    public void BuyPremiumPass(string id)
    {
        if (!TryGetPass(id, out var config)) return;
        _purchaseProcessor.TryBuy(config!.Id, config.OfferId);
    }

    /// <summary>A finished purchase: unlocks the zone, gives the pass's content in order, then shows the unlock on the map.</summary>
    public async Task PurchaseSuccess(PostPurchaseEventInfo? purchaseInfo)
    {
        if (purchaseInfo == null || string.IsNullOrEmpty(purchaseInfo.InGameProductId)) return;
        if (!TryGetPass(purchaseInfo.InGameProductId, out var config)) return;
        var pass = new AdventurePremiumPassData { Id = config!.Id, Zone = config.ZoneNumber };
        var stored = !_progress.AdventureProgress.ReadOnly.BoughtPremiumsInfo.ContainsKey(pass.Zone);
        _logicManager.UnlockPremiumEntities(pass);
        if (stored && _progress.AdventureProgress.ReadOnly.BoughtPremiumsInfo.ContainsKey(pass.Zone)) _purchaseSubject.OnNext(pass);
        var rewards = new List<ContentConfig>(config.Content);
        SaveRewards(pass.Zone, rewards);
        await GiveRewards(pass.Zone, rewards);
        _purchaseProcessor.PurchaseHandled();
        await HandleOpenPopups();
        _logicManager.UpdateVisualOnPremiumEntitiesUnlock(pass);
    }

    /// <summary>Applies the passes queued outside the mode; their content was given when they were bought.</summary>
    public void TryGivePendingRewards()
    {
        var pending = _progress.AdventureProgress.ReadOnly.PendingPremiumPassPurchases;
        if (pending.Count == 0) return;
        var ids = pending.ToList();
        _progress.AdventureProgress.ReadWrite.PendingPremiumPassPurchases.Clear();
        foreach (var id in ids) GivePremiumPass(id);
    }

    public void GivePremiumPass(string id)
    {
        if (!TryGetPass(id, out var config)) return;
        var pass = new AdventurePremiumPassData { Id = config!.Id, Zone = config.ZoneNumber };
        var stored = !_progress.AdventureProgress.ReadOnly.BoughtPremiumsInfo.ContainsKey(pass.Zone);
        _logicManager.UnlockPremiumEntities(pass);
        if (stored && _progress.AdventureProgress.ReadOnly.BoughtPremiumsInfo.ContainsKey(pass.Zone)) _purchaseSubject.OnNext(pass);
        _logicManager.UpdateVisualOnPremiumEntitiesUnlock(pass);
    }

    /// <summary>Gives what an interrupted pass gift left in the saved queues.</summary>
    public async Task TryGiveUnGivenRewards()
    {
        foreach (var (zone, pass) in _progress.AdventureProgress.ReadOnly.BoughtPremiumsInfo.ToList())
            if (pass.RewardsToGive.Count > 0) await GiveRewards(zone, pass.RewardsToGive);
    }

    /// <summary>Gives the rewards in order; each leaves the saved queue before its gift is awaited, so none is given twice.</summary>
    public async Task GiveRewards(int zoneNumber, List<ContentConfig> rewards)
    {
        var zones = _globalConfig.AdventureZoneConfigs;
        if (zones?.Query(zoneNumber, out var zone) != true)
        {
            Log.Error(string.Format("Adventure> Region Config is not found for number: {0}", zoneNumber));
            zone = zones?.Values.FirstOrDefault();
        }
        while (rewards.Count > 0)
        {
            var converted = ConvertToUniversalRewardConfig(rewards[0], zone);
            if (!MarkFirstRewardAsGiven(zoneNumber)) rewards.RemoveAt(0);
            await _rewardSystem.GiveRewardAsync(converted, TimePotionRewardType.AddShopSlot, null, null);
        }
    }

    public void SaveRewards(int zoneIndex, List<ContentConfig> rewards)
    {
        if (_progress.AdventureProgress.ReadOnly.BoughtPremiumsInfo.ContainsKey(zoneIndex))
            _progress.AdventureProgress.ReadWrite.BoughtPremiumsInfo[zoneIndex].RewardsToGive = rewards;
    }

    /// <summary>Drops the first entry of the zone's saved queue; false when the zone has no saved pass.</summary>
    public bool MarkFirstRewardAsGiven(int zoneIndex)
    {
        if (!_progress.AdventureProgress.ReadOnly.BoughtPremiumsInfo.ContainsKey(zoneIndex)) return false;
        var queue = _progress.AdventureProgress.ReadWrite.BoughtPremiumsInfo[zoneIndex].RewardsToGive;
        if (queue.Count > 0) queue.RemoveAt(0);
        return true;
    }

    /// <summary>A pass item is shown with the zone's theme and credits nothing; other content goes through the reward pipeline.</summary>
    public static UniversalRewardConfig ConvertToUniversalRewardConfig(ContentConfig content, AdventureZoneVisualConfig? zoneVisual)
    {
        if (content.RewardType != UniversalRewardType.PremiumPass) return RewardSystem.ConvertToUniversal(content, PassSource, "");
        return new UniversalRewardConfig(UniversalRewardType.PremiumPass, content.Amount, PassSource, zoneVisual?.LocalizationKey ?? "", "",
            RarityType.Common, RareItemType.Undefined, 1f, "", zoneVisual?.VisualType ?? AdventureVisualTypes.Maya);
    }

    private async Task HandleOpenPopups()
    {
        if (_popupController.IsPopupOpenedOfType<AdventurePremiumPassPopupProvider>()) _popupController.CloseAllOfType<AdventurePremiumPassPopupProvider>();
        await _popupController.AwaitAllPopupsClose();
    }

    private bool TryGetPass(string id, out AdventurePremiumPassConfig? config)
    {
        config = null;
        if (_globalConfig.AdventurePremiumPassesConfig?.Query(id, out config) == true) return true;
        Log.Error("Adventure> Premium Passes Config is not found for id: " + id);
        return false;
    }

    public void Dispose()
    {
        _disposable.Clear();
        GC.SuppressFinalize(this);
    }
}
