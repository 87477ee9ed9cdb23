namespace Runtime.Data.Serialization;

/// <summary>The two JSON settings of every record file, made once.</summary>
public static class GlobalSerializerSettings
{
    /// <summary>The allow-list through which "$type" names of <see cref="WithType"/> files resolve.</summary>
    public static readonly SavedTypeBinder Binder = CreateBinder();

    public static readonly IList<JsonConverter> Converters = new List<JsonConverter> { new Int2Converter() }.AsReadOnly();

    /// <summary>Compact JSON with the grid-pair converter and otherwise the writer's defaults.</summary>
    public static readonly JsonSerializerSettings Default = new()
    {
        ContractResolver = ReflectionContractResolver.Shared,
        Converters = Converters,
        Formatting = Formatting.None,
    };

    /// <summary>
    /// As <see cref="Default"/>, plus a "$type" on every object and collection, so members declared as a base
    /// type read back as their concrete classes. Reading resolves only the tags of model objects: a
    /// collection's class is the declared member type, whatever its tag says.
    /// </summary>
    public static readonly JsonSerializerSettings WithType = new()
    {
        ContractResolver = new SavedContractResolver(),
        Converters = Converters,
        Formatting = Formatting.None,
        TypeNameHandling = TypeNameHandling.All,
        TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple,
        SerializationBinder = Binder,
    };

    private static SavedTypeBinder CreateBinder()
    {
        var binder = new SavedTypeBinder();
        SavedTypes.AllowAll(binder);
        return binder;
    }
}
