namespace Runtime.Common;

public static class BoundsExtensions
{
    /// <summary>
    /// World bounds as a share of the screen through the main camera: x by the screen width, y by its height
    /// (screen y as the camera gives it). All zero without a main camera.
    /// </summary>
    public static Bounds WorldToScreenBounds(this Bounds worldBounds)
    {
        var camera = Camera.Main;
        if (camera == null) return default;
        var min = camera.WorldToScreenPoint(worldBounds.Center - worldBounds.Extents);
        var max = camera.WorldToScreenPoint(worldBounds.Center + worldBounds.Extents);
        float width = SystemInfo.ScreenWidth, height = SystemInfo.ScreenHeight;
        min = new Vector3(min.X / width, min.Y / height, 0);
        max = new Vector3(max.X / width, max.Y / height, 0);
        var extents = new Vector3((max.X - min.X) / 2, (max.Y - min.Y) / 2, 0);
        return new Bounds(new Vector3(min.X + extents.X, min.Y + extents.Y, 0), extents);
    }
}
