namespace Runtime.RemoteConfigs;

/// <summary>Whether the support desk is offered ("helpDesk_remote_config"); off by default.</summary>
public sealed class HelpDeskRemoteConfig : IRemoteConfig
{
    [JsonIgnore] public string RemoteName => "helpDesk_remote_config";

    [JsonProperty("isHelpDeskEnabled")] public bool IsHelpDeskEnabled;
}
