using Runtime.Data.Config.Ui;

namespace Runtime.Data.User.Misc;

/// <summary>The saved placement of one HUD sidebar button.</summary>
public class HudButtonData
{
    [JsonProperty("id")]
    public string? Id;

    /// <summary>The kind of world the button was placed in.</summary>
    [JsonProperty("gameMode")]
    public GameMode GameMode;

    [JsonProperty("group")]
    public string? Group;

    /// <summary>The sidebar configuration the placement was made from.</summary>
    [JsonProperty("config")]
    public SidebarButtonConfig? Config;

    /// <summary>The corner chosen for the button.</summary>
    [JsonProperty("container")]
    public ButtonsContainerType Container;
}
