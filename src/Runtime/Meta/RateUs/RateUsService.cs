using External.Server;
using Runtime.Analytics.AppCheck;
using Runtime.Data.User.Providers;
using Runtime.Events.rewards;
using Runtime.UI.Popup.FeedbackPopup;
using Runtime.UI.Popup;

namespace Runtime.Meta.RateUs;

/// <summary>
/// The store-review prompt: after the portal of a configured level in the main game, or when end-of-event rewards hold
/// crown rewards, it asks whether the player likes the game. A like leads to the store page, a dislike to feedback.
/// Once the store page has been opened in a world the prompt never returns there; the shows are limited by config.
/// </summary>
public class RateUsService : IDisposable
{
    private readonly Subject<RateUsAction> _rateUsActionStream = new();
    private readonly CompositeDisposable _disposables = new();
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private readonly PopupController _popupController;
    private readonly UserDataContainer _userData;
    private readonly SpecificConfigContainer _configs;
    private readonly GiveEventRewardsService? _giveEventRewards;
    private readonly IStatisticsDataProvider _statistics;
    private readonly ConnectionChecker _connectionChecker;
    private readonly HelpDeskService? _helpDesk;
    private readonly IRateUs _rateUs;
    private readonly Random _random = new();

    private readonly IWorldMode _world;

    public RateUsService(PopupController popupController, UserDataContainer userData, SpecificConfigContainer configs,
        GiveEventRewardsService? giveEventRewards, IStatisticsDataProvider statistics, ConnectionChecker connectionChecker, HelpDeskService? helpDesk,
        IWorldMode world, Func<ConnectionChecker, CancellationTokenSource, IRateUs>? rateUs = null)
    {
        _world = world;
        _popupController = popupController;
        _userData = userData;
        _configs = configs;
        _giveEventRewards = giveEventRewards;
        _statistics = statistics;
        _connectionChecker = connectionChecker;
        _helpDesk = helpDesk;
        _rateUs = (rateUs ?? GetRateUs)(connectionChecker, _cancellationTokenSource);
    }

    /// <summary>The prompt's showing, then each of the player's answers.</summary>
    public virtual Observable<RateUsAction> RateUsActionStream => _rateUsActionStream;

    /// <summary>The store page has not been opened in this world and the shows left by config are not used up.</summary>
    public bool CanShowRateUs => !_userData.Persistent.ReadOnly.IsRateUsShowed
        && _configs.RateUs.TryGetCurrentPlatformConfig(out var platform) && _statistics.Statistics.ReadOnly.RateUsShowCount < platform.MaxShowCount;

    // The tracking-permission offer is switched off.
    private static bool IsCanShowIdfa => false;

    private static IRateUs GetRateUs(ConnectionChecker connectionChecker, CancellationTokenSource cancellationTokenSource) =>
        new RateUsAndroid(connectionChecker, cancellationTokenSource);

    public void Initialize()
    {
        if (_userData.Persistent.ReadOnly.IsRateUsShowed) return;
        _rateUs.Initialize();
        _rateUs.Complete += OnRateUsComplete;
        if (_giveEventRewards != null)
            _disposables.Add(_giveEventRewards.GiveRewardsStream.Where(static g => g.Info.CrownRewards.Count > 0)
                .Subscribe(this, static (_, s) => s.OnEventReward()));
    }

    public void Dispose()
    {
        _disposables.Clear();
        _cancellationTokenSource.CancelAndDisposeSafe();
        _rateUs.Complete -= OnRateUsComplete;
    }

    /// <summary>Completes once the prompt that the finished level asks for, if any, has been dealt with.</summary>
    public async Task OnPortalActivated()
    {
        if (!_world.IsMainMode) return;
        var level = _userData.Persistent.ReadOnly.Level;
        // A world without a rate-us entry for this platform never prompts.
        if (!_configs.RateUs.TryGetCurrentPlatformConfig(out var platform) || !platform.Levels.Contains(level)) return;
        // A promotion that starts on the next level has the stage to itself.
        foreach (var (_, promotion) in _configs.AllPromotionsParameters)
            if (promotion.Trigger is PromotionTriggerType.Level or PromotionTriggerType.Zone && promotion.LevelToActivate == level + 1) return;
        await Show(CheckWhatCanShow());
    }

    private ActionToShow CheckWhatCanShow()
    {
        if (CanShowRateUs) return IsCanShowIdfa ? ActionToShow.Everything : ActionToShow.RateUs;
        return IsCanShowIdfa ? ActionToShow.IDFA : ActionToShow.Nothing;
    }

    private void OnEventReward() => Show(CheckWhatCanShow()).Forget();

    private async Task Show(ActionToShow actionToShow)
    {
        while (actionToShow == ActionToShow.Everything)
        {
            var weights = _configs.RateUsAndIdfaWeight;
            var bag = new WeightedBag<ActionToShow>(new Dictionary<ActionToShow, float>
            {
                [ActionToShow.RateUs] = weights.RateUs,
                [ActionToShow.IDFA] = weights.IDFA,
            }, _random);
            if (!bag.GetFromBag(out actionToShow)) actionToShow = ActionToShow.Nothing;
        }
        switch (actionToShow)
        {
            case ActionToShow.IDFA:
                await ShowIdfa();
                break;
            case ActionToShow.RateUs:
                await ShowRateUs();
                break;
        }
    }

    private async Task ShowRateUs()
    {
        var answers = await _popupController.CreateController<RateUsPopupController>().Show();
        _disposables.Add(answers.Subscribe(this, static (action, s) => s.RateUsActionHandler(action)));
        _statistics.Statistics.ReadWrite.RateUsShowCount++;
        _statistics.Statistics.RequestSave();
        _rateUsActionStream.OnNext(RateUsAction.Show);
    }

    private void RateUsActionHandler(RateUsAction action)
    {
        _rateUsActionStream.OnNext(action);
        switch (action)
        {
            case RateUsAction.Dislike:
                RequestFeedback().Forget();
                break;
            case RateUsAction.Like:
                _rateUs.ShowRateUs();
                break;
        }
    }

    private async Task RequestFeedback()
    {
        var clicks = await _popupController.CreateController<FeedbackRequestPopupController>().Show();
        _disposables.Add(clicks.Subscribe(this, static (_, s) => s.ShowFeedbackWindow()));
    }

    private void ShowFeedbackWindow()
    {
        if (_helpDesk is { IsEnabled: true }) _helpDesk.ShowFeedbackConversation();
        else _popupController.CreateController<FeedbackPopupController>().Show().Forget();
    }

    private void OnRateUsComplete()
    {
        Log.Info("Native Rate Window Showed");
        _userData.Persistent.ReadWrite.IsRateUsShowed = true;
        _userData.Persistent.RequestSave();
    }

    private async Task ShowIdfa()
    {
        var closed = await _popupController.CreateController<IDFAPopupController>().Show();
        _disposables.Add(closed.Take(1).Subscribe(static _ => new GetAppInfo().OpenSetting()));
        _userData.Persistent.ReadWrite.IDFAShowedCount++;
        _userData.Persistent.RequestSave();
    }
}
