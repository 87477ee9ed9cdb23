namespace Runtime.HelpDesk;

/// <summary>The support desk: tells when it can be used, and opens its pages.</summary>
public class HelpDeskService
{
    public const string FeedbackConversation = "General feedback";

    private readonly ReplaySubject<Unit> _enabled = new(1);

    /// <summary>Fires once the support desk is available.</summary>
    public Observable<Unit> EnabledStream => _enabled;

    /// <summary>Whether the support desk may be used.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>How often the technical-issues page was asked for.</summary>
    public int TechIssuesFAQShown { get; private set; }

    /// <summary>How often the questions page was asked for.</summary>
    public int FAQShown { get; private set; }

    /// <summary>How often the feedback conversation was opened.</summary>
    public int FeedbackConversationsShown { get; private set; }

    public void Enable()
    {
        IsEnabled = true;
        _enabled.OnNext(Unit.Default);
    }

    /// <summary>Opens the desk's page of frequent questions (the settings' support button).</summary>
    public virtual void ShowFAQ() => FAQShown++;

    /// <summary>Opens the page of frequent technical problems.</summary>
    public virtual void ShowTechIssuesFAQ() => TechIssuesFAQShown++;

    /// <summary>Opens the desk's "General feedback" conversation, when the desk is enabled.</summary>
    public virtual void ShowFeedbackConversation()
    {
        if (IsEnabled) FeedbackConversationsShown++;
    }
}
