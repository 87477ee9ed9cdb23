using Runtime.Data.User.Account;
using Runtime.Server.Transactions;

namespace Runtime.Authorization.RemoveProgress;

/// <summary>
/// The player's request to delete the account: sends it and its withdrawal, keeps the deletion time in
/// "resetProgress.json" and, at start-up, deletes the local save once that time has come.
/// </summary>
public sealed class RemoveProgressService(ServerContext context, TransactionSender sender, DizuravServer server, UserDataPersistenceTool persistenceTool,
        AuthorizationService authorizationService) : IAsyncInitializable<InitialArguments>, IDisposable
{
    /// <summary>How long an accepted request waits before answering, so its analytics can go out.</summary>
    public const double AcceptedWaitSeconds = 2;
    private readonly Subject<Unit> _onRemoveRequestSuccess = new();
    private readonly Subject<Unit> _onRemoveCancelRequestSuccess = new();
    private readonly Subject<long> _onRemoveCancelRequestStart = new();
    private RemoveProgressData _data = new();

    public Observable<Unit> RemoveRequestSuccess => _onRemoveRequestSuccess;
    public Observable<Unit> RemoveCancelRequestSuccess => _onRemoveCancelRequestSuccess;

    /// <summary>The seconds left until the deletion, when a withdrawal starts.</summary>
    public Observable<long> RemoveCancelRequestStart => _onRemoveCancelRequestStart;

    public long DeleteTime => _data.DeleteTime;

    public UserRemoveProgressState UserRemoveProgressState =>
        !_data.IsProgressRemoveRequested ? UserRemoveProgressState.NotRequested
        : ServerTime.CurrentUtc < _data.DeleteTime ? UserRemoveProgressState.Requested
        : UserRemoveProgressState.NeedToDelete;

    /// <summary>Loads the record and, when the deletion is due, deletes the local save before any other record loads.</summary>
    public async Task Initialize(InitialArguments? arguments)
    {
        await Load();
        if (UserRemoveProgressState == UserRemoveProgressState.NeedToDelete) ResetUser();
    }

    /// <summary>True once the server accepted the request with a deletion time still to come.</summary>
    public async Task<bool> RequestRemoveProgress()
    {
        var transaction = new RemoveProgressTransaction(server, context);
        sender.SetIsBlockQueuedTransactions(true);
        var result = await sender.ExecuteTransaction(transaction, 0);
        if (!result.Success)
        {
            sender.SetIsBlockQueuedTransactions(false);
            return false;
        }
        var time = result.Response!.Time;
        var now = ServerTime.CurrentUtc;
        if (time <= now)
        {
            sender.SetIsBlockQueuedTransactions(false);
            EngineExtension.AuthorizationDiagnosticLogError("Something went wrong "
                + string.Format(CultureInfo.InvariantCulture, " time to delete from server: {0} less then current user time: {1}", time, now));
            return false;
        }
        // Nothing more may reach the server for this account; the queue stays blocked until the game quits.
        authorizationService.UpdateAuthorizationState(false);
        _onRemoveRequestSuccess.OnNext(Unit.Default);
        SaveData(time, context.AuthToken);
        await Frames.Delay(AcceptedWaitSeconds);
        return true;
    }

    /// <summary>True when no deletion is pending any more, also when the server knew of none.</summary>
    public async Task<bool> CancelRemoveProgress()
    {
        _onRemoveCancelRequestStart.OnNext(_data.DeleteTime - ServerTime.CurrentUtc);
        // Lets the withdrawal go out before any game start of this run has succeeded.
        if (string.IsNullOrEmpty(context.AuthToken)) context.AuthToken = _data.Token;
        var result = await sender.ExecuteTransaction(new CancelRemoveTransaction(server, context), 0);
        if (result.Success)
        {
            SaveData(RemoveProgressData.NoRemoval);
            _onRemoveCancelRequestSuccess.OnNext(Unit.Default);
            return true;
        }
        if (result.Exception is InternalServerErrorException { SpecifiedType: InternalServerErrorException.ErrorSpecifiedType.GDPRExceptionRemoveNotRequested })
        {
            SaveData(RemoveProgressData.NoRemoval);
            return true;
        }
        return false;
    }

    /// <summary>Takes the deletion time a refused game start reports.</summary>
    public void OnFailedGameStart(AuthorizationService.LoginResult loginResult)
    {
        if (loginResult.Success || loginResult.Exception == null) return;
        if (loginResult.Exception is InternalServerErrorException { Type: InternalServerErrorException.ErrorType.GDPRException } error
            && error.Error?.Params is { } parameters && parameters.TryGetValue("removeTime", out var text)
            && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var removeTime))
            SaveData(removeTime);
    }

    public void Dispose()
    {
    }

    private async Task Load() => _data = await persistenceTool.Load(_data);

    private void SaveData(long time, string token)
    {
        _data.Token = token;
        SaveData(time);
    }

    private void SaveData(long time)
    {
        _data.DeleteTime = time;
        _data.IsDirty = true;
        persistenceTool.RequestSave(_data);
        persistenceTool.ForceSave();
    }

    /// <summary>
    /// Deletes every folder and file of the save root but the engine's content cache, its preferences and the files the running game holds;
    /// the record in memory keeps its due time, so this run goes on as a fresh install.
    /// </summary>
    private static void ResetUser() =>
        ClearUserDataService.ClearData([ContentSystem.CacheFolderName], [JsonPreferenceStore.DefaultFileName, "calculator_settings.json", .. RunningGameFiles.Names]);
}
