namespace Platform.Anr;

/// <summary>
/// The platform's app-freeze supervisor ("ANRSupervisor"): it watches the main thread from outside it and
/// keeps one report of a freeze until the game acknowledges it.
/// </summary>
public interface IAnrSupervisor
{
    /// <summary>"create": the settings in milliseconds; they take effect at the next <see cref="Start"/>.</summary>
    void Create(int timeoutCheckDuration, int checkInterval, int falsePositiveCheckDelay, int maxReportSendWaitDuration);

    /// <summary>"start": begins watching (enabled).</summary>
    void Start();

    /// <summary>"stop": ends watching.</summary>
    void Stop();

    /// <summary>"enable": watching resumes after a <see cref="Disable"/>.</summary>
    void Enable();

    /// <summary>"disable": watching holds while the game does known long work.</summary>
    void Disable();

    /// <summary>"getReport": the pending report as JSON; null or empty when there is none.</summary>
    string? GetReport();

    /// <summary>"reportSent": the report just fetched is dealt with and is not returned again.</summary>
    void ReportSent();

    /// <summary>"generateANROnMainThreadTEST": blocks the main thread long enough to be reported.</summary>
    void GenerateAnrOnMainThreadTest();
}
