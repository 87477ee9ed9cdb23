using Runtime.Common.Sprites;
using Runtime.UI.Popup.Cones;
using Runtime.UI.Popup.Cones.ConesUiData;

namespace Runtime.Meta.Cones;

/// <summary>
/// The cones screens: turns the saved line, the balance and the cone count into the view data that the HUD's
/// cones bar and the cones popups draw, and opens the reward, premium and help popups.
/// </summary>
public class ConesUiService : IDisposable
{
    private readonly ConesRewardsManager? _rewardsManager;
    private readonly UserDataContainer? _userData;
    private readonly GlobalConfigContainer? _globalConfig;
    private readonly AddressablesService? _addressables;
    private readonly SpecificConfigContainer? _configs;
    private readonly IRewardSystem? _rewardSystem;
    private readonly QuillonIapManager? _iapManager;
    private readonly PopupController? _popupController;
    private readonly List<int> _numbers = new();
    private ISpriteProvider? _spriteProvider;

    /// <summary>A service without a reward line: the HUD shows no cones bar.</summary>
    public ConesUiService()
    {
    }

    public ConesUiService(ConesRewardsManager rewardsManager, UserDataContainer userData, GlobalConfigContainer globalConfig, AddressablesService addressables,
        SpecificConfigContainer configs, IRewardSystem rewardSystem, QuillonIapManager iapManager, PopupController popupController)
    {
        _rewardsManager = rewardsManager;
        _userData = userData;
        _globalConfig = globalConfig;
        _addressables = addressables;
        _configs = configs;
        _rewardSystem = rewardSystem;
        _iapManager = iapManager;
        _popupController = popupController;
    }

    public void Initialize() => _spriteProvider = _addressables?.SpriteProviderOrNull;

    public void Dispose()
    {
    }

    /// <summary>The active line's view data; false while no line runs, its config is missing or it has no rewards.</summary>
    public virtual bool TryGetViewData(out ConesViewData? data)
    {
        data = null;
        if (_userData == null || _globalConfig == null || _rewardsManager == null) return false;
        var cones = _userData.ConesData.ReadOnly;
        if (!cones.HasActiveLine || !_globalConfig.ConesConfig.Lines.TryGetValue(cones.Line.LineId, out var line)) return false;
        // A line without rewards has no bar to draw: the HUD hides it.
        if (line.RewardsConfig.Count == 0) return false;
        var states = _rewardsManager.GetStateOfRewards(line);
        var rewards = GetRewardsViewData(states);
        var withPremium = _globalConfig.ConesConfig.IsLogicWithPremium(cones.Line.LineId);
        ConesPremiumViewData? premium = null;
        if (withPremium)
        {
            if (!_globalConfig.ConesPremiumConfig.TryGetValue(line.PremiumConfigId, out var premiumConfig)) return false;
            premium = new ConesPremiumViewData(cones.Line.IsPremiumActive, false, premiumConfig.HardAmount.ToString(CultureInfo.InvariantCulture),
                line.PremiumConfigId, premiumConfig.ConesModifierForMultiply.ToString(CultureInfo.InvariantCulture),
                premiumConfig.RewardsModifierForMultiply.ToString(CultureInfo.InvariantCulture), _iapManager?.GetIAPPriceForItem(premiumConfig.StoreID) ?? "");
        }
        var count = _userData.ConeResource.ReadOnly.Value;
        data = new ConesViewData((long)count, _rewardsManager.GetCountForNextReward(states, line), cones.Line.EndTimestamp, _rewardsManager.IsAllRewardsClaimed,
            !_rewardsManager.HasLineNeedToClaimReward, !withPremium, cones.HasActiveLine, cones.IsPreFinalState, count, rewards, premium);
        return true;
    }

    /// <summary>The rewards of the active line in ascending number; empty without a line or its config.</summary>
    public List<ConesRewardViewData> GetRewardsViewData(Dictionary<int, ConesRewardState> states)
    {
        var list = new List<ConesRewardViewData>();
        if (_userData == null || _globalConfig == null) return list;
        var cones = _userData.ConesData.ReadOnly;
        if (!cones.HasActiveLine || !_globalConfig.ConesConfig.Lines.TryGetValue(cones.Line.LineId, out var line)) return list;
        var premiumView = _globalConfig.ConesConfig.IsLogicWithPremium(cones.Line.LineId);
        _numbers.Clear();
        _numbers.AddRange(line.RewardsConfig.Keys);
        _numbers.Sort();
        list.Capacity = _numbers.Count;
        foreach (var number in _numbers) list.Add(GetRewardViewData(line.RewardsConfig[number], states, premiumView));
        return list;
    }

    /// <summary>One reward as drawn: its icon or chest, its amount (with the premium multiplier where it counts), its state.</summary>
    /// <exception cref="KeyNotFoundException">The reward's number has no state.</exception>
    public ConesRewardViewData GetRewardViewData(ConesRewardConfig reward, Dictionary<int, ConesRewardState> states, bool premiumView)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(states);
        var rewards = _rewardSystem ?? throw new InvalidOperationException("ConesUiService> built without a reward system.");
        var manager = _rewardsManager!;
        Engine.UI.Graphics.Sprite? image = null;
        var chest = ChestVisualType.Wooden;
        var isChest = reward.RewardType == UniversalRewardType.Chest;
        if (isChest)
            chest = (_configs!.Chests.Get(reward.RewardQueryId) ?? throw new KeyNotFoundException("Cones> no chest config " + reward.RewardQueryId)).Type;
        else if (reward.RewardType.ToIconName() is { } icon)
            image = _spriteProvider?.GetSpriteByKey(icon);
        var amount = rewards.GetValue(manager.ConvertToUniversal(reward), isChest);
        var time = "";
        if (reward.RewardType == UniversalRewardType.TimePotion && _configs != null
            && _configs.Shop.TimeAccelerationPotions.TryGetValue(reward.TimePotionSlotId, out var potion))
            time = UILocale.GetAliquotTimeWithWords(potion.AcceleratedSeconds, 2);
        return new ConesRewardViewData(image, reward.RewardType, chest, states[reward.RewardNumber], reward.RewardQueryId, reward.RewardNumber,
            amount.ToReadable(), _userData!.ConesData.ReadOnly.Line.IsPremiumActive, !premiumView, time, reward.ConesAmount);
    }

    /// <summary>
    /// The HUD's cones button: after the line's time ran out with rewards left, or once cones no longer spawn, gives
    /// what is left and restarts the line without a popup; otherwise opens the reward popup.
    /// </summary>
    public virtual async Task ShowRewardsPopup()
    {
        if (_rewardsManager == null || _userData == null || _popupController == null) return;
        if (_rewardsManager.IsWaitState || _userData.ConesData.ReadOnly.IsPreFinalState)
        {
            await _rewardsManager.ClaimRemainingRewards();
            await _rewardsManager.TryRestart();
            return;
        }
        await _popupController.CreateController<ConesRewardPopupController>().Show();
    }

    public void ShowHelpPopup() => _popupController?.CreateController<ConesHelpPopupController>().Show().Forget();

    public void ShowPremiumPopup() => _popupController?.CreateController<ConesPremiumPopupController>().Show().Forget();
}
