namespace Runtime.Data.Config.Ui;

/// <summary>The placements of the side-bar buttons.</summary>
public class IconsConfig
{
    [JsonProperty("icons")]
    public SidebarButtonConfigs Icons = new();
}
