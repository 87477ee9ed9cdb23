using Platform.AppMetrica;

namespace External.Analytics.Adapters;

/// <summary>
/// Activates AppMetrica with app-freeze monitoring switched on: the SDK's own settings cannot express it, so
/// they are extended as JSON and handed to the platform's activation.
/// </summary>
public static class AppMetricaAndroidBootstrap
{
    /// <summary>Activates; a failure is logged and goes no further.</summary>
    public static void AppMetricaActivateAndroid(AppMetricaConfig config, AppMetricaSdk sdk)
    {
        try
        {
            Activate(config, sdk);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <exception cref="JsonException">The SDK's settings text is not a JSON object.</exception>
    public static void Activate(AppMetricaConfig config, AppMetricaSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(sdk);
        var settings = JsonConvert.DeserializeObject<Dictionary<string, object?>>(config.ToJsonString())
            ?? throw new JsonSerializationException("AppMetrica settings are empty");
        settings["AnrMonitoring"] = true;
        settings["AnrMonitoringTimeout"] = 5;
        sdk.Activate(JsonConvert.SerializeObject(settings));
    }
}
