namespace Runtime.Common;

public static class CameraExtensions
{
    /// <summary>
    /// The point of the canvas (from its bottom-left corner, y up, in canvas units) that lies over a world
    /// position as the world camera shows it; starts flying icons and markers over world objects.
    /// </summary>
    public static Vector2 WorldPositionToScreenSpaceCameraPosition(this Camera worldCamera, Canvas canvas, Vector3 worldPosition)
    {
        ArgumentNullException.ThrowIfNull(worldCamera);
        ArgumentNullException.ThrowIfNull(canvas);
        var screen = worldCamera.WorldToScreenPoint(worldPosition);
        return canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }
}
