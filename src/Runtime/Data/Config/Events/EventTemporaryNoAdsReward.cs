namespace Runtime.Data.Config.Events;

/// <summary>An event reward seen as time without ads: the duration formula.</summary>
public class EventTemporaryNoAdsReward
{
    public string Duration = "";
}
