namespace Runtime.Ads;

/// <summary>The platform's app-tracking consent, asked before the ad SDK starts.</summary>
public interface IAttTracking
{
    Task CheckAttTracking();
}
