namespace Runtime.Analytics;

/// <summary>
/// Reads the analytics configuration shipped with the game. Start-up ends early when it cannot be read,
/// so a failure is logged here and left to the caller to see through <see cref="IsLoaded"/>.
/// </summary>
public sealed class AnalyticsConfigLoader : IAsyncInitializable<InitialArguments>
{
    /// <summary>The shipped text resource's name.</summary>
    public const string ResourceName = "analytics";

    private readonly Func<string> _readResource;
    private AnalyticsConfig? _config;
    private bool _isLoaded;

    public AnalyticsConfigLoader()
        : this(static () => File.ReadAllText(AppPaths.Content("resources", ResourceName + ".json")))
    {
    }

    internal AnalyticsConfigLoader(Func<string> readResource) => _readResource = readResource;

    /// <summary>The loaded configuration; null until loaded.</summary>
    public AnalyticsConfig? Config => _config;

    public bool IsLoaded => _isLoaded;

    /// <summary>Reads and parses the resource at once; the returned task is always complete.</summary>
    public Task Initialize(InitialArguments? arguments)
    {
        try
        {
            _config = JsonConvert.DeserializeObject<AnalyticsConfig>(_readResource())
                ?? throw new JsonSerializationException($"The \"{ResourceName}\" resource is empty.");
            _isLoaded = true;
        }
        catch (Exception e)
        {
            Log.Error("Can not load Analytics " + e.Message);
        }
        return Task.CompletedTask;
    }
}
