using Runtime.Events;
using Runtime.Analytics.Events;
using Runtime.Data.Config.JettonsShop;
using Runtime.Data.Info.MiniGame;
using Runtime.Data.User.Save;
using Runtime.Meta.MiniGames;
using Runtime.Meta.MiniGames.Jettons;
using Runtime.UI.Window.ResourceView;
using Runtime.UI.Window.Shop;
using ExternalAds = External.InHouseAds.Public.Routing;

namespace Runtime.UI.Popup.JettonsShop;

/// <summary>
/// The logic of the standard jettons shop popup; made anew for each request by the controller factory. A jetton
/// slot is paid only after its jettons have flown into the extra-reward bar and the bar has counted up; the bar's
/// rewards are claimed here, and the daily free and ad jettons are offered beside the catalogue.
/// </summary>
public class JettonsShopPopupController : BaseJettonsShopPopupController<JettonsShopPopupProvider>
{
    public const string JettonAnimationGroup = "Jetton Animation";
    public const string ExtraRewardGroup = "Jettons Extra Reward";
    public const string CounterKey = "MiniGameWindowNew_JettonsCounter";
    public const string EventCounterKey = "EventMiniGameWindow_JettonsCounter";
    public const string RewardKey = "MiniGameWindowNew_JettonsCounter_Reward";
    public const string EventRewardKey = "EventMiniGameWindowNew_JettonsCounter_Reward";
    public const float CountUpSeconds = 0.5f;
    public const float AfterCountUpSeconds = 0.25f;

    private bool _isClaiming;

    private readonly IWorldMode _world;

    protected override bool IsMainMode => _world.IsMainMode;

    public JettonsShopPopupController(PopupController popupController, SpecificConfigContainer configs, RewardViewInfoService rewardViewInfo,
        JettonsShopService jettonsShopService, UserDataContainer userData, QuillonIapManager? iap, IJettonsResourceProvider jettons, ILocaleInfo localeInfo,
        WindowController windowController, ShopUtilities shopUtilities, ResourceUtility resourceUtility, DailyJettonsInfoService dailyJettons,
        IRewardedAdService rewardedAds, ExternalAds.IAdShowService<AdsData> adShow, IImpressions impressions, INoAdsService noAds,
        EmitterController? emitters, SecondTickerService secondTicker, QuillonSaveUserDataService? save, GlobalUserDataContainer globalUserData,
        EventsHistoryUtil eventsHistory, ResourceGiver resourceGiver, IWorldMode world)
        : base(popupController, configs, rewardViewInfo, jettonsShopService, userData, iap, jettons, localeInfo, windowController, shopUtilities,
            resourceUtility, dailyJettons, rewardedAds, adShow, impressions, noAds, emitters, secondTicker, save, globalUserData, eventsHistory, resourceGiver)
    {
        _world = world;
    }

    /// <summary>Completes when the popup is shown and wired, not when it closes.</summary>
    public virtual async Task Show()
    {
        var view = await PopupController.ShowPopupOfType<JettonsShopPopupProvider>();
        PopupView = view;
        Initialize(view.JettonsSection);
        view.ShopItemsValue = CreateJettonsShopViewData();
        var token = view.DestroyCancellationToken;
        view.PopupInfoButtonClicked.Subscribe(this, static (_, c) => c.OnPopupInfoClicked()).RegisterTo(token);
        view.SlotClicked.Subscribe(this, static (click, c) => c.OnSlotClicked(click)).RegisterTo(token);
        view.InfoButtonClicked.Subscribe(this, static (id, c) => c.OnChestInfoClicked(id)).RegisterTo(token);
        view.CloseStream.Subscribe(this, static (_, c) => c.OnPopupClose()).RegisterTo(token);
        view.ExtraReward.InfoButtonClicked.Subscribe(this, static (id, c) => c.OnChestInfoClicked(id)).RegisterTo(token);
        view.ExtraReward.RewardClicked.Subscribe(this, static (_, c) => c.OnExtraRewardClicked()).RegisterTo(token);
        UpdateExtraRewardViewData();
        Shop.Purchased.Subscribe(this, static (_, c) => c.RedrawCatalogue()).RegisterTo(token);
        // Jettons that come in with the shop open (its daily tokens, an ad) make slots affordable: their buttons follow.
        Jettons.JettonResource.RedrawStream.Subscribe(this, static (_, c) =>
        {
            c.RedrawCatalogue();
            c.UpdateExtraRewardViewData();
        }).RegisterTo(token);
        Shop.ExtraRewardGiven.Subscribe(this, static (_, c) => c.UpdateExtraRewardViewData()).RegisterTo(token);
    }

    private void RedrawCatalogue()
    {
        if (PopupView is { Destroyed: false } view) view.ShopItemsValue = CreateJettonsShopViewData();
    }

    public override void UpdateJettonsCounter(MiniGameJettonsSection view)
    {
        ArgumentNullException.ThrowIfNull(view);
        base.UpdateJettonsCounter(view);
        var main = _world.IsMainMode;
        view.SetJettonsCountKey(LocaleInfo.GetKey(main ? CounterKey : EventCounterKey));
        view.SetJettonsRewardKey(main ? RewardKey : EventRewardKey);
    }

    public override void OnBeforeJettonsAnimation() => IsUiInteractable = false;

    public override void OnAfterJettonsAnimation() => IsUiInteractable = true;

    /// <summary>The popup and the open resource bar take input, or not.</summary>
    public bool IsUiInteractable
    {
        set
        {
            if (PopupView is { Destroyed: false } view) view.IsPopupInteractive = value;
            if (WindowController.TryGetOpenedWindowOfType<AbstractResourceWindowProvider>(out var bar) && bar != null) bar.IsInteractable = value;
        }
    }

    public override void HandleCantBuySlot(UniversalRewardType priceType, BigInteger missingCount)
    {
        if (priceType == UniversalRewardType.Gem) ShopUtilities.OfferToBuyRubies(missingCount);
        else PopupView?.JettonsSection.ShowNotEnoughJettonsLabel();
    }

    /// <summary>A jetton price first flies its jettons into the bar; the slot is bought after, unless the popup went away.</summary>
    public override async Task BuySlot(JettonsShopClickEvent eventData, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Config?.Slots.GetValueOrDefaultWithLog(eventData.SlotId) is not { } slot) return;
        var token = GetCancellationToken();
        if (slot.Price.Resource == UniversalRewardType.Jetton) await PlayJettonMovementAnimation(eventData.Position, slot.Price.Amount, delaySeconds, token);
        if (token.IsCancellationRequested || Config is null) return;
        Shop.Buy(eventData.SlotId);
    }

    /// <summary>The jettons' flight and the bar's count-up; the UI is locked for it and unlocked after, however it ends.</summary>
    public async Task PlayJettonMovementAnimation(Vector3 start, BigInteger jettons, float delaySeconds, CancellationToken token)
    {
        try
        {
            if (delaySeconds > 0f) await Frames.Delay(delaySeconds, ct: token);
            IsUiInteractable = false;
            var view = PopupView ?? throw new InvalidOperationException("JettonsShopPopupController> No popup to animate.");
            await view.PlayAnimation(start, jettons).WaitAsync(token);
            token.ThrowIfCancellationRequested();
            var spent = UserData.Shop.ReadOnly.JettonsSpent;
            await CountUp(Saturate(spent), Saturate(spent + jettons), view, token);
            await Frames.Delay(AfterCountUpSeconds, ct: token);
        }
        catch (OperationCanceledException)
        {
            // The popup went away: nothing is bought.
        }
        catch (Exception e)
        {
            e.LogDizuravException(JettonAnimationGroup);
        }
        finally
        {
            IsUiInteractable = true;
        }
    }

    private async Task CountUp(int from, int to, JettonsShopPopupProvider view, CancellationToken token)
    {
        var progress = 0f;
        var tween = Tween.To(() => progress, p =>
        {
            progress = p;
            UpdateExtraRewardViewData((int)(from + ((long)to - from) * p));
        }, 1f, CountUpSeconds).SetEase(Ease.Linear).SetLink(view.GameObject);
        await using var kill = token.Register(static t => ((Tween)t!).Kill(), tween);
        await tween.AsTask();
    }

    public void UpdateExtraRewardViewData() => UpdateExtraRewardViewData(JettonsSpentClamped);

    /// <summary>The bar toward the next extra reward; a shop with no extra rewards shows no bar.</summary>
    public void UpdateExtraRewardViewData(int jettonsSpent)
    {
        if (Config is not { } config || PopupView is not { Destroyed: false } view) return;
        var bar = view.ExtraReward;
        bar.GameObject.SetActive(config.ExtraRewards.Count > 0);
        if (config.ExtraRewards.Count == 0) return;
        var (reward, isFullyRewarded) = config.GetExtraRewardClamped(UserData.Shop.ReadOnly.JettonsShopExtraRewardIndex);
        bar.Value = new JettonsShopExtraRewardView.ViewData(jettonsSpent, reward.Jettons, RewardOf(reward.Reward), isFullyRewarded);
    }

    public void OnPopupInfoClicked() => PopupController.CreateController<JettonsShopHelpPopupController>().Show().Forget();

    public void OnExtraRewardClicked()
    {
        if (_isClaiming) return;
        PlayExtraRewardAnimation().Forget();
    }

    /// <summary>The claim's show, then the reward; the UI is locked for it and unlocked after, however it ends.</summary>
    public async Task PlayExtraRewardAnimation()
    {
        _isClaiming = true;
        IsUiInteractable = false;
        try
        {
            var token = GetCancellationToken();
            if (PopupView is not { } view) return;
            await view.ExtraReward.PlayRewardAnimation(token);
            if (!token.IsCancellationRequested) Shop.GiveExtraReward();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            e.LogDizuravException(ExtraRewardGroup);
        }
        finally
        {
            _isClaiming = false;
            IsUiInteractable = true;
        }
    }

    public void OnPopupClose() => OnSectionHide();
}
