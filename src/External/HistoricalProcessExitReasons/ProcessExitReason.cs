/*
 * Holds plain fields that Json.NET fills by their JsonProperty names when
 * HistoricalProcessExitReasons.Get reads the plug-in's answer; a key absent from the JSON leaves
 * its field at null or 0.
 */
namespace External.HistoricalProcessExitReasons;

/// <summary>One exit record of an earlier process, as Android lists it.</summary>
public sealed class ProcessExitReason
{
    [JsonProperty("timestamp")] public long Timestamp;
    [JsonProperty("reason")] public string? Reason;
    [JsonProperty("description")] public string? Description;
    [JsonProperty("importance")] public string? Importance;
    [JsonProperty("pid")] public long Pid;
    [JsonProperty("processName")] public string? ProcessName;
    [JsonProperty("status")] public long Status;
    [JsonProperty("rss")] public long Rss;
    [JsonProperty("pss")] public long Pss;
}
