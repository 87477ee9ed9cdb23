namespace Runtime.Data.Config;

/// <summary>The application configs loaded from the content packs.</summary>
public class GlobalAppConfigsContainer
{
    /// <summary>The application config, or null before it has loaded.</summary>
    public AppConfig? App { get; set; }
}
