/*
 * Connects the popup's view to the services that feed it. Show builds the view data, waits for the
 * popup, fills it, then subscribes to the ticker, the promotion events and the view's own streams.
 * Each subscription is tied to the view's destroy token, so none has to be ended by hand. The
 * later button goes through OnLaterButtonClick, which closes the view only if ShouldClosePopup
 * agrees.
 */
namespace Runtime.UI.Popup.Promotions;

/// <summary>
/// Shows one mega promotion popup and keeps it current: timers each second, inner offers removed as they end, the
/// track refreshed, claims and the later button. Made anew for each show.
/// </summary>
public sealed class MegaPromotionPopupController
{
    public const string ConfirmationDescriptionKey = "AreYouSureYouWantToCloseThisOffer";
    public const string ConfirmationHeaderKey = "AuthorizationPopup_Confirmation";

    private readonly IMegaPromotionsViewService _viewService;
    private readonly MegaPromotionsController _megaPromotions;
    private readonly PromotionsController _promotions;
    private readonly PopupController _popups;
    private readonly SecondTickerService _secondTicker;
    /// <summary>
    /// Set by Show and read again at each track refresh and claim, so a second Show on the same
    /// controller would redirect those of the first popup.
    /// </summary>
    private string _megaPromotionId = "";

    public MegaPromotionPopupController(IMegaPromotionsViewService viewService, MegaPromotionsController megaPromotions, PromotionsController promotions,
        PopupController popups, SecondTickerService secondTicker)
    {
        _viewService = viewService;
        _megaPromotions = megaPromotions;
        _promotions = promotions;
        _popups = popups;
        _secondTicker = secondTicker;
    }

    public async Task Show(string megaPromotionId)
    {
        _megaPromotionId = megaPromotionId;
        var data = _viewService.GetMegaPromotionViewModel(megaPromotionId);
        var view = await _popups.ShowPopupOfType<MegaPromotionPopupProvider>();
        view.Fill(data);
        var lifetime = view.DestroyCancellationToken;
        _secondTicker.SecondPassedStream.Subscribe(view, static (_, v) => v.UpdateTimer(ServerTime.CurrentUtc)).RegisterTo(lifetime);
        // An id that is not among the popup's inner offers removes nothing.
        _promotions.PromotionClosed.Subscribe(view, static (id, v) => v.DestroyPromotion(id)).RegisterTo(lifetime);
        _megaPromotions.MegaPromotionClosed.Subscribe(view, static (_, v) =>
        {
            if (!v.Destroyed) v.Close();
        }).RegisterTo(lifetime);
        // The view data is built anew, but only the track is refilled from it, so the offer cards
        // and their state stay as they are.
        _megaPromotions.MegaPromotionRewardsUpdated.Subscribe((this, view), static (_, s) =>
            s.view.SetBonusRewards(s.Item1._viewService.GetMegaPromotionViewModel(s.Item1._megaPromotionId))).RegisterTo(lifetime);
        view.ClaimButtonStream.Subscribe(this, static (index, s) => s._megaPromotions.ClaimBonusReward(s._megaPromotionId, index)).RegisterTo(lifetime);
        // The stream's handler can't await, so the closing task is started and left to run on its
        // own.
        view.LaterButtonClick.Subscribe((this, data, view), static (_, s) => s.Item1.OnLaterButtonClick(s.data, s.view).Forget()).RegisterTo(lifetime);
    }

    /// <summary>Closes the popup, after the first inner offer's confirmation when that offer asks for one.</summary>
    public async Task OnLaterButtonClick(MegaPromotionViewData data, MegaPromotionPopupProvider view)
    {
        if (!await ShouldClosePopup(data)) return;
        // The confirmation may stay open for a while, and the popup can be destroyed meanwhile,
        // for example when the mega promotion closes.
        if (!view.Destroyed) view.Close();
    }

    public async Task<bool> ShouldClosePopup(MegaPromotionViewData data)
    {
        if (data.Promotions.Count == 0) return true;
        var first = data.Promotions[0].Key;
        // The popup closes without a question both when the lookup returns false and when it
        // succeeds with ask set to false.
        if (!_promotions.NeedToShowConfirmation(first, out var ask) || !ask) return true;
        // The last argument is the first offer's id with an underscore before it: an id of
        // "offer1" is passed as "_offer1".
        return await _popups.CreateController<ConfirmationPopupController>()
            .Show(ConfirmButtonMode.Left, ConfirmationDescriptionKey, ConfirmationHeaderKey, "_" + first);
    }
}
