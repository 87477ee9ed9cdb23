using System.Net;
using External.ApplicationEvents;
using External.Server;
using Platform.RemoteConfig;
using Runtime.Data.Config;
using Runtime.RemoteConfigs;
using Tests.Runtime.Data;

namespace Tests.Runtime.RemoteConfigs;

/// <summary>
/// The remote-config service over an in-memory remote side, with an app config of its own and a
/// connectivity switch. Remote values set through <see cref="Publish"/> are fetched and activated at once.
/// </summary>
public sealed class RemoteConfigFixture
{
    private bool _online;

    public RemoteConfigFixture(bool online = true, AppConfig? appConfig = null, ApplicationEventsService? applicationEvents = null)
    {
        _online = online;
        Connection = new ConnectionChecker(Array.Empty<IPAddress>(), () => _online);
        Connection.Ping(0).GetAwaiter().GetResult();
        Platform = new LocalRemoteConfigService(Source);
        var folder = Path.Combine(TestSaveRoot.Path_, AppConfigProvider.PersistentAppConfigDirectoryName);
        var text = Newtonsoft.Json.JsonConvert.SerializeObject(appConfig ?? NewAppConfig());
        if (File.Exists(Path.Combine(folder, AppConfigProvider.PersistentAppConfigFileName))) File.Delete(Path.Combine(folder, AppConfigProvider.PersistentAppConfigFileName));
        AppConfigs = new AppConfigProvider(folder, () => text);
        Service = new FirebaseRemoteConfigsService(Connection, applicationEvents, AppConfigs, Platform);
    }

    /// <summary>
    /// A complete app config: a 10-minute background fetch, no cache expiration, no defaults. The fetch time-out
    /// runs on real time, so it is a minute: a test holding a fetch open over virtual minutes never reaches it.
    /// </summary>
    public static AppConfig NewAppConfig() => new()
    {
        RemoteConfigsFetchTimeoutInMilliseconds = 60_000,
        RemoteConfigsForceUpdateCheckInMinutes = 10,
        RemoteConfigsDefaultParams = new Dictionary<string, object?>(),
        ServerRemoteConfigsRequestIntervalInMinutes = 5,
    };

    public FakeRemoteSource Source { get; } = new();
    public LocalRemoteConfigService Platform { get; }
    public ConnectionChecker Connection { get; }
    public AppConfigProvider AppConfigs { get; }
    public FirebaseRemoteConfigsService Service { get; }

    public bool Online
    {
        get => _online;
        set
        {
            _online = value;
            Connection.Ping(0).GetAwaiter().GetResult();
        }
    }

    /// <summary>Puts the values on the remote side, then fetches and activates them in the platform service.</summary>
    public void Publish(params (string Key, string Value)[] values)
    {
        foreach (var (key, value) in values) Source.Values[key] = value;
        Platform.SetSettingsAsync(new RemoteConfigSettings(1000, 0)).GetAwaiter().GetResult();
        var fetch = Platform.FetchAsync(TimeSpan.Zero);
        if (!fetch.IsCompleted) throw new InvalidOperationException("The in-memory fetch did not complete at once.");
        Platform.ActivateAsync().GetAwaiter().GetResult();
    }
}
