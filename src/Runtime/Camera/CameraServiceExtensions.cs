namespace Runtime.Camera_;

public static class CameraServiceExtensions
{
    /// <summary>The depth on the level plane hidden under the screen's bottom safe-area inset.</summary>
    public static float GetSafeAreaToLevelSpaceProjectionLength(this CameraService service)
    {
        var sa = SafeAreaSelector.SafeArea;
        var screen = service.ScreenRect;
        // Screen pixels run y down: the bottom inset lies between the safe area's bottom and the screen's.
        if (sa.Width <= 0 || sa.Height <= 0) return 0f;
        var inset = service.ProjectScreenPointOnLevelPlane(new Vector3(sa.X, sa.Bottom, 0f)).Z;
        var edge = service.ProjectScreenPointOnLevelPlane(new Vector3(screen.X, screen.Bottom, 0f)).Z;
        return inset - edge;
    }

    /// <summary>The depth on the level plane under the bottom <paramref name="pixels"/> of the screen.</summary>
    public static float GetScreenBottomToLevelSpaceProjectionLength(this CameraService service, float pixels)
    {
        var screen = service.ScreenRect;
        if (pixels <= 0f || screen.Width <= 0 || screen.Height <= 0) return 0f;
        var top = service.ProjectScreenPointOnLevelPlane(new Vector3(screen.X, screen.Bottom - MathF.Min(pixels, screen.Height), 0f)).Z;
        var edge = service.ProjectScreenPointOnLevelPlane(new Vector3(screen.X, screen.Bottom, 0f)).Z;
        return top - edge;
    }
}
