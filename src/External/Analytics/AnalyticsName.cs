namespace External.Analytics;

/// <summary>The analytics back-ends; written and read in JSON by name.</summary>
public enum AnalyticsName
{
    Dump = 0,
    Firebase = 1,
    AppMetrica = 2,
    AppsFlyer = 3,
    Facebook = 4,
    Adjust = 5,
    Velko = 6,
}
