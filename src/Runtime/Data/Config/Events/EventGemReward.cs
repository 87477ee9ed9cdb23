namespace Runtime.Data.Config.Events;

/// <summary>An event reward seen as gems: its amount formula.</summary>
public class EventGemReward
{
    public string Amount = "";
}
