namespace Runtime.UI.Window.GameHud.Marker_;

/// <summary>The background of a badge; <see cref="Undefined"/> goes with a hidden one.</summary>
public enum MarkerColor
{
    Undefined = 0,
    Green = 1,
    Orange = 2,
    Red = 3,
    Blue = 4,
}
