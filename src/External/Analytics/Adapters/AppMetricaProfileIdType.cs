namespace External.Analytics.Adapters;

/// <summary>How the AppMetrica back-end identifies the player.</summary>
public enum AppMetricaProfileIdType
{
    /// <summary>The device's unique identifier.</summary>
    UseDeviceId = 0,

    /// <summary>The attribution id handed over after start-up.</summary>
    UseExternalId = 1,
}
