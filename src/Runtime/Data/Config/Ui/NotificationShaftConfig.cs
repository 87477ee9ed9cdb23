namespace Runtime.Data.Config.Ui;

/// <summary>A shaft whose activation at a level asks for the notification permission.</summary>
public class NotificationShaftConfig
{
    [JsonProperty("level")]
    public int Level;

    [JsonProperty("shaftType")]
    public ShaftType ShaftType;
}
