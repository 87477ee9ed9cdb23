namespace Runtime.Data.Config;

/// <summary>
/// The application configs, held once for all balance versions. Until they are loaded each config is the
/// empty default of its class; the loading comes with the config layer.
/// </summary>
public sealed class GlobalAppConfigsContainer
{
    public AppConfig App { get; internal set; } = new();
}
