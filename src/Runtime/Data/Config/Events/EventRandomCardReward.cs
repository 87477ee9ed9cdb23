namespace Runtime.Data.Config.Events;

/// <summary>An event reward seen as random cards: its amount formula.</summary>
public class EventRandomCardReward
{
    public string Amount = "";
}
