using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>The application config.</summary>
public sealed class AppConfig
{
    /// <summary>The name of the build's content update.</summary>
    [JsonProperty("addressablesRemoteUpdateVersion")] public string? AddressablesRemoteUpdateVersion { get; set; }

    /// <summary>The frame rate the application asks for; 0 or less keeps the engine's own.</summary>
    [JsonProperty("targetFps")] public int TargetFps { get; set; }
}
