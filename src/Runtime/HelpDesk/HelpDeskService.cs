namespace Runtime.HelpDesk;

/// <summary>The support desk: tells when it can be used, and opens its pages.</summary>
public class HelpDeskService
{
    private readonly ReplaySubject<Unit> _enabled = new(1);

    /// <summary>Fires once the support desk is available.</summary>
    public Observable<Unit> EnabledStream => _enabled;

    /// <summary>How often the technical-issues page was asked for.</summary>
    public int TechIssuesFAQShown { get; private set; }

    public void Enable() => _enabled.OnNext(Unit.Default);

    /// <summary>Opens the page of frequent technical problems.</summary>
    public virtual void ShowTechIssuesFAQ() => TechIssuesFAQShown++;
}
