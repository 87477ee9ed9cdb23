namespace Runtime.UI.Window.GameHud.Marker_;

/// <summary>The sign on a badge; <see cref="None"/> is a text badge.</summary>
public enum MarkerIcon
{
    None = 0,
    Exclamation = 1,
    Check = 2,
    Loading = 3,
}
