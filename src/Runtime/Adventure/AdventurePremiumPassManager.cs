using Runtime.Data.Config.AdventureConfigs;
using Runtime.Adventure.Data;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.WebShop.Mapping;

namespace Runtime.Adventure;

/// <summary>
/// The zones' premium passes while the mode runs: starts a purchase, applies a finished one (unlock, content
/// rewards, popups), gives the rewards of a pass left ungiven and applies the passes queued outside the mode.
/// </summary>
public partial class AdventurePremiumPassManager(AdventureLogicManager logicManager, AdventureLevelDataController levelController, GlobalConfigContainer globalConfig,
        AddressablesService? addressablesService, IUniversalRewardFormulaInfo? formulaInfo, IAdventureProgressProvider progress, IRewardSystem rewardSystem,
        AdventurePurchaseProcessor purchaseProcessor, PopupController popupController, WebShopAdventurePassAdapter passAdapter) : IDisposable
{
    private const string PassSource = "adventurePass";
    private const double StartDelaySeconds = 2.0;
    private readonly CompositeDisposable _disposable = new();
    private readonly Subject<AdventurePremiumPassData> _purchaseSubject = new();

    /// <summary>Each pass unlock, so that it becomes a save point of the profile sync.</summary>
    public Observable<AdventurePremiumPassData> OnPremiumBought => _purchaseSubject;

    /// <summary>Starts the pass work 2 s into the run; not awaited.</summary>
    public void InitializeAsync() => InitializeRoutine().Forget();

    public void Initialize() => InitializeAsync();

    private async Task InitializeRoutine()
    {
        await Frames.Delay(StartDelaySeconds);
        await TryGiveUnGivenRewards();
        _disposable.Add(purchaseProcessor.PurchaseProperty.Subscribe(this, static (info, s) => s.PurchaseSuccess(info).Forget()));
        _disposable.Add(passAdapter.PurchasedStream.Subscribe(this, static (_, s) => s.TryGivePendingRewards()));
        TryGivePendingRewards();
    }

    /// <summary>Starts the store purchase of a pass.</summary>
    public void BuyPremiumPass(string id)
    {
        if (!TryGetPass(id, out var config)) return;
        purchaseProcessor.TryBuy(config!.Id, config.OfferId);
    }

    /// <summary>A finished purchase: unlocks the zone, gives the pass's content in order, then shows the unlock on the map.</summary>
    public async Task PurchaseSuccess(PostPurchaseEventInfo? purchaseInfo)
    {
        if (purchaseInfo == null || string.IsNullOrEmpty(purchaseInfo.InGameProductId)) return;
        if (!TryGetPass(purchaseInfo.InGameProductId, out var config)) return;
        var pass = new AdventurePremiumPassData { Id = config!.Id, Zone = config.ZoneNumber };
        var stored = !progress.AdventureProgress.ReadOnly.BoughtPremiumsInfo.ContainsKey(pass.Zone);
        logicManager.UnlockPremiumEntities(pass);
        if (stored && progress.AdventureProgress.ReadOnly.BoughtPremiumsInfo.ContainsKey(pass.Zone)) _purchaseSubject.OnNext(pass);
        var rewards = new List<ContentConfig>(config.Content);
        SaveRewards(pass.Zone, rewards);
        await GiveRewards(pass.Zone, rewards);
        purchaseProcessor.PurchaseHandled();
        await HandleOpenPopups();
        logicManager.UpdateVisualOnPremiumEntitiesUnlock(pass);
    }

    /// <summary>Applies the passes queued outside the mode; their content was given when they were bought.</summary>
    public void TryGivePendingRewards()
    {
        var pending = progress.AdventureProgress.ReadOnly.PendingPremiumPassPurchases;
        if (pending.Count == 0) return;
        var ids = pending.ToList();
        progress.AdventureProgress.ReadWrite.PendingPremiumPassPurchases.Clear();
        foreach (var id in ids) GivePremiumPass(id);
    }

    public void GivePremiumPass(string id)
    {
        if (!TryGetPass(id, out var config)) return;
        var pass = new AdventurePremiumPassData { Id = config!.Id, Zone = config.ZoneNumber };
        var stored = !progress.AdventureProgress.ReadOnly.BoughtPremiumsInfo.ContainsKey(pass.Zone);
        logicManager.UnlockPremiumEntities(pass);
        if (stored && progress.AdventureProgress.ReadOnly.BoughtPremiumsInfo.ContainsKey(pass.Zone)) _purchaseSubject.OnNext(pass);
        logicManager.UpdateVisualOnPremiumEntitiesUnlock(pass);
    }

    /// <summary>Gives what an interrupted pass gift left in the saved queues.</summary>
    public async Task TryGiveUnGivenRewards()
    {
        foreach (var (zone, pass) in progress.AdventureProgress.ReadOnly.BoughtPremiumsInfo.ToList())
            if (pass.RewardsToGive.Count > 0) await GiveRewards(zone, pass.RewardsToGive);
    }

    /// <summary>Gives the rewards in order; each leaves the saved queue before its gift is awaited, so none is given twice.</summary>
    public async Task GiveRewards(int zoneNumber, List<ContentConfig> rewards)
    {
        var zones = globalConfig.AdventureZoneConfigs;
        if (zones?.Query(zoneNumber, out var zone) != true)
        {
            Log.Error(string.Format("Adventure> Region Config is not found for number: {0}", zoneNumber));
            zone = zones?.Values.FirstOrDefault();
        }
        while (rewards.Count > 0)
        {
            var converted = ConvertToUniversalRewardConfig(rewards[0], zone);
            if (!MarkFirstRewardAsGiven(zoneNumber)) rewards.RemoveAt(0);
            await rewardSystem.GiveRewardAsync(converted, TimePotionRewardType.AddShopSlot, null, null);
        }
    }

    public void SaveRewards(int zoneIndex, List<ContentConfig> rewards)
    {
        if (progress.AdventureProgress.ReadOnly.BoughtPremiumsInfo.ContainsKey(zoneIndex))
            progress.AdventureProgress.ReadWrite.BoughtPremiumsInfo[zoneIndex].RewardsToGive = rewards;
    }

    /// <summary>Drops the first entry of the zone's saved queue; false when the zone has no saved pass.</summary>
    public bool MarkFirstRewardAsGiven(int zoneIndex)
    {
        if (!progress.AdventureProgress.ReadOnly.BoughtPremiumsInfo.ContainsKey(zoneIndex)) return false;
        var queue = progress.AdventureProgress.ReadWrite.BoughtPremiumsInfo[zoneIndex].RewardsToGive;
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
        if (popupController.IsPopupOpenedOfType<AdventurePremiumPassPopupProvider>()) popupController.CloseAllOfType<AdventurePremiumPassPopupProvider>();
        await popupController.AwaitAllPopupsClose();
    }

    private bool TryGetPass(string id, out AdventurePremiumPassConfig? config)
    {
        config = null;
        if (globalConfig.AdventurePremiumPassesConfig?.Query(id, out config) == true) return true;
        Log.Error("Adventure> Premium Passes Config is not found for id: " + id);
        return false;
    }

    public void Dispose()
    {
        _disposable.Clear();
        GC.SuppressFinalize(this);
    }
}
