using Newtonsoft.Json.Linq;

namespace Runtime.RemoteConfigs;

/// <summary>One remote action: the command, the devices it is for and its arguments.</summary>
public sealed class RemoteActionsControlConfig
{
    [JsonProperty("command"), JsonConverter(typeof(StringEnumConverter))] public RemoteActionsControlCommand CommandName;
    [JsonProperty("userIds")] public List<string> UserIds = new();
    [JsonProperty("data")] public List<JToken?> DataList = new();
}
