namespace Runtime.Data.Config.Ui;

/// <summary>A side-bar button's order and the corners it may sit in.</summary>
public class SidebarButtonConfig
{
    [JsonProperty("priority")]
    public int Priority;

    [JsonProperty("containers")]
    public List<ButtonsContainerType> Containers = new();
}
