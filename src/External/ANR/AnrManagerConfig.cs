/*
 * Carries the settings under fixed JSON names; AnrManager keeps the instance it is given, not a
 * copy, so a field changed later is seen at its next read.
 */
namespace External.ANR;

/// <summary>The app-freeze supervisor's settings; everything off or 0 unless given.</summary>
public class AnrManagerConfig
{
    [JsonProperty("isEnabled")] public bool IsEnabled;
    [JsonProperty("timeoutCheckDurationMilliseconds")] public int TimeoutCheckDurationMilliseconds;
    [JsonProperty("checkIntervalMilliseconds")] public int CheckIntervalMilliseconds;
    [JsonProperty("falsePositiveCheckDelayMilliseconds")] public int FalsePositiveCheckDelayMilliseconds;
    [JsonProperty("maxReportSendWaitDurationMilliseconds")] public int MaxReportSendWaitDurationMilliseconds;
}
