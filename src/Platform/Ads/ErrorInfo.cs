/*
 * Carries the reason for a failed load or show from FullScreenAds and BannerAds to the handlers of
 * their failure events.
 */
namespace Platform.Ads;

/// <summary>Why a load or a show failed.</summary>
public enum ErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    AdLoadFailed = -5001,
    AdDisplayFailed = -4205,
    NetworkError = -1000,
    NetworkTimeout = -1001,
    NoNetwork = -1009,
    FullscreenAdAlreadyShowing = -23,
    FullscreenAdNotReady = -24,
    NoActivity = -5601,
    DontKeepActivitiesEnabled = -5602,
}

/// <summary>The mediation SDK's description of a failed load or show.</summary>
public sealed class ErrorInfo
{
    public ErrorInfo(ErrorCode code, string message, WaterfallInfo? waterfallInfo = null)
    {
        Code = code;
        Message = message;
        WaterfallInfo = waterfallInfo;
    }

    public ErrorCode Code { get; }
    public string Message { get; }
    public int MediatedNetworkErrorCode { get; init; }
    public string MediatedNetworkErrorMessage { get; init; } = "";
    /// <summary>
    /// Set when a scripted full-screen load fails; banner failures and refused shows leave it null.
    /// </summary>
    public WaterfallInfo? WaterfallInfo { get; }
    /// <summary>
    /// A failed full-screen load stores its scripted delay here, so 0.5 seconds gives 500;
    /// otherwise it stays 0 unless set.
    /// </summary>
    public long LatencyMillis { get; init; }

    public override string ToString() => $"[ErrorInfo code: {Code}, message: {Message}]";
}
