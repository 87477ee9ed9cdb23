namespace Runtime.Data.Config.Chests;

/// <summary>An event reward seen as a chest: its chest id.</summary>
public class EventChestReward
{
    public string Id = "";
}
