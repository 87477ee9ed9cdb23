namespace External.SdkBridges;

/// <summary>The support desk: its FAQ, its technical-issues section and a feedback conversation, with the player's ids unless private.</summary>
public interface IHelpDesk
{
    void Initialize();

    void ShowFAQ(bool fullPrivacy, string userId, string deviceId);

    void ShowConversation(string initialMessage, bool fullPrivacy, string userId, string deviceId);

    void ShowTechIssuesFAQ(bool fullPrivacy, string userId, string deviceId);
}

/// <summary>The platform side of the support desk.</summary>
public interface IHelpShiftProvider
{
    void Initialize();

    void ShowFAQs(Dictionary<string, object?> config);

    void SetLanguage(string language);

    void ShowConversation(Dictionary<string, object?> config);

    void ShowFAQSection(Dictionary<string, object?> config, string sectionId);
}
