namespace Runtime.Data.Config.Ui;

/// <summary>The HUD corners where a side-bar button may sit.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum ButtonsContainerType
{
    None = 0,
    TopLeft = 1,
    TopRight = 2,
    DownLeft = 3,
    DownRight = 4,
}
