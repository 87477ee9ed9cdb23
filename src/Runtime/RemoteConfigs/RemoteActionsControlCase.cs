namespace Runtime.RemoteConfigs;

/// <summary>One carried-out remote action, kept for the uploaded profile.</summary>
public sealed class RemoteActionsControlCase
{
    /// <summary>The key of the case history in the uploaded profile's user data.</summary>
    public const string RemoteActionsDataCaseKey = "remoteActionsControlCaseData";

    [JsonProperty("commandName")] public string? CommandName;

    /// <summary>The JSON text of the command's case data.</summary>
    [JsonProperty("data")] public string? Data;
}
