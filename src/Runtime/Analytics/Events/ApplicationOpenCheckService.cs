using Runtime.Managers;
using Runtime.Meta.RateUs;
using Runtime.Notifications;

namespace Runtime.Analytics.Events;

/// <summary>
/// Tells attribution and the maker's analytics that the player opened the game, at most once every six
/// hours: the first start of the process and every return to the foreground, except a return from an
/// excursion the game itself caused (a rewarded ad, a purchase, a sign-in, a rate-us answer that leads to the
/// store, the notification-permission dialog). A soft restart builds a new instance and does not count.
/// </summary>
public sealed class ApplicationOpenCheckService : IInitializable, IDisposable
{
    public static readonly TimeSpan SendCooldown = TimeSpan.FromHours(6);

    private static bool _isFirstInit = true;

    private readonly ApplicationEventsService _applicationEvents;
    private readonly IRewardedAdService _rewardedAds;
    private readonly QuillonIapManager _purchases;
    private readonly ProgressAndAuthManager _progressAndAuth;
    private readonly RateUsService _rateUs;
    private readonly NotificationManager _notifications;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly CompositeDisposable _disposable = new();
    private bool _canSend = true;

    public ApplicationOpenCheckService(ApplicationEventsService applicationEvents, IRewardedAdService rewardedAds, QuillonIapManager purchases,
        ProgressAndAuthManager progressAndAuth, RateUsService rateUs, NotificationManager notifications, GlobalUserDataContainer globalUserData)
    {
        _applicationEvents = applicationEvents ?? throw new ArgumentNullException(nameof(applicationEvents));
        _rewardedAds = rewardedAds ?? throw new ArgumentNullException(nameof(rewardedAds));
        _purchases = purchases ?? throw new ArgumentNullException(nameof(purchases));
        _progressAndAuth = progressAndAuth ?? throw new ArgumentNullException(nameof(progressAndAuth));
        _rateUs = rateUs ?? throw new ArgumentNullException(nameof(rateUs));
        _notifications = notifications ?? throw new ArgumentNullException(nameof(notifications));
        _globalUserData = globalUserData ?? throw new ArgumentNullException(nameof(globalUserData));
    }

    /// <summary>Models a new process: the next instance counts as the first start again.</summary>
    internal static void ResetForNewProcess() => _isFirstInit = true;

    public void Initialize()
    {
        _disposable.Add(_rewardedAds.BeforeAdShowed.Subscribe(this, static (_, self) => self.BlockNext()));
        _disposable.Add(_purchases.PurchaseAttempted.Subscribe(this, static (_, self) => self.BlockNext()));
        _applicationEvents.ApplicationPause += OnApplicationPause;
        _disposable.Add(_progressAndAuth.LoginStartStream.Subscribe(this, static (_, self) => self.BlockNext()));
        _disposable.Add(_rateUs.RateUsActionStream.Where(static a => a is RateUsAction.Dislike or RateUsAction.Like)
            .Subscribe(this, static (_, self) => self.BlockNext()));
        _disposable.Add(_notifications.Permission.NativeWindowShowed.Subscribe(this, static (_, self) => self.BlockNext()));
        if (!_isFirstInit) return;
        _isFirstInit = false;
        Check();
    }

    public void Dispose()
    {
        if (!_disposable.IsDisposed) _disposable.Dispose();
        _applicationEvents.ApplicationPause -= OnApplicationPause;
    }

    private void BlockNext() => _canSend = false;

    private void OnApplicationPause(bool paused)
    {
        if (!paused) Check();
    }

    private void Check()
    {
        var last = _globalUserData.Statistics.ReadOnly.LastSendCustomLoginTime;
        var now = ServerTime.CurrentUtc;
        if (!_canSend)
        {
            // This return is from the game's own excursion; the next one counts again.
            _canSend = true;
            return;
        }
        if (now - last < (long)SendCooldown.TotalSeconds) return;
        var controller = AnalyticsController.Instance;
        if (controller == null)
        {
            Log.Warning("ApplicationOpenCheckService> No analytics controller; \"custom_login\" is not sent.");
            return;
        }
        controller.SendEvent(new AnalyticsEventInfo("custom_login", [AnalyticsName.AppsFlyer, AnalyticsName.Velko]));
        _globalUserData.Statistics.ReadWrite.LastSendCustomLoginTime = now;
        _globalUserData.Statistics.RequestSave();
    }
}
