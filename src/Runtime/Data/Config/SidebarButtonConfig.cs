using Newtonsoft.Json;
using Runtime.UI.Window.GameHud;

namespace Runtime.Data.Config;

/// <summary>Where a sidebar button may be placed and in which order; copied into each saved placement.</summary>
public class SidebarButtonConfig
{
    /// <summary>Order among the sidebar buttons.</summary>
    [JsonProperty("priority")]
    public int Priority;

    /// <summary>The corners the button may be placed in.</summary>
    [JsonProperty("containers")]
    public List<ButtonsContainerType> Containers = new();
}
