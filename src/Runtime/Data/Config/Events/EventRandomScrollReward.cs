namespace Runtime.Data.Config.Events;

/// <summary>An event reward seen as random scrolls: its amount formula.</summary>
public class EventRandomScrollReward
{
    public string Amount = "";
}
