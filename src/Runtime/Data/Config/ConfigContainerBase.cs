using Runtime.Addressables_.Configs;

namespace Runtime.Data.Config;

/// <summary>
/// Base of the per-world config containers: finds the asset of a config type for the player's group in the
/// provider of the loaded balance version and loads it.
/// </summary>
public abstract class ConfigContainerBase<TProvider>(ConfigGroupProvider configGroupProvider) where TProvider : MappedNestedScriptableObject<AbTestGroup, string, TextAsset>
{
    /// <summary>The running content system the configs load from.</summary>
    protected ContentSystem? Content => configGroupProvider.Content;

    /// <summary>The provider of the loaded balance version; the derived container sets it before loading.</summary>
    public TProvider? ConfigProvider { get; set; }

    /// <summary>
    /// The config of the player's group, falling back to group A with an error line. A type without a name or
    /// without assets, and a missing group A, raise here, before any task exists.
    /// </summary>
    public Task<TConfig?> CreateConfigOfType<TConfig>(string configId) where TConfig : class, new() => As<TConfig>(CreateConfigOfType(typeof(TConfig), configId));

    /// <summary>
    /// <see cref="CreateConfigOfType{TConfig}"/> for a config type named at run time: a container that loads many
    /// types at once builds no generic instantiation per type.
    /// </summary>
    protected Task<object?> CreateConfigOfType(Type type, string configId)
    {
        var reference = FindReference(type, RequireProvider(ConfigProvider), configId, noLog: false);
        return ConfigUtility.CreateConfigOfType(Content, type, () => reference, noException: false);
    }

    public Task<TConfig?> CreateConfigOfTypeAndHandleException<TConfig>(string configId, bool noLog) where TConfig : class, new() =>
        CreateConfigOfTypeFromProviderAndHandleException<TConfig>(ConfigProvider, configId, noLog);

    /// <inheritdoc cref="CreateConfigOfType(Type, string)"/>
    protected Task<object?> CreateConfigOfTypeAndHandleException(Type type, string configId, bool noLog) =>
        CreateConfigOfTypeFromProviderAndHandleException(type, ConfigProvider, configId, noLog);

    /// <summary>
    /// As <see cref="CreateConfigOfType{TConfig}"/> on <paramref name="provider"/>, but it never fails: a lookup
    /// error gives a new empty config, a missing reference no config, a load or read failure a new empty config.
    /// </summary>
    public Task<TConfig?> CreateConfigOfTypeFromProviderAndHandleException<TConfig>(TProvider? provider, string configId, bool noLog)
        where TConfig : class, new() =>
        As<TConfig>(CreateConfigOfTypeFromProviderAndHandleException(typeof(TConfig), provider, configId, noLog));

    private Task<object?> CreateConfigOfTypeFromProviderAndHandleException(Type type, TProvider? provider, string configId, bool noLog)
    {
        AssetReference? reference;
        try
        {
            reference = TryFindReference(type, RequireProvider(provider), configId, noLog, out _);
        }
        catch (Exception)
        {
            return Task.FromResult<object?>(Activator.CreateInstance(type));
        }
        if (reference == null) return Task.FromResult<object?>(Activator.CreateInstance(type));
        return ConfigUtility.CreateConfigOfType(Content, type, () => reference, noException: true);
    }

    /// <summary>
    /// Starts reading ahead the config <see cref="CreateConfigOfType{TConfig}"/> would load now from
    /// <paramref name="provider"/>, logging nothing; a config it cannot find is left to that load, which reports it.
    /// The provider need not be the loaded one yet: a reload may be read ahead before it sets it.
    /// </summary>
    protected void ReadAhead(ConfigReadAhead ahead, TProvider? provider, Type type, string configId, Func<object, object?>? derive = null)
    {
        if (provider == null) return;
        var outer = Log.BeginHold(new List<LogMessage>());
        try
        {
            // A config that is not there is looked up without an exception: some worlds lack one on every start.
            if (TryFindReference(type, provider, configId, noLog: true, out _) is { } reference) ahead.Start(type, reference, derive);
        }
        catch (Exception)
        {
            // Whatever fails here fails the same way in the load itself, which reports it.
        }
        finally
        {
            Log.EndHold(outer);
        }
    }

    private static async Task<TConfig?> As<TConfig>(Task<object?> load) where TConfig : class => (TConfig?)await load;

    private AssetReference FindReference(Type configType, TProvider provider, string configId, bool noLog) =>
        TryFindReference(configType, provider, configId, noLog, out var missing) ?? throw new KeyNotFoundException(missing);

    // The config's reference, or null with why it is missing.
    private AssetReference? TryFindReference(Type configType, TProvider provider, string configId, bool noLog, out string? missing)
    {
        missing = null;
        var type = configType.Name;
        var providerName = provider.AssetName;
        if (!provider.NameMapping.TryGetValue(type, out var name))
        {
            missing = "Has no name for config with type: " + type + " in " + providerName;
            return null;
        }
        if (!provider.Map.TryGetValue(type, out var assets))
        {
            missing = "Has no configs with type: " + type + " in " + providerName;
            return null;
        }

        var group = configGroupProvider.GetAbTestGroupForConfig(name, false);
        if (assets.TryGetAssetReference(group, configId, out var reference) && reference != null) return reference;

        if (!noLog)
        {
            Log.Error(string.Format("Has no target group: {0} id: {1} -  for config: {2} in {3}. ", group, configId, type, providerName)
                      + string.Format("Try get default group {0}", AbTestGroup.A));
        }
        if (assets.TryGetAssetReference(AbTestGroup.A, configId, out reference) && reference != null) return reference;
        missing = string.Format("Has no default group: {0} id: {1} -  for config: {2} in {3}.", AbTestGroup.A, configId, type, providerName);
        return null;
    }

    private static TProvider RequireProvider(TProvider? provider) =>
        provider ?? throw new InvalidOperationException("The config container has no provider: no balance version is loaded.");
}
