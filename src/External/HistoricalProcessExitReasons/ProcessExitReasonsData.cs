namespace External.HistoricalProcessExitReasons;

/// <summary>The last exit records of the application's processes, or why they could not be read.</summary>
public sealed class ProcessExitReasonsData
{
    [JsonProperty("hasError")] public bool HasError;
    [JsonProperty("error")] public string? Error;
    [JsonProperty("data")] public List<ProcessExitReason> Data = new();
}
