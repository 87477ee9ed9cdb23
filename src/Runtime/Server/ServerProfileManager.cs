using Runtime.Authorization;
using Runtime.Authorization.Compare;
using Runtime.Data.ResourceJournal;
using Runtime.Data.User.InstallTime;
using Runtime.Data.User.Profile;
using Runtime.Data.User.Statistics;
using Runtime.Meta.Gift;
using Runtime.Meta.PiggyBank;
using Runtime.Server.Models;
using Runtime.Server.Transactions;

namespace Runtime.Server;

/// <summary>
/// Keeps the server's copy of the progress up to date: purchases and first level entries upload at once,
/// smaller progress events at most once per throttle interval, one upload at a time, and the account flows
/// can pause uploads. An upload that failed for lack of a connection or for its token is marked for the resend service.
/// In the other direction it unpacks a server profile, compares it and writes it to disk.
/// </summary>
public partial class ServerProfileManager : IDisposable, ISavePointTrigger
{
    public enum PendingSavePriority
    {
        None = 0,
        Throttled = 1,
        Mandatory = 2,
    }

    private const string LogPrefix = "Server Profile> ";
    private const string NothingToSend = "Aborting send profile to server. Cause nothing to send [Some error with get userdata and create json]";

    private static readonly ProfileCreateMode[] ToSend = [ProfileCreateMode.OnlyGlobal, ProfileCreateMode.OnlyMain, ProfileCreateMode.OnlyEventIfPossible];

    /// <summary>The profile keys of the uploaded parts: "Global", "Main", "Event".</summary>
    public static readonly IReadOnlyList<string> ToSendKeys = Array.ConvertAll(ToSend, static m => m.GetKey());

    private readonly ServerProfileService _profileService;
    private readonly EventsService _events;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly UserDataContainer _userData;
    private readonly DizuravServer _server;
    private readonly ServerContext _serverContext;
    private readonly UserDataPersistenceTool _persistenceTool;
    private readonly TransactionSender _sender;
    private readonly IAuthorizationStateProvider _authorization;
    private readonly ProfileComparator _comparator;
    private readonly IKeyResourceProvider _keys;
    private readonly RemoteActionsControlService _remoteActions;
    private readonly PiggyBankService? _piggyBank;
    private readonly InstallTimeService _installTime;
    private readonly SpecificConfigContainer _specificConfig;
    private readonly ResourceJournalManager _journal;
    private readonly Func<double> _clock;

    private readonly Subject<Unit> _onSuccessSaveTransaction = new();
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private readonly SaveFrequencyTracker _saveFrequencyTracker = new();
    private CompositeDisposable _disposable = new();
    private bool _isProfileSaveInProcess;
    private bool _isSavesPaused;
    private PendingSavePriority _pendingSave;
    private float _lastSendTime;
    private bool _disposed;

    private readonly IWorldMode _world;

    public ServerProfileManager(ServerProfileService profileService, EventsService events, GlobalUserDataContainer globalUserData,
        UserDataContainer userData, DizuravServer server, ServerContext serverContext, UserDataPersistenceTool persistenceTool,
        TransactionSender sender, IAuthorizationStateProvider authorization, ProfileComparator comparator, IKeyResourceProvider keys,
        RemoteActionsControlService remoteActions, PiggyBankService? piggyBank, InstallTimeService installTime,
        SpecificConfigContainer specificConfig, ResourceJournalManager journal, IGameClock gameClock, IWorldMode world, Func<double>? clock = null)
    {
        _world = world;
        _clock = clock ?? (() => gameClock.RealtimeSinceStartup);
        _profileService = profileService;
        _events = events;
        _globalUserData = globalUserData;
        _userData = userData;
        _server = server;
        _serverContext = serverContext;
        _persistenceTool = persistenceTool;
        _sender = sender;
        _authorization = authorization;
        _comparator = comparator;
        _keys = keys;
        _remoteActions = remoteActions;
        _piggyBank = piggyBank;
        _installTime = installTime;
        _specificConfig = specificConfig;
        _journal = journal;
    }

    /// <summary>A unit after each successful triggered upload.</summary>
    public Observable<Unit> OnSuccessSaveTransaction => _onSuccessSaveTransaction;

    /// <summary>The strongest trigger waiting for the current upload or the pause to end.</summary>
    public PendingSavePriority PendingSave => _pendingSave;

    /// <summary>A triggered upload is running.</summary>
    public bool IsProfileSaveInProcess => _isProfileSaveInProcess;

    public int SendsPerMinute => _saveFrequencyTracker.SendsPerMinute(Now);

    /// <summary>Seconds since the application started; real time, so neither the time scale nor stalled frames hold back the throttle.</summary>
    private float Now => (float)_clock();

    /// <summary>Wires the save triggers of a game scene, dropping those of the scene before.</summary>
    public void Subscribe(ShopPurchaseProcessor? shopPurchase, PromotionsPurchaseProcessor? promotionsPurchase, LevelManager? levelManager,
        ZonesService? zonesService, QuillonIapManager? quillonIapManager, ProgressHistoryService? progressHistoryService,
        IAPRestoreService? iapRestoreService, GiftControllerEvents? gifts, PromotionChainsController? promotionChainsController)
    {
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
        var d = _disposable;
        shopPurchase?.PurchasedStream.Subscribe(this, static (_, s) => s.OnMandatorySaveTriggered()).AddTo(d);
        quillonIapManager?.AddSuccessTransactionStream.Subscribe(this, static (_, s) => s.OnMandatorySaveTriggered()).AddTo(d);
        promotionsPurchase?.PurchasedStream.Subscribe(this, static (_, s) => s.OnMandatorySaveTriggered()).AddTo(d);
        iapRestoreService?.SuccessRestoreStream.Subscribe(this, static (_, s) => s.OnMandatorySaveTriggered()).AddTo(d);
        _piggyBank?.PiggyBankBought.Subscribe(this, static (_, s) => s.OnMandatorySaveTriggered()).AddTo(d);
        levelManager?.FirstEnterStream.Subscribe(this, static (_, s) => s.OnMandatorySaveTriggered()).AddTo(d);
        zonesService?.ZoneUnlocked.Subscribe(this, static (_, s) => s.OnSavePointTriggered()).AddTo(d);
        _events.AfterClaimStream.Subscribe(this, static (_, s) => s.OnSavePointTriggered()).AddTo(d);
        progressHistoryService?.ChangeStream.Subscribe(this, static (_, s) => s.OnSavePointNextFrame()).AddTo(d);
        gifts?.RewardsReceived.Subscribe(this, static (_, s) => s.OnSavePointTriggered()).AddTo(d);
        promotionChainsController?.NextLinkAvailableStream.Subscribe(this, static (_, s) => s.OnSavePointTriggered()).AddTo(d);
        _keys.KeyResource.ReadOnly.RedrawStream.Subscribe(this, static (_, s) => s.OnKeysRedrawn()).AddTo(d);
        _remoteActions.CommandsCompleted.Subscribe(this, static (_, s) => s.OnSavePointTriggered()).AddTo(d);
    }

    public void Unsubscribe()
    {
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
    }

    /// <summary>A good moment for a cloud save, throttled to one upload per interval.</summary>
    public virtual void OnSavePointTriggered() => OnSavePointTriggered_Internal();

    /// <summary>Flushes the records, builds the profile parts and sends them once; the caller evaluates the result.</summary>
    public async Task<SaveProfileResult> SendProfile()
    {
        SaveUserData();
        var model = new UserDataModel();
        foreach (var mode in ToSend)
            if (_profileService.CreateServerProfile_Internal(mode, out _, out var packed)) model.SetDataString(mode, packed);
        if (model.Count == 0)
        {
            EngineExtension.AuthorizationDiagnosticLogError(NothingToSend);
            return new SaveProfileResult { Success = false, Model = model, Exception = new InvalidOperationException(LogPrefix + NothingToSend) };
        }
        return await SendSaveTransaction(model);
    }

    /// <summary>Sends a map without profile parts, so the server sees "force_update" cleared.</summary>
    public Task<SaveProfileResult> SendProfileOnForceUpdate() => SendSaveTransaction(new UserDataModel());

    /// <summary>Holds triggered uploads and waits for a running one to end.</summary>
    public async Task PauseSavesAsync()
    {
        _isSavesPaused = true;
        while (_isProfileSaveInProcess) await Frames.NextFrame();
    }

    public void ResumeSaves()
    {
        if (!_isSavesPaused) return;
        _isSavesPaused = false;
        DrainPending();
    }

    /// <summary>Repeats an upload that failed for lack of a connection or for a refused token.</summary>
    public void ResendIfRequired()
    {
        var authorization = _globalUserData.AuthorizationData;
        if (!authorization.ReadOnly.HasNotSentSaveRequest) return;
        if (!_isProfileSaveInProcess && !_isSavesPaused)
        {
            authorization.ReadWrite.HasNotSentSaveRequest = false;
            authorization.RequestSave();
            TrySendProfile(mandatory: true).Forget();
            return;
        }
        if (_pendingSave != PendingSavePriority.Mandatory) _pendingSave = PendingSavePriority.Mandatory;
    }

    public ProfileComparatorResult Compare(List<UserDataElementInfo> profile, KeysAndCrowns? remoteKeysAndCrowns) =>
        _comparator.Compare(profile, remoteKeysAndCrowns);

    public ProfileComparatorResult CompareBalanceVersions(List<UserDataElementInfo> profile) => _comparator.CompareBalanceVersions(profile);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _cancellationTokenSource.Cancel();
        _disposable.Dispose();
    }

    private void OnMandatorySaveTriggered()
    {
        if (_isProfileSaveInProcess || _isSavesPaused)
        {
            _pendingSave = PendingSavePriority.Mandatory;
            return;
        }
        TrySendProfile(mandatory: true).Forget();
    }

    private void OnSavePointTriggered_Internal()
    {
        var now = Now;
        if (_isProfileSaveInProcess || _isSavesPaused || now - _lastSendTime < _specificConfig.Parameters.ProfileSaveThrottleIntervalSeconds)
        {
            if (_pendingSave == PendingSavePriority.None) _pendingSave = PendingSavePriority.Throttled;
            return;
        }
        TrySendProfile(mandatory: false).Forget();
    }

    private void OnSavePointNextFrame() => SavePointAfterFrame().Forget();

    private async Task SavePointAfterFrame()
    {
        await Frames.NextFrame();
        if (!_disposed) OnSavePointTriggered_Internal();
    }

    private void OnKeysRedrawn()
    {
        if (_keys.KeyResource.ReadOnly.Value > 0) OnSavePointTriggered_Internal();
    }

    private void DrainPending()
    {
        if (_isProfileSaveInProcess || _isSavesPaused) return;
        var pending = _pendingSave;
        _pendingSave = PendingSavePriority.None;
        if (pending == PendingSavePriority.Throttled) OnSavePointTriggered_Internal();
        else if (pending == PendingSavePriority.Mandatory) TrySendProfile(mandatory: true).Forget();
    }

    private async Task TrySendProfile(bool mandatory)
    {
        if (!_authorization.AuthorizationState.CurrentValue)
        {
            // Not signed in (the server was unreachable at the start): a purchase's upload waits, marked, for the next sign-in.
            if (mandatory) MarkResend();
            return;
        }
        var now = Now;
        _saveFrequencyTracker.RecordSend(now);
        _isProfileSaveInProcess = true;
        _lastSendTime = now;
        try
        {
            var result = await SendProfile();
            if (result.Success) OnSuccess(result);
            else await OnFailed(result, result.Model);
        }
        finally
        {
            _isProfileSaveInProcess = false;
            DrainPending();
        }
    }

    private void SaveUserData()
    {
        _events.RequestSaveEventData();
        _userData.ForceSave();
        _globalUserData.ForceSave();
    }

    private async Task<SaveProfileResult> SendSaveTransaction(UserDataModel model)
    {
        SetAdditionalParams(model);
        var analyticsReady = _globalUserData.Statistics.ReadOnly.IsAnalyticsReady;
        var journal = _journal.GetJournal(0);
        var transaction = new SaveProfileTransaction(_server, _serverContext, model, _userData, _globalUserData, _events, _installTime, journal, _world);
        // The number the journal may be trimmed to once the server has the profile; trimming before the
        // answer would lose operations of an upload that fails.
        var confirmable = _journal.Check(0);
        var sent = await _sender.ExecuteTransaction(transaction, 0);
        if (analyticsReady)
        {
            var statistics = _globalUserData.Statistics;
            statistics.ReadWrite.IsGameSaveAnalyticsSent = true;
            statistics.ReadWrite.GameSaveAnalyticsData = null;
            statistics.RequestSave();
        }
        if (_cancellationTokenSource.IsCancellationRequested)
            return new SaveProfileResult { Success = false, Exception = new OperationCanceledException(_cancellationTokenSource.Token) };
        if (sent.Success) _journal.OnProfileSaved(confirmable);
        return new SaveProfileResult { Success = sent.Success, Exception = sent.Exception, Response = sent.Response, Model = model };
    }

    private void SetAdditionalParams(UserDataModel model)
    {
        model[Constants.Server.ProfileData.DeviceId] = DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier();
        model[Constants.Server.ProfileData.ForceUpdate] = "False";
        model[Constants.Server.ProfileData.RemoteActionsControlCaseData] = _remoteActions.GetRemoteActionsControlCaseCollectionSaveJson();
    }

    private void OnSuccess(SaveProfileResult result)
    {
        _onSuccessSaveTransaction.OnNext(Unit.Default);
        if (result.Response != null) _serverContext.DataVersion = result.Response.DataVersion;
    }

    private async Task OnFailed(SaveProfileResult result, UserDataModel? model)
    {
        switch (result.Exception)
        {
            case OperationCanceledException when _cancellationTokenSource.IsCancellationRequested:
                // Disposed mid-upload: nothing to repeat.
                return;
            case OperationCanceledException or TimeoutException or NoInternetException:
                // The transport reports its own time-out as a cancellation: a lost connection all the same.
                MarkResend();
                return;
            case InternalServerErrorException error when error.Message.Contains("ProfileVersionMismatchException", StringComparison.Ordinal):
                await ResendOnVersionMismatch(error, model);
                return;
            case var refused when IsTokenRefusal(refused):
                // The token is renewed, or mended by the next sign-in; the upload goes again once a new one is in use.
                MarkResend();
                return;
        }
    }

    private static bool IsTokenRefusal(Exception? exception) => exception is TokenMissingException
        or InternalServerErrorException { Type: InternalServerErrorException.ErrorType.TokenExpired }
        or InternalServerErrorException { SpecifiedType: InternalServerErrorException.ErrorSpecifiedType.InvalidAuthenticationToken };

    private void MarkResend()
    {
        var authorization = _globalUserData.AuthorizationData;
        authorization.ReadWrite.HasNotSentSaveRequest = true;
        authorization.RequestSave();
    }

    /// <summary>The server holds another profile version: take its number and send the same map once more.</summary>
    private async Task ResendOnVersionMismatch(InternalServerErrorException error, UserDataModel? model)
    {
        var parameters = error.Error?.Params ?? new Dictionary<string, string>();
        EngineExtension.AuthorizationDiagnosticLogError("Save Request failed, cause ProfileVersionMismatchException: "
            + JsonConvert.SerializeObject(parameters) + "Refreshing client data version and resend");
        if (!parameters.TryGetValue("server", out var text) || !long.TryParse(text, System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out var serverVersion))
        {
            EngineExtension.AuthorizationDiagnosticLogError("Cannot find serverDataVersion in error response(ProfileVersionMismatchException)");
            return;
        }
        _serverContext.DataVersion = serverVersion;
        if (model == null) return;
        // The second answer counts like the first, or the data version lags and every later upload goes twice;
        // a second mismatch is not chased further.
        var again = await SendSaveTransaction(model);
        if (again.Success) OnSuccess(again);
        else if (again.Exception is not InternalServerErrorException || IsTokenRefusal(again.Exception)) await OnFailed(again, null);
    }
}
