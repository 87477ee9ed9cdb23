/*
 * Each lookup checks the configured list first and only then applies its back-end's renames, so an
 * unlisted name gives empty even where a rename exists.
 */
namespace External.Analytics.Adapters;

/// <summary>The marketing back-ends' names for the configured marketing events; empty means "not sent as one".</summary>
internal static class MarketingEventNames
{
    public const string AppLaunch = "app_launch";
    public const string TutorialCompletion = "tutorial_completion";

    /// <summary>
    /// The match is case-sensitive: "App_Launch" misses a listed "app_launch".
    /// </summary>
    public static bool IsListed(AnalyticsConfig config, string name) => config.MarketingEvents.Contains(name, StringComparer.Ordinal);

    /// <summary>
    /// On empty, the Firebase adapter logs the event under its own name, with its parameters.
    /// </summary>
    public static string Firebase(AnalyticsConfig config, string name) =>
        !IsListed(config, name) ? "" : name == AppLaunch ? "session_start" : name;

    /// <summary>
    /// On empty, the Facebook adapter sends nothing, so "app_launch" is dropped even when listed.
    /// </summary>
    public static string Facebook(AnalyticsConfig config, string name) =>
        !IsListed(config, name) ? "" : name switch
        {
            AppLaunch => "",
            TutorialCompletion => "fb_mobile_tutorial_completion",
            _ => name,
        };

    /// <summary>
    /// A listed "level_achieved" becomes "af_level_achieved"; a listed "app_launch" still gives
    /// empty, like an unlisted name.
    /// </summary>
    public static string AppsFlyer(AnalyticsConfig config, string name) =>
        !IsListed(config, name) ? "" : name switch
        {
            AppLaunch => "",
            TutorialCompletion => "af_tutorial_completion",
            "level_achieved" => "af_level_achieved",
            "in_app_webshoppurchase" => "af_webshoppurchase",
            _ => name,
        };
}
