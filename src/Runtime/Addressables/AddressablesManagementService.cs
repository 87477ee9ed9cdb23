/*
 * Runs the start-up pass over remote content catalogues and reports its outcome as one record. The
 * constructor settles whether the build allows remote updates, and that answer stays fixed for the
 * life of the object. `Initialize` announces the start, stops early when the caller or the build
 * rules remotes out, and otherwise hands over to `LoadRemotes`, which checks for changed
 * catalogues and then updates them. Failed requests come back as records carrying the exception,
 * so listeners learn of them through the end event.
 */
using System.Diagnostics;
using External.Server;

namespace Runtime.Addressables_;

/// <summary>
/// Decides at start-up whether remote catalogues are used, checks them for updates and applies them,
/// and publishes the outcome; also tells whether a key can be located.
/// </summary>
public sealed class AddressablesManagementService : IAddressablesManagementService
{
    private const string Prefix = "Addressables> ";

    private readonly ConnectionChecker _connectionChecker;
    private readonly ContentSystem _content;
    private readonly Func<string, string?> _readResource;
    /// <summary>
    /// Subjects keep no past values, so a listener has to subscribe before `Initialize` runs or it
    /// misses the events.
    /// </summary>
    private readonly Subject<Unit> _onStartLoad = new();
    private readonly Subject<Unit> _onUpdate = new();
    private readonly Subject<EndLoadRecord> _onEndLoad = new();

    /// <param name="connectionChecker">Tells whether the internet is reachable right now.</param>
    /// <param name="content">The content system whose catalogues are checked and updated.</param>
    /// <param name="readResource">Reads a shipped text resource by name, null when there is none.</param>
    public AddressablesManagementService(ConnectionChecker connectionChecker, ContentSystem content, Func<string, string?>? readResource = null)
    {
        _connectionChecker = connectionChecker;
        _content = content ?? throw new ArgumentNullException(nameof(content));
        _readResource = readResource ?? ShippedResources.ReadText;
        // Has to come after the two assignments above, because the probe reads both `_content` and
        // `_readResource`.
        IsRemoteUpdateEnabledByBuild = RemoteUpdateEnabledByBuild();
    }

    public bool IsRemoteUpdateEnabledByBuild { get; }
    public Observable<Unit> OnStartLoad => _onStartLoad;
    public Observable<Unit> OnUpdate => _onUpdate;
    public Observable<EndLoadRecord> OnEndLoad => _onEndLoad;

    /// <summary>Whether some current locator can locate the key for that asset type.</summary>
    public bool IsLocated(Type type, string key) => _content.IsLocated(key, type);

    /// <summary>
    /// The caller's switch is tested before the build flag, so when both rule remotes out the
    /// record says `DisabledByFirebase`. Each of the three outcomes publishes its end record before
    /// the task completes.
    /// </summary>
    public async Task Initialize(bool disableLoadingRemotes)
    {
        _onStartLoad.OnNext(Unit.Default);
        if (disableLoadingRemotes)
        {
            Log.Info(Prefix + "AddressablesManagementService initialized. Remote Loading DISABLED");
            _onEndLoad.OnNext(new EndLoadRecord(EndLoadRecord.DisabledByFirebase, null));
            return;
        }
        if (!IsRemoteUpdateEnabledByBuild)
        {
            Log.Info(Prefix + "AddressablesManagementService initialized. Remote Loading DISABLED BY BUILD");
            _onEndLoad.OnNext(new EndLoadRecord(EndLoadRecord.DisabledByBuild, null));
            return;
        }
        Log.Info(Prefix + "AddressablesManagementService initialization started");
        var stopwatch = Stopwatch.StartNew();
        var record = await LoadRemotes();
        stopwatch.Stop();
        // Published after the stopwatch stops, so time spent in listeners is not counted in the
        // logged duration.
        _onEndLoad.OnNext(record);
        Log.Info(Prefix + string.Format("AddressablesManagementService initialization finished with time: {0}ms", stopwatch.ElapsedMilliseconds));
    }

    /// <summary>Checks the remote catalogues and applies their updates; never throws for a failed request.</summary>
    public async Task<EndLoadRecord> LoadRemotes()
    {
        if (!_connectionChecker.IsInternetReachable)
        {
            Log.Info(Prefix + "Internet not reachable. Abort");
            return new EndLoadRecord(EndLoadRecord.NoInternet, null);
        }

        var stopwatch = Stopwatch.StartNew();
        List<string> catalogs;
        try
        {
            catalogs = await _content.CheckForCatalogUpdates();
        }
        catch (Exception e)
        {
            // The duration is recorded on failure as well, so slow failing checks also show up in
            // the profile.
            StartupProfiler.Record("adr.checkCatalogUpdates", stopwatch.ElapsedMilliseconds);
            Log.Error(Prefix + string.Format("Check For Catalog Updates operations end with result: {0}", e));
            return new EndLoadRecord(EndLoadRecord.CannotCheck, e);
        }
        StartupProfiler.Record("adr.checkCatalogUpdates", stopwatch.ElapsedMilliseconds);

        if (catalogs.Count == 0)
        {
            Log.Info(Prefix + "No updates found. Abort");
            return new EndLoadRecord(EndLoadRecord.NoUpdates, null);
        }
        Log.Info(Prefix + "List of modified locators: " + string.Join(", ", catalogs));
        // Fires only once there is something to apply and before the update starts, so listeners
        // may still see `CannotUpdate` afterwards.
        _onUpdate.OnNext(Unit.Default);

        // Starts again from zero so the two steps are measured apart: a 300 ms check and a 200 ms
        // update are recorded as 300 and 200, not 300 and 500.
        stopwatch.Restart();
        try
        {
            await _content.UpdateCatalogs(catalogs);
        }
        catch (Exception e)
        {
            StartupProfiler.Record("adr.updateCatalogs", stopwatch.ElapsedMilliseconds);
            Log.Error(Prefix + string.Format("Update Catalogs operations end with result: {0}", e));
            return new EndLoadRecord(EndLoadRecord.CannotUpdate, e);
        }
        StartupProfiler.Record("adr.updateCatalogs", stopwatch.ElapsedMilliseconds);
        return new EndLoadRecord(EndLoadRecord.UpdateCompleted, null);
    }

    /// <summary>Logs every locator with its keys.</summary>
    public void PrintAllLocators()
    {
        var text = new System.Text.StringBuilder();
        foreach (var locator in _content.ResourceLocators)
            text.Append("Key: ").Append(locator.LocatorId).Append(", Value: [").Append(string.Join(", ", locator.Keys)).Append("];");
        Log.Info(Prefix + string.Format("All locators: {0}", text));
    }

    /// <summary>
    /// Asks the content settings first, then the shipped resource, and falls back to true. A source
    /// that answers "no" ends the search: settings that load but list no remote hash give false,
    /// and the resource is not read.
    /// </summary>
    private bool RemoteUpdateEnabledByBuild()
    {
        if (TryGetRemoteCatalogIsBuildData(out var fromSettings)) return fromSettings;
        if (TryGetFromResourceFileOnBuild(out var fromResource)) return fromResource;
        Log.Info(Prefix + "Cannot understand if build was created with enables remote funcional: RETURNING TRUE");
        return true;
    }

    /// <summary>
    /// The return value tells whether the settings gave an answer, and `isRemote` holds that
    /// answer. An exception here counts as no answer, which sends the caller to the next source.
    /// </summary>
    private bool TryGetRemoteCatalogIsBuildData(out bool isRemote)
    {
        isRemote = false;
        try
        {
            var settings = ContentSettings.Load(_content.SettingsPath);
            // The level check avoids serializing the locations when the line would not be logged.
            if (Log.IsEnabled(LogLevel.Info)) Log.Info(Prefix + JsonConvert.SerializeObject(settings.CatalogLocations));
            // One location holding the remote hash key is enough; an empty list gives false.
            isRemote = settings.CatalogLocations.Any(l => l.Keys.Contains(ContentSettings.RemoteHashKey));
            Log.Info(Prefix + string.Format("Is Remote Catalog Build: {0}", isRemote));
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private bool TryGetFromResourceFileOnBuild(out bool isRemote)
    {
        isRemote = false;
        try
        {
            var text = _readResource(AddressablesBuildData.FileName);
            if (text == null) return false;
            var data = JsonConvert.DeserializeObject<AddressablesBuildData>(text);
            // JSON text consisting of the literal `null` deserializes to null, which counts as no
            // answer, like a missing resource.
            if (data == null) return false;
            Log.Info(Prefix + string.Format("Build Runtime Info Data: {0}", text));
            isRemote = data.IsRemoteFuncionalEnabled;
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
