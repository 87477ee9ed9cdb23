using Runtime.Data.Config.AbTests;
using Runtime.Data.Config.Events;
using External.IAP;
using Runtime.RemoteConfigs.Server;

namespace Runtime.Data.Config;

/// <summary>
/// The application configs, which do not depend on the balance version and are not A/B-tested, the A/B
/// test definitions among them. The first config container to load at start-up; soft restarts keep it.
/// </summary>
public class GlobalAppConfigsContainer(AddressablesService addressables) : IAsyncInitializable<InitialArguments>, IReloadable, IServerRemoteConfigContainer
{
    /// <summary>The running content system the configs load from: that of the configs service it was given.</summary>
    public ContentSystem? Content => addressables.AddressablesConfigsService.Content;

    // The configs' own types, in their load order.
    private static readonly Type[] ConfigTypes =
        [typeof(AppConfig), typeof(EventsConfig), typeof(IAPConfig), typeof(BalanceVersionConfig), typeof(EventRatingParams), typeof(ABTestConfigs)];

    private readonly Subject<Unit> _onInitializedSubject = new();
    // Reads started by ReadAhead, held until the next load takes them.
    private ConfigReadAhead? _early;

    /// <summary>Each config is null until a load stores it; a load replaces it, never edits it.</summary>
    public AppConfig? App { get; set; }
    public EventsConfig? Events { get; set; }
    public IAPConfig? IAP { get; set; }
    public ABTestConfigs? AbTestConfigs { get; set; }
    public EventRatingParams? EventRatingParams { get; set; }
    public BalanceVersionConfig? BalanceVersionConfig { get; set; }

    /// <summary>One notice after each complete load.</summary>
    public virtual Observable<Unit> OnInitialized => _onInitializedSubject;

    /// <summary>Loads the six configs; the argument is not used. A failed load fails it, with no notice.</summary>
    public virtual Task Initialize(InitialArguments? arguments) => PopulateConfigs();

    public virtual Task Reload() => PopulateConfigs();

    /// <summary>The application configs take no server-sent configs.</summary>
    public virtual void RegisterRemoteConfigs(IServerRemoteConfigService service)
    {
    }

    /// <summary>
    /// Starts parsing the configs on workers once their pack has loaded, for the next <see cref="PopulateConfigs"/> to
    /// take: parsed on the frame, they held the "globalAppConfig" step for several milliseconds. A config whose asset the
    /// load then finds different is read by it as usual. Nothing before the pack has loaded, and nothing is logged.
    /// </summary>
    public void ReadAhead()
    {
        _early?.Dispose();
        _early = null;
        if (addressables.GlobalAppConfigsOrNull is not { } provider) return;
        var ahead = new ConfigReadAhead(Content);
        foreach (var type in ConfigTypes) ahead.Start(type, provider.Map.GetValueOrDefault(type.Name));
        _early = ahead;
    }

    /// <summary>
    /// Starts the six loads together; each stores its config as soon as it completes (configs whose loads
    /// failed keep their previous value), then one notice.
    /// </summary>
    public async Task PopulateConfigs()
    {
        using var early = _early;
        _early = null;
        await Task.WhenAll(
            Store(CreateAppConfigOfType<AppConfig>(), c => App = c),
            Store(CreateAppConfigOfType<EventsConfig>(), c => Events = c),
            Store(CreateAppConfigOfType<IAPConfig>(), c => IAP = c),
            Store(CreateAppConfigOfType<BalanceVersionConfig>(), c => BalanceVersionConfig = c),
            Store(CreateAppConfigOfType<EventRatingParams>(), c => EventRatingParams = c),
            Store(CreateAppConfigOfType<ABTestConfigs>(), c =>
            {
                c.Initialize();
                AbTestConfigs = c;
            }));
        _onInitializedSubject.OnNext(Unit.Default);
    }

    /// <summary>The config of its type in the application-configs asset; a type without an asset logs the key line and fails.</summary>
    public Task<T> CreateAppConfigOfType<T>() where T : new()
    {
        var reference = addressables.GlobalAppConfigs.Map.GetValueOrDefaultWithLog(typeof(T).Name);
        return ConfigUtility.CreateConfigOfType<T>(Content, reference);
    }

    private static async Task Store<T>(Task<T> load, Action<T> store) => store(await load);
}
