using Runtime.Camera_;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>
/// The conversions of the pointing activities. UI world space is window pixels with y up (the canvas is
/// its own camera); the field is seen through the world camera, whose screen points run y down.
/// </summary>
public static class TutorialUiSpace
{
    public static Vector2 ScreenSize
    {
        get
        {
            var backend = GameLoop.Current?.Backend;
            return backend == null ? Canvas.DefaultReferenceResolution : new Vector2(backend.ScreenWidth, backend.ScreenHeight);
        }
    }

    /// <summary>The centre of a cell on the field.</summary>
    public static Vector3 CellCentre(Int2 cell)
    {
        var size = Constants.Cell.Size;
        return new Vector3(cell.X * size.X + size.X * 0.5f, 0f, cell.Y * size.Y + size.Y * 0.5f);
    }

    /// <summary>A field point in the local units of <paramref name="rect"/> (origin at its pivot, y up).</summary>
    public static Vector2 WorldToLocal(WorldCamera worldCamera, Vector3 world, RectTransform rect)
    {
        var screen = worldCamera.Camera.WorldToScreenPoint(world);
        return rect.ScreenToLocal(new Vector2(screen.X, screen.Y));
    }

    /// <summary>A field point in viewport fractions (0 to 1, y up).</summary>
    public static Vector2 WorldToViewport(WorldCamera worldCamera, Vector3 world)
    {
        var screen = worldCamera.Camera.WorldToScreenPoint(world);
        var size = ScreenSize;
        return new Vector2(screen.X / size.X, 1f - screen.Y / size.Y);
    }

    /// <summary>A UI world point (pixels, y up) in viewport fractions.</summary>
    public static Vector2 UiWorldToViewport(Vector3 uiWorld)
    {
        var size = ScreenSize;
        return new Vector2(uiWorld.X / size.X, uiWorld.Y / size.Y);
    }

    /// <summary>The UI world point of a rectangle's pivot.</summary>
    public static Vector3 PivotWorldPosition(RectTransform rect)
    {
        var screen = rect.LocalToScreen(Vector2.Zero);
        return new Vector3(screen.X, ScreenSize.Y - screen.Y, 0f);
    }

    /// <summary>Puts a rectangle's pivot at a UI world point, through its parent's local units.</summary>
    public static void SetWorldPosition(RectTransform rect, Vector3 uiWorld)
    {
        var parent = rect.Parent;
        var screen = new Vector2(uiWorld.X, ScreenSize.Y - uiWorld.Y);
        rect.AnchoredPosition = parent == null ? screen : parent.ScreenToLocal(screen) - AnchorOffset(rect, parent);
    }

    // Where the anchors' reference point lies in the parent's local units (anchors of a point, not stretched).
    private static Vector2 AnchorOffset(RectTransform rect, RectTransform parent)
    {
        var size = parent.Size;
        var anchor = (rect.AnchorMin + rect.AnchorMax) * 0.5f;
        return new Vector2((anchor.X - parent.Pivot.X) * size.X, (anchor.Y - parent.Pivot.Y) * size.Y);
    }
}
