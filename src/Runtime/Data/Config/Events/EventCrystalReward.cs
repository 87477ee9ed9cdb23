namespace Runtime.Data.Config.Events;

/// <summary>An event reward seen as crystals: its amount formula.</summary>
public class EventCrystalReward
{
    public string Amount = "";
}
