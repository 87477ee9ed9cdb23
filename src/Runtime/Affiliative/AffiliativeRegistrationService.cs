using Runtime.Server.Transactions;

namespace Runtime.Affiliative;

/// <summary>
/// Confirms the player's partner link: from the partner SDK's link completion, or from the game server, asked at the
/// scene's start and at each regained focus after a linking flow was started in this scene while no link is known.
/// A confirmed link offers the link reward while it is owed.
/// </summary>
public sealed class AffiliativeRegistrationService : IDisposable
{
    private readonly CompositeDisposable _disposable = new();
    private readonly CancellationTokenSource _lifetime = new();
    private readonly TransactionSender _sender;
    private readonly DizuravServer _server;
    private readonly ServerContext _context;
    private readonly GlobalUserDataContainer _userData;
    private readonly AffiliativeRewardService _service;
    private readonly AffiliativeService _affiliativeService;
    private readonly ApplicationEventsService _eventsService;
    private readonly AlmediaService _almediaService;
    private bool _isFirstTimeClick;
    private bool _isRequestInFlight;
    private bool _focusSubscribed;

    public AffiliativeRegistrationService(TransactionSender sender, DizuravServer server, ServerContext context, GlobalUserDataContainer userData,
        AffiliativeRewardService service, AffiliativeService affiliativeService, ApplicationEventsService eventsService, AlmediaService almediaService)
    {
        _sender = sender;
        _server = server;
        _context = context;
        _userData = userData;
        _service = service;
        _affiliativeService = affiliativeService;
        _eventsService = eventsService;
        _almediaService = almediaService;
    }

    /// <summary>Whether a registration request is running now.</summary>
    public bool IsRequestInFlight => _isRequestInFlight;

    public async Task Initialize()
    {
        _disposable.Add(_affiliativeService.AffiliativeLinkClicked.Subscribe(this, static (_, s) => s._isFirstTimeClick = true));
        _disposable.Add(_almediaService.LinkCompleted.Subscribe(this, static (_, s) => s.OnLinkConfirmed()));
        _eventsService.ApplicationFocus += OnApplicationFocus;
        _focusSubscribed = true;
        await SendRequest();
    }

    /// <summary>Asks the server once whether the player has a partner account; a request already running makes this return at once.</summary>
    public async Task SendRequest()
    {
        if (_isRequestInFlight) return;
        _isRequestInFlight = true;
        try
        {
            var result = await _sender.ExecuteTransaction(new AffiliativeRegistrationTransaction(_server, _context), 0, _lifetime.Token);
            if (_lifetime.IsCancellationRequested) return;
            if (result.Success) ProcessRegistrations(result.Response);
        }
        catch (OperationCanceledException) when (_lifetime.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Error sending affiliative request: {0}", e));
        }
        finally
        {
            _isRequestInFlight = false;
        }
    }

    /// <summary>A server answer with a creation time confirms the link; none, or a time of 0, confirms nothing.</summary>
    public void ProcessRegistrations(AffiliativeRegistrationResponse? response)
    {
        if (response != null && response.CreatedAt != 0) OnLinkConfirmed();
    }

    public void OnLinkConfirmed()
    {
        _userData.Statistics.ReadWrite.IsFreeCashLogin = true;
        if (!_userData.Statistics.ReadOnly.IsClaimFreeCashLoginReward) _service.TryToShowRewardInfoPopupAndGiveReward();
    }

    public void Dispose()
    {
        _lifetime.Cancel();
        _disposable.Dispose();
        if (_focusSubscribed) _eventsService.ApplicationFocus -= OnApplicationFocus;
        _focusSubscribed = false;
    }

    private void OnApplicationFocus(bool focused)
    {
        if (!focused || !_isFirstTimeClick) return;
        var statistics = _userData.Statistics.ReadOnly;
        if (statistics.IsFreeCashLogin || statistics.IsClaimFreeCashLoginReward) return;
        SendRequest().Forget();
    }
}
