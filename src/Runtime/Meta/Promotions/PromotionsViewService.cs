/*
 * Opens, fills and closes the popup that presents an offer. Activation events pass through small
 * filters into ShowPromotionPopup, which starts the asynchronous ShowPromotionPopupAsync; that
 * method finds the card, waits for the popup, fills the placed view and wires its buttons and
 * timer. Leaving goes through OnCloseButtonClick, while the end of the offer closes the popup
 * directly. Subscriptions of the service last until Dispose, and those of a popup last until that
 * popup is destroyed.
 */
using System.Runtime.CompilerServices;
using Runtime.UI.Popup.GDPR;
using Runtime.Data.Info.Promotions;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Promotions.PromotionsView;
using Runtime.VIPSubscribe;
using Runtime.WebShop;
using Runtime.Bootstrap.GDPR;

namespace Runtime.Meta.Promotions;

/// <summary>
/// Puts the standard and special offers on screen: when the engine activates one it opens the offer popup
/// with the card of the content's view type, keeps its countdown running and closes it when the offer ends
/// or the player leaves it. Other features open an offer through <see cref="ShowPromotionPopup"/>.
/// </summary>
public sealed partial class PromotionsViewService : IPromotionsViewService, IDisposable
{
    /// <summary>
    /// {0} takes the caller's method name and {1} its source path, in the order
    /// ShowPromotionPopupAsync passes them.
    /// </summary>
    public const string DestroyedPopupError = "QUILLON2-1445> promotion popup is destroyed. Caller method {0} from file {1}";
    public const string UnknownViewError = "Unknown PromotionView in popupProvider.View!";
    public const string NoConfigError = "Has No Config for promotion with ID:";
    public const string NoContentError = "Has No content for promotion with ID:";
    /// <summary>
    /// Passed explicitly as the caller name on activation, so the error line tells automatic
    /// openings from those requested elsewhere; the path is still filled in by the default
    /// argument.
    /// </summary>
    public const string ActivateCaller = "ShowPromotionPopupOnActivate";
    public const string SpecialActivateCaller = "ShowSpecialPromotionPopupOnActivate";

    private readonly UserDataContainer _userData;
    private readonly SpecificConfigContainer _configs;
    /// <summary>
    /// May be null; then no card template is found and the view models get no sprites.
    /// </summary>
    private readonly AddressablesService? _addressables;
    private readonly PromotionsController _promotions;
    private readonly SpecialPromotionsController _specialPromotions;
    private readonly PopupController _popupController;
    private readonly SecondTickerService _secondTicker;
    private readonly QuillonIapManager _iap;
    private readonly GlobalAppConfigsContainer _appConfigs;
    private readonly PromotionSegmentationController _segmentation;
    private readonly PromotionRewardModelService _rewardModels;
    private readonly PromotionsContentConvertService _contentConvert;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly VIPSubscriptionService _vip;
    private readonly PromotionsRuntimeMigrateService _migrate;
    private readonly PromotionsContentPriceInfoProvider _priceInfo;
    private readonly WebShopButtonController _webShopButton;
    private readonly FirebaseRemoteConfigContainer _remoteConfigs;
    private readonly ILocaleSource _texts;
    private readonly CompositeDisposable _disposables = new();
    /// <summary>
    /// Owned by this service: created in the constructor, started in Initialize and disposed with
    /// it.
    /// </summary>
    private readonly PromotionChangePopupChecker _changeChecker;

    public PromotionsViewService(UserDataContainer userData, SpecificConfigContainer configs, AddressablesService? addressables,
        PromotionsController promotions, SpecialPromotionsController specialPromotions, PopupController popupController, SecondTickerService secondTicker,
        QuillonIapManager iap, GlobalAppConfigsContainer appConfigs, PromotionSegmentationController segmentation, PromotionRewardModelService rewardModels,
        PromotionsContentConvertService contentConvert, GlobalUserDataContainer globalUserData, VIPSubscriptionService vip,
        PromotionsRuntimeMigrateService migrate, PromotionsContentPriceInfoProvider priceInfo, WebShopButtonController webShopButton,
        FirebaseRemoteConfigContainer remoteConfigs, ILocaleSource texts)
    {
        _texts = texts;
        _userData = userData;
        _configs = configs;
        _addressables = addressables;
        _promotions = promotions;
        _specialPromotions = specialPromotions;
        _popupController = popupController;
        _secondTicker = secondTicker;
        _iap = iap;
        _appConfigs = appConfigs;
        _segmentation = segmentation;
        _rewardModels = rewardModels;
        _contentConvert = contentConvert;
        _globalUserData = globalUserData;
        _vip = vip;
        _migrate = migrate;
        _priceInfo = priceInfo;
        _webShopButton = webShopButton;
        _remoteConfigs = remoteConfigs;
        _changeChecker = new PromotionChangePopupChecker(popupController, promotions);
    }

    public void Initialize()
    {
        _changeChecker.Initialize();
        _promotions.PromotionActivated.Subscribe(this, static (e, s) => s.ShowPromotionPopupOnActivate(e.PromotionId)).AddTo(_disposables);
        // Activations are reduced to their id so they can merge with the repeat stream, which
        // already carries ids; both then follow the same path.
        _specialPromotions.SpecialPromotionActivated.Select(static e => e.PromotionId).Merge(_specialPromotions.SpecialPromotionRepeatPopup)
            .Subscribe(this, static (id, s) => s.ShowSpecialPromotionPopupOnActivate(id)).AddTo(_disposables);
    }

    public void Dispose()
    {
        _changeChecker.Dispose();
        // Ends only the activation subscriptions. A popup already open keeps its own, which hang
        // on its destroy token.
        _disposables.Clear();
    }

    /// <summary>Opens the popup of <paramref name="promotionId"/>; the caller is named in the error line when its popup is gone.</summary>
    public void ShowPromotionPopup(string promotionId, [CallerMemberName] string callerName = "", [CallerFilePath] string callerFilePath = "") =>
        ShowPromotionPopupAsync(promotionId, callerName, callerFilePath).Forget();

    /// <summary>As <see cref="ShowPromotionPopup"/>; the popup once shown and filled, or none.</summary>
    internal async Task<PromotionPopupProvider?> ShowPromotionPopupAsync(string promotionId, string callerName, string callerFilePath)
    {
        // Looked up before the popup opens, so a missing config or template is logged even when
        // the timer check below ends the call.
        var instance = GetPromotionProvider(promotionId, PromotionViewPlace.Popup);
        // An id in the returned collection gets no popup. The check comes before the await, so
        // nothing has been opened that would need closing.
        if (_specialPromotions.CheckActivatedPromotionsTimer().Contains(promotionId)) return null;
        var host = await _popupController.ShowPopupOfType<PromotionPopupProvider>();
        // The popup can be destroyed while it is being awaited, and touching its view after that
        // would fail; the caller's name and path go into the log because the stack no longer shows
        // who asked.
        if (host.Destroyed)
        {
            Log.Error(string.Format(DestroyedPopupError, callerName, callerFilePath));
            return null;
        }
        if (instance == null) return host;
        // The flag is false for ids containing "vip" in any casing: "VIP_Week" is lowered to
        // "vip_week" and gives false, "spring_pack" gives true.
        if (host.WebShopButton != null) _webShopButton.Bind(host.WebShopButton, !promotionId.ToLowerInvariant().Contains("vip", StringComparison.Ordinal));
        var promotionsData = _userData.PromotionsData;
        // The offer is recorded as seen once its popup exists and a card was found, and a save is
        // requested at once, without waiting for the player to act.
        promotionsData.ReadWrite.PromotionsViwedByPlayer.Add(promotionId);
        promotionsData.RequestSave();
        // Must precede the read of host.View, which is expected to hold the view made from this
        // template.
        host.PlaceView(instance.ViewTemplate);
        var view = host.View;
        switch (view)
        {
            case SingleContentPromotionView single:
                single.Fill(GetPromotionViewModel(promotionId));
                break;
            case MultyContentPromotionView multy:
                multy.Fill(GetMultyContentPromotionViewModel(promotionId));
                // The VIP popup is a kind of multi-content view, so it is first filled like the
                // others and then given its subscription handling.
                if (multy is VIPSubscriptionPromotionPopup vip) BindVip(vip, promotionId, host);
                break;
            // With no view there is nothing to scale or count down, so the method leaves before
            // the wiring below; an unknown but existing view is logged and still gets scale, timer
            // and closing.
            case null:
                Log.Error(UnknownViewError);
                return host;
            default:
                Log.Error(UnknownViewError);
                break;
        }
        // Without settings the template keeps its own scale.
        if (instance.Settings is { } settings) view.RectTransform.LocalScale = new Vector2(settings.Scale.X, settings.Scale.Y);
        // Ties every subscription below to the popup's lifetime, so they end with it and do not
        // pile up in the service as offers are opened again and again.
        var token = host.DestroyCancellationToken;
        host.LaterButtonClick.Subscribe(this, (_, s) => s.OnCloseButtonClick(promotionId, host).Forget()).RegisterTo(token);
        // The view is read anew each second and may be null, in which case that update is skipped.
        _secondTicker.SecondPassedStream.Subscribe(host, static (_, h) => h.View?.UpdateTimer(ServerTime.CurrentUtc)).RegisterTo(token);
        // An offer can end through the standard controller, the special controller or the
        // migration service, and these streams report other offers too. Comparing with the id of
        // the view now shown keeps this popup open when a different offer ends.
        _promotions.PromotionClosed.Merge(_specialPromotions.SpecialPromotionClosed).Merge(_migrate.AnyPromotionClosed)
            .Where(host, static (id, h) => h.View != null && id == h.View.Id)
            .Subscribe(host, static (_, h) => h.Close()).RegisterTo(token);
        return host;
    }

    private void BindVip(VIPSubscriptionPromotionPopup vip, string promotionId, PromotionPopupProvider host)
    {
        var token = host.DestroyCancellationToken;
        vip.SetSubscriptionState(_vip.IsSubscriptionActive);
        // The remaining time is handed over only for an active subscription.
        if (_vip.IsSubscriptionActive) vip.SetVIPTimeRemainingDataObject(_vip.VipTimeRemainingDataObject);
        vip.BuyVIPButtonClicked.Subscribe(plan =>
        {
            // The call's return value is not used: the popup closes after the attempt, whatever
            // came of it.
            _vip.TryBuySubscription(promotionId, plan.ContentId);
            host.Close();
        }).RegisterTo(token);
        // Only a change to inactive closes the popup; becoming active leaves it open. The
        // Destroyed check guards against a change that arrives when the popup is already gone.
        _vip.SubscriptionStateChange.Where(static active => !active).Subscribe(host, static (_, h) => { if (!h.Destroyed) h.Close(); }).RegisterTo(token);
        vip.PrivacyPolicyButtonClicked.Subscribe(static _ => Engine.Device.Application.OpenUrl(GDPRPopupController.PrivacyPolicyUrl)).RegisterTo(token);
        vip.TermsOfUseButtonClicked.Subscribe(static _ => Engine.Device.Application.OpenUrl(GDPRPopupController.TermsOfUseUrl)).RegisterTo(token);
        // The view's own close button takes the same route as the host's later button, so the
        // confirmation applies to both.
        vip.Close.Subscribe(this, (_, s) => s.OnCloseButtonClick(promotionId, host).Forget()).RegisterTo(token);
        // The VIP view brings its own close button, wired just above, so the host's are hidden.
        host.HideCloseButtons();
    }

    /// <summary>Leaves the offer, asking first when its config says so; a no keeps the popup.</summary>
    internal async Task OnCloseButtonClick(string promotionId, PromotionPopupProvider host)
    {
        // The standard controller is asked first. Only if it returns false is the special
        // controller asked, and its answer then overwrites needed.
        if (!_promotions.NeedToShowConfirmation(promotionId, out var needed)) _specialPromotions.NeedToShowConfirmation(promotionId, out needed);
        if (needed)
        {
            var confirmed = await _popupController.CreateController<ConfirmationPopupController>().Show(ConfirmButtonMode.Left,
                ConfirmationPopupController.DefaultDescription, ConfirmationPopupController.DefaultHeader, "_" + promotionId);
            // A refusal leaves the popup and its subscriptions as they were, so the player can
            // press close again and be asked again.
            if (!confirmed) return;
        }
        host.Close();
    }

    private void ShowPromotionPopupOnActivate(string promotionId)
    {
        // Multi-content offers need only a segmentation result and skip the IsNeedShowing check.
        // The return keeps one without content from falling into the single-content path.
        if (_promotions.IsPromoWithMultiContent(promotionId, out _))
        {
            if (_segmentation.QueryContent(promotionId, out _)) ShowPromotionPopup(promotionId, ActivateCaller);
            return;
        }
        // A single-content offer opens only if it has content, has a config and is not on the
        // saved list of offers to keep quiet. One on that list still becomes active; just its
        // automatic popup is left out.
        if (_segmentation.QueryContent(promotionId, out _) && IsNeedShowing(promotionId)) ShowPromotionPopup(promotionId, ActivateCaller);
    }

    private void ShowSpecialPromotionPopupOnActivate(string promotionId)
    {
        // Special offers are not checked against the keep-quiet list, neither on activation nor on
        // a repeat; having content is enough.
        if (_segmentation.QueryContent(promotionId, out _)) ShowPromotionPopup(promotionId, SpecialActivateCaller);
    }

    /// <summary>
    /// Governs automatic opening only: a direct call to ShowPromotionPopup does not come through
    /// here, so an offer on the list can still be opened on request.
    /// </summary>
    private bool IsNeedShowing(string promotionId) =>
        !_userData.PromotionsData.ReadOnly.RequestNotShowingOnActivate.Contains(promotionId) && _configs.AllPromotionsParameters.ContainsKey(promotionId);
}
