using External.ResourceJournal;

namespace Runtime.Data.ResourceJournal;

/// <summary>
/// Owner of the resource journal for the life of the process: opens it at start-up, keeps the saved
/// sequence number in step with it, journals the initial grant and the end of an event, packs the journal
/// for profile saves and trims what the server has confirmed.
/// </summary>
/// <remarks>
/// A profile save runs <see cref="GetJournal"/>, then <see cref="Check"/>, sends the save, and only when the
/// server has accepted it calls <see cref="OnProfileSaved"/> with the number <see cref="Check"/> returned.
/// A failed save trims nothing: its records go again with the next save, under the same numbers.
/// </remarks>
public sealed class ResourceJournalManager(ResourceJournalStore store, GlobalUserDataContainer globalUserData, GlobalConfigContainer globalConfig,
        ResourceTransactionWriter transactionWriter, ModeResourceReader modeResources, EventsService events, UserDataContainer userData,
        IReloadService reloadService, UserDataPersistenceTool persistenceTool) : IDisposable
{
    /// <summary>The journal file in the save root.</summary>
    public const string JournalFileName = Constants.Paths.Data.ResourceJournal;

    /// <summary>The anchor file in the save root.</summary>
    public const string BaselineFileName = Constants.Paths.Data.ResourceJournalBaseline;

    private const string Prefix = "Resource Journal> ";
    private const string GameStartReason = nameof(ValidationTransactionReason.GameStart);
    private bool _remoteProfileApplied;

    private readonly CompositeDisposable _subscriptions = new();

    /// <summary>Opens the journal; run once, right after the global records are loaded.</summary>
    public void Initialize()
    {
        store.FileModified += OnJournalModified;
        store.Initialize(UserDataToolExtensions.GlobalDirectoryPath, JournalFileName, BaselineFileName, () => ServerTime.CurrentUtc);

        // An emptied or lost journal file must not restart the numbering.
        var saved = globalUserData.SequentialNumber.ReadOnly.Value;
        if (store.Count == 0 && store.LastSeq < saved) store.SetSequentialNumber(saved);

        events.BeforeEventDataClearedStream.Subscribe(transactionWriter.WriteEventEnd).AddTo(_subscriptions);
        userData.InitialResourcesGrantedStream.Subscribe(WriteInitialGrant).AddTo(_subscriptions);
    }

    /// <summary>The first <paramref name="maxCount"/> records (all for 0) packed as Base64 for a profile save; none when the journal is empty.</summary>
    public string? GetJournal(int maxCount = 0)
    {
        var bytes = store.GetRecords(out var lastSeq, maxCount);
        if (bytes.Length == 0) return null;

        var text = Convert.ToBase64String(bytes);
        Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "package {0} bytes / {1} base64 chars ", bytes.Length, text.Length)
                 + string.Format(CultureInfo.InvariantCulture, "up to #{0}, {1} records in journal", lastSeq, store.Count));
        return text;
    }

    /// <summary>
    /// The pre-save step: anchors resources the journal has not seen yet and returns the number up to which
    /// the journal may be trimmed once this save has succeeded; 0 when nothing may be trimmed. Trims nothing itself.
    /// </summary>
    public long Check(int maxCount = 0)
    {
        if (!events.IsInitialized || reloadService.IsReloading) return 0;
        try
        {
            if (!persistenceTool.IsSaveFunctionalActive) return 0;

            var totals = CollectTrackedTotals();
            if (_remoteProfileApplied)
            {
                // The server's profile replaced ours: the journal starts again from its totals.
                store.ResetToCurrentTotals(totals, GameStartReason);
                _remoteProfileApplied = false;
                return 0;
            }

            store.SeedBaselines(totals, GameStartReason);
            var records = store.Records;
            if (records.Count == 0) return 0;
            var take = maxCount > 0 && maxCount < records.Count ? maxCount : records.Count;
            var highest = 0L;
            for (var i = 0; i < take; i++) highest = Math.Max(highest, records[i].SequentialNumber);
            return highest;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return 0;
        }
    }

    /// <summary>
    /// Trims the journal up to <paramref name="confirmedSequentialNumber"/>, the number <see cref="Check"/>
    /// returned for a save the server has accepted. Call it only after that success.
    /// </summary>
    public void OnProfileSaved(long confirmedSequentialNumber)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "profile saved: {0}", confirmedSequentialNumber));
        if (confirmedSequentialNumber < 1) return;

        store.TrimTo(confirmedSequentialNumber);
        Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "confirmed up to #{0}, ", confirmedSequentialNumber)
                 + string.Format(CultureInfo.InvariantCulture, "{0} records left", store.Count));
    }

    /// <summary>A profile from the server replaced the local one: the next pre-save step re-bases the journal.</summary>
    public void OnRemoteProfileApplied() => _remoteProfileApplied = true;

    /// <summary>Adopts the last operation number the server reported at game start (0 when it reported none).</summary>
    public void OnGameStarted(long lastOperationId)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "server started up to #{0}. ", lastOperationId));
        if (lastOperationId < 1) return;
        if (store.Count == 0 && store.LastSeq >= lastOperationId) return;

        store.SetSequentialNumber(lastOperationId);
        Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "server validated operations up to #{0}, ", lastOperationId)
                 + string.Format(CultureInfo.InvariantCulture, "{0} records left, next #{1}", store.Count, store.LastSeq + 1));
    }

    public void Dispose()
    {
        store.FileModified -= OnJournalModified;
        _subscriptions.Clear();
    }

    /// <summary>Journals the starting elixir and jettons a world received at its first entry.</summary>
    internal void WriteInitialGrant(InitialResourcesGrant grant)
    {
        var mode = EventsService.GameMode;
        if (!grant.Elixirs.IsZero)
            transactionWriter.Write(mode.ToElixirTransactionResource(), ValidationTransactionReason.InitialGrant, grant.Elixirs);
        if (!grant.Jettons.IsZero)
            transactionWriter.Write(mode.ToJettonTransactionResource(), ValidationTransactionReason.InitialGrant, grant.Jettons);
    }

    internal void OnJournalModified() => StoreSequentialNumber();

    /// <summary>Saves the store's last sequence number when it differs from the saved one.</summary>
    internal void StoreSequentialNumber()
    {
        var proxy = globalUserData.SequentialNumber;
        var saved = proxy.ReadOnly.Value;
        if (saved == store.LastSeq) return;

        Log.Info(string.Format(CultureInfo.InvariantCulture, Prefix + "store sequential number: {0}", saved));
        proxy.ReadWrite.Value = store.LastSeq;
        proxy.ForceSave();
    }

    /// <summary>The current total of every tracked resource, in the configuration's order.</summary>
    internal Dictionary<string, BigInteger> CollectTrackedTotals()
    {
        var totals = new Dictionary<string, BigInteger>(StringComparer.Ordinal);
        var loadedElixir = EventsService.GameMode.ToElixirTransactionResource();
        var loadedJetton = EventsService.GameMode.ToJettonTransactionResource();
        ResourceData.ReadOnly? inactive = null;

        foreach (var name in globalConfig.ResourceJournalConfig.TrackedResources)
        {
            if (!TryParseResource(name, out var resource))
            {
                Log.Warning(Prefix + "config tracks unknown resource '" + name + "'");
                continue;
            }

            BigInteger total;
            if (IsElixir(resource) && resource != loadedElixir)
            {
                total = (inactive ??= modeResources.ReadInactive()).Elixirs.Value;
            }
            else if (IsJetton(resource) && resource != loadedJetton)
            {
                total = (inactive ??= modeResources.ReadInactive()).Jettons.Value;
            }
            else if (!transactionWriter.TryGetTotalResourceCount(resource, out total))
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, Prefix + "no total provider for {0}", resource));
                continue;
            }
            totals[resource.ToString()] = total;
        }
        return totals;
    }

    private static bool TryParseResource(string? name, out ValidationTransactionResource resource)
    {
        resource = ValidationTransactionResource.Undefined;
        if (string.IsNullOrEmpty(name)) return false;
        if (long.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            resource = (ValidationTransactionResource)number;
        }
        else if (!Enum.TryParse(name, ignoreCase: false, out resource) || resource.ToString() != name)
        {
            // Exact member names only: no blanks, no lists of names.
            return false;
        }
        return resource != ValidationTransactionResource.Undefined;
    }

    private static bool IsElixir(ValidationTransactionResource r) =>
        r is ValidationTransactionResource.ElixirMain or ValidationTransactionResource.ElixirEvent;

    private static bool IsJetton(ValidationTransactionResource r) =>
        r is ValidationTransactionResource.JettonMain or ValidationTransactionResource.JettonEvent;
}
