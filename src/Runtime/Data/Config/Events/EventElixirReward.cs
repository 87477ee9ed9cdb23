namespace Runtime.Data.Config.Events;

/// <summary>An event reward seen as elixirs: its amount formula.</summary>
public class EventElixirReward
{
    public string Amount = "";
}
