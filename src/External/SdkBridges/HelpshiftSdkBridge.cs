using External.Locale_;

namespace External.SdkBridges;

/// <summary>
/// The support desk over its SDK: builds the configuration of each screen (privacy, or the player's ids as
/// metadata and issue fields) and hands it to the platform provider made by <see cref="Initialize"/>.
/// </summary>
public sealed class HelpshiftSdkBridge : IHelpDesk
{
    /// <summary>The build setting with the support desk's domain.</summary>
    public const string DomainVariable = "HELPSHIFT_DOMAIN";

    public const string TechIssuesFAQSectionId = "22";
    public const string FullPrivacyConfigKey = "fullPrivacy";
    public const string CustomMetadataConfigKey = "customMetadata";
    public const string UserIdConfigKey = "UserId";
    public const string DeviceIdConfigKey = "DeviceId";
    public const string InitialUserMessageConfigKey = "initialUserMessage";
    public const string InitiateChatOnLoadConfigKey = "initiateChatOnLoad";

    private readonly Func<string, IHelpShiftProvider> _createProvider;
    private IHelpShiftProvider? _helpShiftProvider;

    public HelpshiftSdkBridge()
        : this(static domain => new HelpShiftAndroid(domain))
    {
    }

    /// <summary>A bridge over providers of the caller's, made from the domain.</summary>
    public HelpshiftSdkBridge(Func<string, IHelpShiftProvider> createProvider)
    {
        _createProvider = createProvider;
    }

    public static string DomainName => Environment.GetEnvironmentVariable(DomainVariable) ?? "";

    public void Initialize()
    {
        _helpShiftProvider = _createProvider(DomainName);
        _helpShiftProvider.Initialize();
        _helpShiftProvider.SetLanguage(Locale.GetSystemLocale());
    }

    public void ShowFAQ(bool fullPrivacy, string userId, string deviceId) => Provider.ShowFAQs(GetConfig(fullPrivacy, userId, deviceId));

    public void ShowTechIssuesFAQ(bool fullPrivacy, string userId, string deviceId) =>
        Provider.ShowFAQSection(GetConfig(fullPrivacy, userId, deviceId), TechIssuesFAQSectionId);

    public void ShowConversation(string initialMessage, bool fullPrivacy, string userId, string deviceId)
    {
        var config = GetConfig(fullPrivacy, userId, deviceId);
        config[InitiateChatOnLoadConfigKey] = true;
        if (!string.IsNullOrEmpty(initialMessage)) config[InitialUserMessageConfigKey] = initialMessage;
        Provider.ShowConversation(config);
    }

    /// <summary>Only the privacy flag when private; else the ids as metadata and as typed issue fields.</summary>
    public static Dictionary<string, object?> GetConfig(bool fullPrivacy, string userId, string deviceId)
    {
        if (fullPrivacy) return new Dictionary<string, object?> { [FullPrivacyConfigKey] = true };
        return new Dictionary<string, object?>
        {
            [CustomMetadataConfigKey] = new Dictionary<string, string> { [UserIdConfigKey] = userId, [DeviceIdConfigKey] = deviceId },
            ["cifs"] = new Dictionary<string, object?>
            {
                ["userid"] = new Dictionary<string, string> { ["type"] = "number", ["value"] = userId },
                ["deviceid"] = new Dictionary<string, string> { ["type"] = "singleline", ["value"] = deviceId },
            },
        };
    }

    private IHelpShiftProvider Provider => _helpShiftProvider ?? throw new InvalidOperationException("Helpshift> The support desk is not initialised.");
}
