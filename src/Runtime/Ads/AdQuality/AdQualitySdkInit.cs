/*
 * Receives the start result through the AdQualityConfig that AdQualityService.Initialize builds;
 * either outcome is only logged, with no retry.
 */
using Platform.AdQuality;

namespace Runtime.Ads.AdQuality;

/// <summary>Logs how the ad-quality SDK's start went.</summary>
public sealed class AdQualitySdkInit : IAdQualityInitListener
{
    public void AdQualitySdkInitSuccess() => Log.Info("AdQualitySdkInitSuccess");

    public void AdQualitySdkInitFailed(AdQualitySdkInitError error, string message) => Log.Warning("AdQualitySdkInitFailed " + error + ": " + message);
}
