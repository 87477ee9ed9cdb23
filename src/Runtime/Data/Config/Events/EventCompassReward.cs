namespace Runtime.Data.Config.Events;

/// <summary>An event reward seen as compasss: its amount formula.</summary>
public class EventCompassReward
{
    public string Amount = "";
}
