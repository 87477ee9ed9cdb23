/*
 * Decides whether maintenance applies to the running platform by combining a remote on/off flag
 * with an optional platform list.
 */
namespace Runtime.Data.Config.Remote;

/// <summary>The maintenance switch ("technical_work_prod"), for all platforms or for the listed ones.</summary>
public sealed class TechnicalWorkConfig : IRemoteConfig
{
    [JsonIgnore] public string RemoteName => "technical_work_prod";

    [JsonProperty("technical_work_enabled")] public bool __isEnabled;

    /// <summary>Comma-separated platform keys; empty = every platform.</summary>
    [JsonProperty("platform")] public string? __platform;

    [JsonIgnore]
    public bool IsForThisPlatform
    {
        get
        {
            if (string.IsNullOrEmpty(__platform)) return true;
            var current = Constants.Platforms.CurrentPlatformKey;
            // Pieces lose their spaces and are lowercased, but the current key is compared as it
            // is: " Ab" matches only the key "ab".
            foreach (var piece in __platform.Split(','))
                if (string.Equals(piece.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant(), current, StringComparison.Ordinal))
                    return true;
            return false;
        }
    }

    /// <summary>
    /// The list only narrows the switch; a listed platform still gives false while the flag is off.
    /// </summary>
    [JsonIgnore] public bool IsEnabledForThisPlatform => IsForThisPlatform && __isEnabled;
}
