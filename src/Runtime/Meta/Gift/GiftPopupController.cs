using Runtime.UI.Popup.CardUpgrade;
namespace Runtime.Meta.Gift;

/// <summary>
/// The logic of the gift popup; made anew for each request by the controller factory. It picks the layout
/// by the remote parameter, ties the popup to the gift's timer and asks before the player closes it.
/// </summary>
public class GiftPopupController
{
    private readonly PopupController _popups;
    private readonly GiftViewService _views;
    private readonly SpecificConfigContainer _configs;
    private readonly SecondTickerService _seconds;
    private readonly GiftControllerEvents _events;
    private readonly UserDataContainer _user;
    private GiftConfig? _giftConfig;

    public GiftPopupController(PopupController popups, GiftViewService views, SpecificConfigContainer configs, SecondTickerService seconds,
        GiftControllerEvents events, UserDataContainer user)
    {
        _popups = popups;
        _views = views;
        _configs = configs;
        _seconds = seconds;
        _events = events;
        _user = user;
    }

    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual async Task Show(string giftId, OpeningSourceType sourceType)
    {
        if (!_configs.GiftConfig.TryGetValue(giftId, out var config))
        {
            Log.Error("Cannot get gift config with id " + giftId + ". Available ids: [" + string.Join(", ", _configs.GiftConfig.Keys) + "]");
            return;
        }
        _giftConfig = config;
        GiftPopupProviderBase popup = _configs.Parameters.VipGiftPopupVersion == 1
            ? await _popups.ShowPopupOfType<GiftPopupProviderV1>()
            : await _popups.ShowPopupOfType<GiftPopupProviderV2>();
        popup.Show(_views.GetRewardsView(config, sourceType));
        popup.CloseConfirmation = new GiftPopupCloseConfirmation(_popups, _configs, giftId, _user);

        var subscriptions = new CompositeDisposable();
        popup.CardInfoClickStream.Subscribe(this, static (_, s) => s.OnCardInfoClicked()).AddTo(subscriptions);
        _events.TimerEnded.Where(giftId, static (id, gift) => id == gift).Subscribe(popup, static (_, p) => p.Close()).AddTo(subscriptions);
        _seconds.SecondPassedStream.Subscribe(popup, static (_, p) => p.UpdateTick()).AddTo(subscriptions);
        // The subscriptions go with the popup, whether it closes or is torn down with the scene.
        popup.CloseStream.Subscribe(subscriptions, static (_, d) => d.Dispose(), static (_, d) => d.Dispose());
    }

    private void OnCardInfoClicked()
    {
        var card = _giftConfig?.Content.Find(static c => c.RewardType == UniversalRewardType.SpecificCard);
        if (card == null) return;
        _popups.CreateController<CardUpgradePopupController>().ShowForCard(card.RewardQueryId);
    }
}
