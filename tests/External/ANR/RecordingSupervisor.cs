using Platform.Anr;

namespace Tests.External.ANR;

/// <summary>A freeze supervisor that records the calls made to it and hands out the report a test sets.</summary>
internal sealed class RecordingSupervisor : IAnrSupervisor
{
    public List<string> Calls { get; } = new();

    /// <summary>Returned by "getReport" until "reportSent".</summary>
    public string? Report { get; set; }

    /// <summary>Thrown by "getReport" when set.</summary>
    public Exception? Failure { get; set; }

    public void Create(int timeoutCheckDuration, int checkInterval, int falsePositiveCheckDelay, int maxReportSendWaitDuration) =>
        Calls.Add($"create {timeoutCheckDuration} {checkInterval} {falsePositiveCheckDelay} {maxReportSendWaitDuration}");

    public void Start() => Calls.Add("start");
    public void Stop() => Calls.Add("stop");
    public void Enable() => Calls.Add("enable");
    public void Disable() => Calls.Add("disable");

    public string? GetReport()
    {
        Calls.Add("getReport");
        if (Failure != null) throw Failure;
        return Report;
    }

    public void ReportSent()
    {
        Calls.Add("reportSent");
        Report = null;
    }

    public void GenerateAnrOnMainThreadTest() => Calls.Add("generateANROnMainThreadTEST");
}
