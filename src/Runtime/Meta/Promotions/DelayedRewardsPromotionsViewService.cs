using Runtime.Meta.Gift;
using Runtime.UI.Popup.Promotions;

namespace Runtime.Meta.Promotions;

/// <summary>
/// Opens the delayed-rewards promotion's popup by itself: when the promotion starts or is forced open, after a
/// skipped ad once the promotion has run a while, and in a quiet moment while unlocked steps are unseen. Marks
/// the promotion and its steps seen whenever its popup shows or hides.
/// </summary>
public class DelayedRewardsPromotionsViewService(PromotionDelayedRewardsController promotion, PopupController popupController, WindowController windowController,
        AdSkipSignal adSkipSignal, SpecificConfigContainer configs, UserDataContainer userData) : Subscriber
{
    protected readonly Subject<Unit> Viewed = new();
    private readonly CancellationTokenSource _lifetime = new();
    private bool _isWaitingForQuietMoment;

    /// <summary>The first time the popup is seen.</summary>
    public Observable<Unit> PromotionViewed => Viewed;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        ArgumentNullException.ThrowIfNull(disposable);
        disposable.Add(promotion.PromotionActivated.Subscribe(this, static (_, s) => s.ShowPromotionPopup()));
        disposable.Add(promotion.PromotionForcedShowRequested.Subscribe(this, static (_, s) => s.ShowPromotionPopup()));
        disposable.Add(popupController.PopupShowStream.Subscribe(this, static (type, s) => s.OnPopupAction(type)));
        disposable.Add(popupController.PopupHideStream.Subscribe(this, static (type, s) => s.OnPopupAction(type)));
        disposable.Add(adSkipSignal.AdSkipped.Subscribe(this, static (_, s) => s.OnAdSkipped()));
        disposable.Add(promotion.ContentUnlocked.Subscribe(this, static (_, s) => s.TryToShowUnlockedContent()));
        // Steps unlocked in an earlier run and never seen come up once the scene has started.
        TryToShowUnlockedContent();
    }

    protected override void Unsubscribe() => _lifetime.CancelAndDisposeSafe();

    /// <summary>Starts the popup; nobody waits for it.</summary>
    public void ShowPromotionPopup() => ShowLogged().Forget();

    private async Task ShowLogged()
    {
        try
        {
            await popupController.CreateController<DelayedRewardsPromotionPopupController>().Show();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            e.LogDizuravException(DelayedRewardsPromotionPopupController.ErrorGroup);
        }
    }

    /// <summary>A skipped ad offers the unbought promotion once it has run for the configured delay.</summary>
    public void OnAdSkipped()
    {
        var record = promotion.PromotionDataReadOnly;
        if (record is not { IsActive: true, IsPurchased: false }) return;
        if (ServerTime.CurrentUtc - record.StartDate < configs.Parameters.PromotionDelayedRewardsAutoTriggerDelaySec) return;
        ShowPromotionPopup();
    }

    public void TryToShowUnlockedContent()
    {
        // One wait at a time: several unlocks before a quiet moment open one popup.
        if (_isWaitingForQuietMoment) return;
        TryToShowUnlockedContentAsync().Forget();
    }

    /// <summary>Shows unseen unlocked steps once no popup and no closable window is open.</summary>
    public async Task TryToShowUnlockedContentAsync()
    {
        if (popupController.IsPopupOpenedOfType<DelayedRewardsPromotionPopupProvider>()) return;
        _isWaitingForQuietMoment = true;
        try
        {
            var token = _lifetime.Token;
            await Frames.WaitUntil(() => !popupController.IsAnyPopupOpen && windowController.IsOnlyNotClosableWindowsOpened, token);
            if (token.IsCancellationRequested) return;
        }
        catch (OperationCanceledException)
        {
            return;
        }
        finally
        {
            _isWaitingForQuietMoment = false;
        }
        if (HasUnviewedRewards(out _)) ShowPromotionPopup();
    }

    /// <summary>The show and the hide of the promotion's popup mark it and its unlocked steps seen.</summary>
    public void OnPopupAction(Type type)
    {
        if (type != typeof(DelayedRewardsPromotionPopupProvider)) return;
        var record = userData.DelayedRewardsPromotionData;
        if (!record.ReadOnly.HasBeenViewed)
        {
            record.ReadWrite.HasBeenViewed = true;
            Viewed.OnNext(Unit.Default);
        }
        if (!HasUnviewedRewards(out var steps)) return;
        foreach (var step in steps) step.HasBeenViewed = true;
        record.ForceIsDirty();
    }

    /// <summary>The steps of the running promotion that are open or claimed and not seen yet.</summary>
    public bool HasUnviewedRewards(out List<PromotionDelayedRewardsContentItemsData> steps)
    {
        steps = new List<PromotionDelayedRewardsContentItemsData>();
        var record = promotion.PromotionDataReadOnly;
        if (record is not { IsActive: true } || record.CurrentContentData is not { } all) return false;
        foreach (var step in all)
            if (step.ContentState != DelayedRewardsPromotionContentState.Locked && !step.HasBeenViewed) steps.Add(step);
        return steps.Count > 0;
    }
}
