namespace External.Analytics;

/// <summary>A back-end that keeps a profile of the player.</summary>
public interface IUserProfileAnalytics
{
    void SetUserProfile(IAnalyticsUserProfileSource source);

    void SetProfileId(string id);
}
