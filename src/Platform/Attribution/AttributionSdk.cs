namespace Platform.Attribution;

/// <summary>
/// The attribution SDK's per-install id, process-wide as the SDK's own is. No attribution SDK runs on the
/// desktop, so the id stays empty until the SDK reports one.
/// </summary>
public static class AttributionSdk
{
    private static string _appsFlyerId = "";

    /// <summary>The id the SDK reported for this install; empty while it has reported none.</summary>
    public static string GetAppsFlyerId() => _appsFlyerId;

    /// <summary>Takes the id the SDK reports for this install; none clears it.</summary>
    public static void ReportAppsFlyerId(string? id) => _appsFlyerId = id ?? "";
}
