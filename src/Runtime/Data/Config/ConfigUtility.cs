namespace Runtime.Data.Config;

/// <summary>Loads a config text asset through the content system and reads it into its config type.</summary>
public static class ConfigUtility
{
    // Configs are read with the reader's own defaults: no type names, no converters of the saved records,
    // and nothing a global default could change; the shared contracts only spare building them again.
    private static readonly JsonSerializer Reader = JsonSerializer.Create(new JsonSerializerSettings { ContractResolver = Serialization.ReflectionContractResolver.Shared });

    /// <summary>
    /// The config the asset holds. Any failure (no reference, a load error, unreadable JSON) fails the task
    /// with "Addressable loading error. Type: ..." around the inner error.
    /// </summary>
    public static async Task<T> CreateConfigOfType<T>(AssetReference? reference) where T : new()
    {
        try
        {
            if (reference == null) throw new ArgumentNullException(nameof(reference), "The config has no asset reference.");
            var content = ContentSystem.Default ?? throw new InvalidOperationException("No content system is running.");
            using var asset = await content.LoadAssetAsync<TextAsset>(reference.Key).AsDisposableResult();
            return ConfigReadAhead.TryTake<T>(reference.Key, asset.Result, out T ahead) ? ahead : Read<T>(asset.Result);
        }
        catch (Exception e)
        {
            throw new ConfigLoadException(string.Format("Addressable loading error. Type: {0}\n{1}", typeof(T).FullName, e), e);
        }
    }

    /// <summary>The same load, but any failure gives a new empty config and logs nothing.</summary>
    public static async Task<T> CreateConfigOfTypeNoException<T>(AssetReference? reference) where T : new()
    {
        try
        {
            return await CreateConfigOfType<T>(reference);
        }
        catch (ConfigLoadException)
        {
            return new T();
        }
    }

    /// <summary>
    /// Asks <paramref name="accessor"/> for the reference once. No reference, or one whose key is not valid,
    /// gives no config without a log; otherwise the quiet or the failing load.
    /// </summary>
    public static Task<T?> CreateConfigOfType<T>(Func<AssetReference?> accessor, bool noException) where T : class, new()
    {
        var reference = accessor();
        if (reference == null || !reference.RuntimeKeyIsValid()) return Task.FromResult<T?>(null);
        return noException ? Nullable(CreateConfigOfTypeNoException<T>(reference)) : Nullable(CreateConfigOfType<T>(reference));
    }

    private static async Task<T?> Nullable<T>(Task<T> task) where T : class => await task;

    internal static T Read<T>(TextAsset asset) where T : new()
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(asset.Text));
            return Reader.Deserialize<T>(reader) ?? throw new JsonSerializationException("The text holds no value.");
        }
        catch (Exception e)
        {
            throw new ConfigLoadException(
                string.Format("Error when deserializing asset <color=red>{0}</color> to type {1}\n{2}", asset.Name, typeof(T).FullName, e), e);
        }
    }
}
