using Platform.Native;
using Platform.SupportDesk;

namespace External.SdkBridges;

/// <summary>The support desk's SDK on the device, installed with the app's platform id (a build setting) and the domain.</summary>
public sealed class HelpShiftAndroid : IHelpShiftProvider
{
    /// <summary>The build setting with the support desk's platform id.</summary>
    public const string AppIdVariable = "HELPSHIFT_APP_ID";

    private readonly string _domainName;
    private readonly SupportDeskSdk _sdk;
    private SupportDeskSdk? _helpShiftSdk;

    public HelpShiftAndroid(string domainName)
        : this(domainName, SupportDeskSdk.Default)
    {
    }

    public HelpShiftAndroid(string domainName, SupportDeskSdk sdk)
    {
        _domainName = domainName;
        _sdk = sdk;
    }

    public static string AppId => Environment.GetEnvironmentVariable(AppIdVariable) ?? "";

    /// <summary>Installs the SDK; a Java exception is logged, any other reaches the caller.</summary>
    public void Initialize()
    {
        try
        {
            var config = new Dictionary<string, object?> { ["enableLogging"] = true, ["screenOrientation"] = 1 };
            _helpShiftSdk = _sdk;
            _helpShiftSdk.Install(AppId, _domainName, config);
        }
        catch (JavaException e)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Helpshift> Error initializing HelpShift. Exception: {0}", e));
        }
    }

    public void SetLanguage(string language) => Sdk.SetLanguage(language);

    public void ShowFAQs(Dictionary<string, object?> config) => Sdk.ShowFAQs(config);

    public void ShowConversation(Dictionary<string, object?> config) => Sdk.ShowConversation(config);

    public void ShowFAQSection(Dictionary<string, object?> config, string sectionId) => Sdk.ShowFAQSection(sectionId, config);

    private SupportDeskSdk Sdk => _helpShiftSdk ?? throw new InvalidOperationException("Helpshift> The SDK is not installed.");
}
