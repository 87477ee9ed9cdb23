namespace Runtime.Data.Config.Events;

/// <summary>An event reward seen as mystery pages: its amount formula.</summary>
public class EventMysteryPageReward
{
    public string Amount = "";
}
