namespace Runtime.Data.Config.Ui;

/// <summary>When the notification permission dialog may be shown.</summary>
public class NotificationsConfig
{
    /// <summary>Main-world levels (from 1) at which the dialog may show.</summary>
    [JsonProperty("levels")]
    public int[]? Levels;

    /// <summary>Shaft activations that also ask for the permission.</summary>
    [JsonProperty("shafts")]
    public List<NotificationShaftConfig> Shafts = new();
}
