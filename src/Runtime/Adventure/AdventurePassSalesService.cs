using System.Diagnostics.CodeAnalysis;
using Runtime.Data.Config.AdventureConfigs;
using Newtonsoft.Json.Linq;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.WebShop.Mapping;

namespace Runtime.Adventure;

/// <summary>
/// Sells the adventure premium passes while the mode is not running: which zone's passes are on sale, their
/// prices and purchases. A pass bought outside the mode gets its content at once and its zone unlock queued
/// for the next run of the mode.
/// </summary>
public sealed class AdventurePassSalesService : IPremiumPassSales, IDisposable
{
    private const int NotRead = int.MinValue;

    private readonly GlobalConfigContainer _globalConfig;
    private readonly IAdventureProgressProvider _progress;
    private readonly AdventurePurchaseProcessor _purchases;
    private readonly WebShopAdventurePassAdapter _webShopAdapter;
    private readonly IRewardSystem _rewardSystem;
    private readonly IAdventureService _adventure;
    private readonly Func<bool> _isModeActive;
    private readonly AddressablesService? _addressables;
    private readonly string _levelSavePath;
    private readonly Subject<string> _purchased = new();
    private readonly CompositeDisposable _subs = new();
    private PostPurchaseEventInfo? _completed;
    private int _savedZone = NotRead;

    /// <param name="isModeActive">Whether the adventure mode runs; while it does its pass manager handles purchases.</param>
    public AdventurePassSalesService(GlobalConfigContainer globalConfig, IAdventureProgressProvider progress, AdventurePurchaseProcessor purchases,
        WebShopAdventurePassAdapter webShopAdapter, IRewardSystem rewardSystem, IAdventureService adventure, Func<bool> isModeActive,
        AddressablesService? addressables)
        : this(globalConfig, progress, purchases, webShopAdapter, rewardSystem, adventure, isModeActive, addressables,
            Path.Combine(UserDataToolExtensions.GlobalDirectoryPath, Constants.Adventure.LevelFileName))
    {
    }

    internal AdventurePassSalesService(GlobalConfigContainer globalConfig, IAdventureProgressProvider progress, AdventurePurchaseProcessor purchases,
        WebShopAdventurePassAdapter webShopAdapter, IRewardSystem rewardSystem, IAdventureService adventure, Func<bool> isModeActive,
        AddressablesService? addressables, string levelSavePath)
    {
        _globalConfig = globalConfig;
        _progress = progress;
        _purchases = purchases;
        _webShopAdapter = webShopAdapter;
        _rewardSystem = rewardSystem;
        _adventure = adventure;
        _isModeActive = isModeActive;
        _addressables = addressables;
        _levelSavePath = levelSavePath;
        AvailabilityChanged = Observable.Merge(_purchased.Select(static _ => Unit.Default), webShopAdapter.PurchasedStream, adventure.Exited);
        _subs.Add(purchases.PurchasedStream.Subscribe(this, static (info, s) => s.OnPurchased(info)));
        // A store purchase is only held by the processor; outside the mode nothing else would keep it.
        _subs.Add(purchases.PurchaseProperty.Subscribe(this, static (info, s) => s.OnHeld(info)));
        _subs.Add(adventure.Exited.Subscribe(this, static (_, s) => s._savedZone = NotRead));
    }

    public Observable<string> Purchased => _purchased;

    public Observable<Unit> AvailabilityChanged { get; }

    private AdventurePremiumPassesConfig? Passes => _globalConfig.AdventurePremiumPassesConfig;

    public bool TryGetOnSale(out IReadOnlyList<AdventurePremiumPassConfig> passes)
    {
        var zone = ZoneOnSale();
        if (zone >= 0 && Passes?.Query(zone, out var list) == true)
        {
            passes = list!;
            return true;
        }
        passes = [];
        return false;
    }

    public bool TryGetPass(string id, [NotNullWhen(true)] out AdventurePremiumPassConfig? config)
    {
        if (Passes?.Query(id, out var found) == true)
        {
            config = found!;
            return true;
        }
        config = null;
        return false;
    }

    public bool IsOnSale(string id) => TryGetPass(id, out var config) && config.ZoneNumber == ZoneOnSale();

    public string GetPrice(AdventurePremiumPassConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return _purchases.GetIapPrice(config.OfferId);
    }

    public void Buy(string id)
    {
        if (TryGetPass(id, out var config)) _purchases.TryBuy(config.Id, config.OfferId);
    }

    public void Dispose()
    {
        _subs.Dispose();
        _purchased.Dispose();
    }

    /// <summary>The zone whose passes are on sale, or −1.</summary>
    internal int ZoneOnSale()
    {
        var zone = _webShopAdapter.ZoneForPremium;
        if (zone < 0)
        {
            zone = SavedZone();
            if (zone < 0) return -1;
        }
        var progress = _progress.AdventureProgress.ReadOnly;
        if (progress.BoughtPremiumsInfo.ContainsKey(zone)) return -1;
        if (Passes?.Query(zone, out var passes) != true) return zone;
        foreach (var pass in passes!)
            if (progress.PendingPremiumPassPurchases.Contains(pass.Id)) return -1;
        return zone;
    }

    /// <summary>The highest unlocked zone of the saved map, read once between two exits of the mode.</summary>
    internal int SavedZone()
    {
        if (_savedZone == NotRead) _savedZone = ReadMaxUnlockedZone(_levelSavePath);
        return _savedZone;
    }

    /// <summary>Reads the gates' states straight from the saved map, without loading the map; −1 when none is unlocked or the file is unreadable.</summary>
    internal static int ReadMaxUnlockedZone(string path)
    {
        try
        {
            // Only read: what stands in the saved map's place is the map's load to set aside.
            if (DataFile.Problem(path, DataFile.Writing.ReplacedOrOnlyRead) != null || !File.Exists(path)) return -1;
            if (JToken.Parse(DataFile.ReadWithoutSettingAside(path)) is not JObject root || root["ZoneGates"] is not JObject gates) return -1;
            var result = -1;
            foreach (var gate in gates.Properties())
            {
                if (!int.TryParse(gate.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var zone) || zone <= result) continue;
                if (gate.Value is JObject value && IsUnlocked(value["State"])) result = zone;
            }
            return result;
        }
        catch (Exception e)
        {
            Log.Warning("[AdventurePassSales] level save read failed: " + e.Message);
            return -1;
        }
    }

    internal static bool IsUnlocked(JToken? state) => state?.Type switch
    {
        JTokenType.String => (string?)state == nameof(AdventureEntityState.Unlocked),
        JTokenType.Integer => (long)state == (long)AdventureEntityState.Unlocked,
        _ => false,
    };

    /// <summary>A web checkout (only those are published): announced always, completed here only outside the mode.</summary>
    private void OnPurchased(PostPurchaseEventInfo? info)
    {
        // A web checkout is also held by the processor, so it may have been completed already.
        if (info == null || ReferenceEquals(info, _completed) || !TryGetPassOf(info, out var config)) return;
        _purchased.OnNext(config.Id);
        if (_isModeActive()) return;
        Complete(info, config);
    }

    /// <summary>
    /// A held purchase outside the mode: the store already counts it as granted, so waiting for the next entry in
    /// memory would lose a paid pass to a quit. Inside the mode the pass manager takes it.
    /// </summary>
    private void OnHeld(PostPurchaseEventInfo? info)
    {
        if (info == null || ReferenceEquals(info, _completed) || _isModeActive() || !TryGetPassOf(info, out var config)) return;
        _purchased.OnNext(config.Id);
        Complete(info, config);
    }

    private bool TryGetPassOf(PostPurchaseEventInfo info, [NotNullWhen(true)] out AdventurePremiumPassConfig? config)
    {
        config = null;
        return !string.IsNullOrEmpty(info.InGameProductId) && TryGetPass(info.InGameProductId, out config);
    }

    private void Complete(PostPurchaseEventInfo info, AdventurePremiumPassConfig config)
    {
        _completed = info;
        _purchases.PurchaseHandled();
        _webShopAdapter.GivePremiumPass(config.Id);
        _progress.AdventureProgress.ForceSave();
        GiveContent(config).Forget();
    }

    private async Task GiveContent(AdventurePremiumPassConfig config)
    {
        try
        {
            AdventureZoneVisualConfig? zone = null;
            if (_globalConfig.AdventureZoneConfigs?.Query(config.ZoneNumber, out zone) == true && zone != null && _addressables != null)
                await _addressables.LoadAdventureProviderAsync();
            foreach (var content in config.Content.ToList())
            {
                if (content.RewardType == UniversalRewardType.PremiumPass && zone == null) continue;
                await _rewardSystem.GiveRewardAsync(Convert(content, zone), TimePotionRewardType.AddShopSlot, null, null);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    internal static UniversalRewardConfig Convert(ContentConfig content, AdventureZoneVisualConfig? zone) =>
        AdventurePremiumPassManager.ConvertToUniversalRewardConfig(content, zone);
}
