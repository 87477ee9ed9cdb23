namespace Runtime.Data.Config;

/// <summary>Who sees banner ads ("banner"): nobody, everyone, or the listed devices.</summary>
public sealed class BannerRemoteConfig : IRemoteConfig
{
    [JsonIgnore] public string RemoteName => "banner";

    [JsonProperty("visibility"), JsonConverter(typeof(StringEnumConverter))] public BannerVisibilityType Visibility;
    [JsonProperty("deviceIds")] public List<string> DeviceIds = new();
}
