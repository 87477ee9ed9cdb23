using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Runtime.UI.Window.GameHud;

/// <summary>The HUD's corner sidebars; written by name.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum ButtonsContainerType
{
    None = 0,
    TopLeft = 1,
    TopRight = 2,
    DownLeft = 3,
    DownRight = 4,
}
