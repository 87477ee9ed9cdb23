using Runtime.Data.Config.Promotions;
using Runtime.Data.Info.Promotions;
using Runtime.UI.Popup.Promotions;

namespace Runtime.Meta.Promotions;

/// <summary>
/// Decides when a mega promotion's popup opens (on activation, from the HUD, and again on a level load once its pause
/// since the last close has passed), builds its view model and announces each show.
/// </summary>
public sealed class MegaPromotionsViewService : IMegaPromotionsViewService, IDisposable
{
    private readonly MegaPromotionsController _megaPromotions;
    private readonly UserDataContainer _userData;
    private readonly SpecificConfigContainer _configs;
    private readonly PopupController _popups;
    private readonly IPromotionsViewService _promotionsView;
    private readonly PromotionRewardModelService _rewardModels;
    private readonly PromotionsContentConvertService _contentConvert;
    private readonly LevelManager _levelManager;
    private readonly MegaPromotionsInfoProvider _info;
    private readonly AddressablesService? _addressables;
    private readonly CompositeDisposable _subscriptions = new();
    private readonly Subject<MegaPromotionOpenEvent> _beforeShow = new();

    public MegaPromotionsViewService(MegaPromotionsController megaPromotions, UserDataContainer userData, SpecificConfigContainer configs,
        PopupController popups, IPromotionsViewService promotionsView, PromotionRewardModelService rewardModels,
        PromotionsContentConvertService contentConvert, LevelManager levelManager, MegaPromotionsInfoProvider info, AddressablesService? addressables)
    {
        _megaPromotions = megaPromotions;
        _userData = userData;
        _configs = configs;
        _popups = popups;
        _promotionsView = promotionsView;
        _rewardModels = rewardModels;
        _contentConvert = contentConvert;
        _levelManager = levelManager;
        _info = info;
        _addressables = addressables;
    }

    /// <summary>One event just before each show.</summary>
    public Observable<MegaPromotionOpenEvent> BeforeShow => _beforeShow;

    public void Initialize()
    {
        _megaPromotions.MegaPromotionActivated.Subscribe(this, static (id, s) => s.ShowMegaPromotionPopup(id, MegaPromotionOpenSource.Auto))
            .AddTo(_subscriptions);
        _popups.BeforePopupHideStreamObject.Subscribe(this, static (popup, s) =>
        {
            if (popup is MegaPromotionPopupProvider mega) s.RememberClose(mega.MegaPromotionId);
        }).AddTo(_subscriptions);
        _levelManager.LevelLoadStream.Subscribe(this, static (_, s) => s.TryShowPromotionByTime().Forget()).AddTo(_subscriptions);
    }

    public void Dispose() => _subscriptions.Clear();

    /// <summary>Announces the show and opens the popup; nothing checks whether one is already open.</summary>
    public void ShowMegaPromotionPopup(string megaPromotionId, MegaPromotionOpenSource source)
    {
        _beforeShow.OnNext(new MegaPromotionOpenEvent(megaPromotionId, _info.GetPromotions(megaPromotionId).ToList(), source));
        _popups.CreateController<MegaPromotionPopupController>().Show(megaPromotionId).Forget();
    }

    /// <summary>
    /// On a level load: the first active mega promotion whose popup was closed longer ago than its pause opens again once
    /// no popup is open. At most one per load; one never closed is not shown by time.
    /// </summary>
    public async Task TryShowPromotionByTime()
    {
        var now = ServerTime.CurrentUtc;
        var lastClose = _userData.PromotionsData.ReadOnly.MegaPromotionLastClose;
        foreach (var id in _megaPromotions.ActiveMegaPromotions.Keys.ToList())
        {
            if (!_configs.MegaPromotions.TryGetValue(id, out var config) || config == null) continue;
            if (!lastClose.TryGetValue(id, out var closedAt)) continue;
            if (now - closedAt <= config.TimeBeforeNextAutoShow) continue;
            // Every step taken and no offer left to buy: the popup would hold nothing to take, so it does not open by itself.
            if (Saved(id) is { IsAllClaimed: true } && !HasOfferLeft(id)) continue;
            await _popups.AwaitAllPopupsClose();
            ShowMegaPromotionPopup(id, MegaPromotionOpenSource.Auto);
            return;
        }
    }

    private bool HasOfferLeft(string megaPromotionId)
    {
        foreach (var id in _info.GetPromotions(megaPromotionId))
            if (_promotionsView.GetPromotionViewModel(id) != null) return true;
        return false;
    }

    public MegaPromotionViewData GetMegaPromotionViewModel(string megaPromotionId)
    {
        var data = new MegaPromotionViewData
        {
            MegaPromotionId = megaPromotionId,
            BonusRewards = GetCurrentBonusRewardData(megaPromotionId),
            BonusRewardMetaData = GetBonusRewardMetaData(megaPromotionId),
            OnCardInfoButtonClicked = _rewardModels.ShowCardInfoPopup,
            OnChestInfoButtonClicked = _rewardModels.ShowChestInfoPopup,
            Background = _addressables?.SpriteProviderOrNull?.GetSpriteByKey(_info.GetBackgroundSpriteName(megaPromotionId)),
        };
        foreach (var id in _info.GetPromotions(megaPromotionId))
        {
            var view = _promotionsView.GetPromotionViewModel(id);
            var instance = _promotionsView.GetPromotionProvider(id, PromotionViewPlace.Popup);
            if (view != null && instance != null) data.Promotions.Add(new(id, (view, instance)));
        }
        return data;
    }

    /// <summary>The configured track with the saved states; without matching saved data, the config's entries without models.</summary>
    public List<MegaPromotionBonusReward> GetCurrentBonusRewardData(string promotionId)
    {
        if (!_configs.MegaPromotionBonusRewards.ContainsKey(promotionId)) return new List<MegaPromotionBonusReward>();
        var rewards = _contentConvert.GetMegaPromotionsCalculatedBonusRewards(promotionId);
        if (Saved(promotionId) is not { } saved || saved.Count != rewards.Count) return rewards;
        for (var i = 0; i < rewards.Count; i++)
        {
            rewards[i].UpdateInfo(saved[i]);
            rewards[i].SetViewModel(_rewardModels.GetRewardModel(rewards[i].Reward));
        }
        return rewards;
    }

    public BonusRewardMetaData GetBonusRewardMetaData(string promotionId) => Saved(promotionId) is { } saved ? MetaData(saved) : default;

    public int GetStartViewBonusRewardElementIndex(string promotionId) => Saved(promotionId) is { } saved ? StartViewIndex(saved) : 0;

    public int GetFirstElementWithActiveTimer(string promotionId) => Saved(promotionId) is { } saved ? FirstElementWithActiveTimer(saved) : -1;

    /// <summary>The summary of a saved track: the timer's entry, the first shown entry, the counts and whether nothing is left to open.</summary>
    public static BonusRewardMetaData MetaData(MegaPromotionsRewardsData saved)
    {
        var claimed = saved.Count(static r => r.State == MegaPromotionRewardState.Claimed);
        var final = saved.TrueForAll(static r => r.State is MegaPromotionRewardState.Open or MegaPromotionRewardState.Claimed);
        return new BonusRewardMetaData(FirstElementWithActiveTimer(saved), StartViewIndex(saved), saved.Count, claimed, final);
    }

    /// <summary>The first page to show: the one holding the earliest reward still to take, or the first page once all are taken.</summary>
    public static int StartViewIndex(MegaPromotionsRewardsData saved)
    {
        var claimed = saved.LastElementWithState(MegaPromotionRewardState.Claimed);
        var open = saved.FirstElementWithState(MegaPromotionRewardState.Open);
        var opening = saved.LastElementWithState(MegaPromotionRewardState.Opening);
        var next = open >= 0 ? open : opening;
        var index = claimed >= 0 ? Math.Min(claimed, next) : next;
        var page = (int)BonusRewardMetaData.ElementsToView;
        return page * ((index + 1) / page);
    }

    /// <summary>The reward whose opening timer the description shows; -1 for none, and for the first reward, which opens at once.</summary>
    public static int FirstElementWithActiveTimer(MegaPromotionsRewardsData saved)
    {
        var index = saved.FirstElementWithState(MegaPromotionRewardState.Opening);
        return index <= 0 ? -1 : index;
    }

    private MegaPromotionsRewardsData? Saved(string promotionId) =>
        _userData.PromotionsData.ReadOnly.ActiveMegaPromotionsRewardData.TryGetValue(promotionId, out var saved) ? saved : null;

    private void RememberClose(string megaPromotionId)
    {
        _userData.PromotionsData.ReadWrite.MegaPromotionLastClose[megaPromotionId] = ServerTime.CurrentUtc;
        _userData.RequestSave();
    }
}
