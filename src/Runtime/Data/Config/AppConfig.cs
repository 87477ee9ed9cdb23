using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>The application config. Its other members join with the app configs.</summary>
public sealed class AppConfig
{
    /// <summary>The frame rate the application asks for; 0 or less keeps the engine's own.</summary>
    [JsonProperty("targetFps")]
    public int TargetFps { get; set; }
}
