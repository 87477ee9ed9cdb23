namespace Runtime.Data.User.Account;

/// <summary>The code carried by a deep link and whether the game server has it; kept inside "authorization.json".</summary>
public class DeepLinkUserData
{
    [JsonProperty("State")]
    public DeepLinkSendState State;

    [JsonProperty("Code")]
    public string Code = "";
}
