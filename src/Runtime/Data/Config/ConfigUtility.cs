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
    public static async Task<T> CreateConfigOfType<T>(ContentSystem? content, AssetReference? reference) where T : new() =>
        (T)await CreateConfigOfType(content, typeof(T), reference);

    /// <summary>
    /// The load for a config type named at run time. A world loads some forty config types at once: this path
    /// builds no generic instantiation per type, whose first use the runtime pays for on the calling thread.
    /// </summary>
    public static async Task<object> CreateConfigOfType(ContentSystem? content, Type type, AssetReference? reference)
    {
        try
        {
            if (reference == null) throw new ArgumentNullException(nameof(reference), "The config has no asset reference.");
            if (content == null) throw new InvalidOperationException("No content system is running.");
            using var asset = await content.LoadAssetAsync<TextAsset>(reference.Key).AsDisposableResult();
            return ConfigReadAhead.TryTake(type, reference.Key, asset.Result, out var ahead) ? ahead : Read(type, asset.Result);
        }
        catch (Exception e)
        {
            throw new ConfigLoadException(string.Format("Addressable loading error. Type: {0}\n{1}", type.FullName, e), e);
        }
    }

    /// <summary>The same load, but any failure gives a new empty config and logs nothing.</summary>
    public static async Task<T> CreateConfigOfTypeNoException<T>(ContentSystem? content, AssetReference? reference) where T : new() =>
        (T)await CreateConfigOfTypeNoException(content, typeof(T), reference);

    /// <inheritdoc cref="CreateConfigOfTypeNoException{T}(ContentSystem?, AssetReference?)"/>
    public static async Task<object> CreateConfigOfTypeNoException(ContentSystem? content, Type type, AssetReference? reference)
    {
        try
        {
            return await CreateConfigOfType(content, type, reference);
        }
        catch (ConfigLoadException)
        {
            return Activator.CreateInstance(type)!;
        }
    }

    /// <summary>
    /// Asks <paramref name="accessor"/> for the reference once. No reference, or one whose key is not valid,
    /// gives no config without a log; otherwise the quiet or the failing load.
    /// </summary>
    public static Task<T?> CreateConfigOfType<T>(ContentSystem? content, Func<AssetReference?> accessor, bool noException) where T : class, new() =>
        As<T>(CreateConfigOfType(content, typeof(T), accessor, noException));

    /// <inheritdoc cref="CreateConfigOfType{T}(ContentSystem?, Func{AssetReference?}, bool)"/>
    public static Task<object?> CreateConfigOfType(ContentSystem? content, Type type, Func<AssetReference?> accessor, bool noException)
    {
        var reference = accessor();
        if (reference == null || !reference.RuntimeKeyIsValid()) return Task.FromResult<object?>(null);
        return noException ? Nullable(CreateConfigOfTypeNoException(content, type, reference)) : Nullable(CreateConfigOfType(content, type, reference));
    }

    private static async Task<object?> Nullable(Task<object> task) => await task;

    private static async Task<T?> As<T>(Task<object?> task) where T : class => (T?)await task;

    internal static object Read(Type type, TextAsset asset)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(asset.Text));
            return Reader.Deserialize(reader, type) ?? throw new JsonSerializationException("The text holds no value.");
        }
        catch (Exception e)
        {
            throw new ConfigLoadException(
                string.Format("Error when deserializing asset <color=red>{0}</color> to type {1}\n{2}", asset.Name, type.FullName, e), e);
        }
    }
}
