using Newtonsoft.Json.Linq;
using Platform.Services;

namespace Platform.AppMetrica;

/// <summary>
/// AppMetrica of a build without it: activation, events, errors, revenue, ad revenue, the user profile and
/// attribution data are kept as the SDK would take them and each call is appended to "appmetrica.jsonl".
/// </summary>
public sealed class AppMetricaSdk
{
    public static AppMetricaSdk Default { get; } = new(new SdkCallLog("appmetrica.jsonl"));

    public AppMetricaSdk(SdkCallLog calls)
    {
        Calls = calls ?? throw new ArgumentNullException(nameof(calls));
    }

    public SdkCallLog Calls { get; }

    public bool IsActivated { get; private set; }

    /// <summary>The settings of the last activation, as JSON.</summary>
    public JObject? ActivationSettings { get; private set; }

    public string? UserProfileId { get; private set; }

    /// <summary>The last purchase reported; the file shows its receipt only redacted.</summary>
    public AppMetricaRevenue? LastRevenue { get; private set; }

    /// <summary>Raised once an activation has gone through, with the settings' JSON.</summary>
    public event Action<string>? Activated;

    /// <summary>Activates with the settings' JSON text: the SDK's own settings and any extra switches of the host app.</summary>
    /// <exception cref="Newtonsoft.Json.JsonReaderException">The text is not a JSON object.</exception>
    public void Activate(string configJson)
    {
        var settings = JObject.Parse(configJson);
        ActivationSettings = settings;
        IsActivated = true;
        Calls.Write("activate", ("config", settings));
        Activated?.Invoke(configJson);
    }

    public void ReportEvent(string name) => Calls.Write("reportEvent", ("name", name));

    public void ReportEvent(string name, string? json)
    {
        // Event texts are the game's own JSON; the rare one holding a receipt is written redacted.
        object? value = json != null && json.Contains("\"receipt\"", StringComparison.OrdinalIgnoreCase) ? TryParse(json) ?? (object)SdkCallLog.RedactedValue : json;
        Calls.Write("reportEvent", ("name", name), ("value", value));
    }

    /// <summary>An event whose JSON is given as characters, read before this returns: the same line as its text's.</summary>
    public void ReportEvent(string name, ITextValue json)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (json.Chars.Contains("\"receipt\"", StringComparison.OrdinalIgnoreCase)) ReportEvent(name, json.Chars.ToString());
        else Calls.Write("reportEvent", ("name", name), ("value", json));
    }

    public void ReportError(string groupIdentifier, string? message) =>
        Calls.Write("reportErrorWithIdentifier", ("group", groupIdentifier), ("message", message));

    public void ReportRevenue(AppMetricaRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        LastRevenue = revenue;
        Calls.Write("reportRevenue", ("price_micros", revenue.PriceMicros), ("currency", revenue.Currency),
            ("receipt", revenue.Receipt), ("payload", revenue.Payload), ("product_id", revenue.ProductId),
            ("quantity", revenue.Quantity));
    }

    public void ReportAdRevenue(AppMetricaAdRevenue adRevenue)
    {
        ArgumentNullException.ThrowIfNull(adRevenue);
        Calls.Write("reportAdRevenue", ("ad_revenue", adRevenue.AdRevenue), ("currency", adRevenue.Currency), ("precision", adRevenue.Precision),
            ("ad_network", adRevenue.AdNetwork), ("ad_type", adRevenue.AdType), ("ad_placement_id", adRevenue.AdPlacementId),
            ("ad_unit_id", adRevenue.AdUnitId));
    }

    public void ReportUserProfile(AppMetricaUserProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        Calls.Write("reportUserProfile", ("attributes", profile.Attributes));
    }

    public void SetUserProfileId(string? id)
    {
        UserProfileId = id;
        Calls.Write("setUserProfileID", ("id", id));
    }

    /// <summary>Install attribution delivered by another SDK, as that SDK's JSON text.</summary>
    public void ReportExternalAttribution(string source, string? data) =>
        Calls.Write("reportExternalAttribution", ("source", source), ("data", data));

    private static JToken? TryParse(string json)
    {
        try
        {
            return JToken.Parse(json);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }
}
