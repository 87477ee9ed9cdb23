namespace Runtime.Common.Ui.Extensions;

/// <summary>Scrolls a list so that one of its children is shown.</summary>
public static class ScrollRectExtensions
{
    /// <summary>
    /// Moves the content so that <paramref name="child"/> sits at the viewport's origin, then back as far as
    /// needed so that the content leaves no empty band inside the viewport.
    /// </summary>
    public static void BringChildIntoView(this ScrollRect instance, RectTransform? child)
    {
        if (child == null || instance.Content is not { } content) return;
        var viewport = instance.Viewport;
        var parent = content.Parent;
        if (parent == null) return;
        content.ForceUpdate();
        viewport.ForceUpdate();

        // The child's pivot onto the viewport's pivot.
        var toOrigin = viewport.LocalToScreen(Vector2.Zero) - child.LocalToScreen(Vector2.Zero);
        MoveByScreen(content, parent, toOrigin);

        var c = TransformRectFromTo(content, viewport);
        var v = TransformRectFromTo(viewport, viewport);
        var move = Vector2.Zero;
        var left = c.X - v.X;
        if (left > 0) move.X -= left;
        var right = v.Right - c.Right;
        if (right > 0) move.X += right;
        // Local units have y up: Y is the bottom edge, Bottom (Y + Height) the top edge.
        var bottom = c.Y - v.Y;
        if (bottom > 0) move.Y -= bottom;
        var top = v.Bottom - c.Bottom;
        if (top > 0) move.Y += top;
        var ppu = viewport.PixelsPerUnit;
        MoveByScreen(content, parent, new Vector2(move.X * ppu.X, -move.Y * ppu.Y));
        content.ForceUpdate();
    }

    /// <summary>Waits one frame, so that this frame's layout has run, then brings the child into view.</summary>
    public static void BringChildIntoViewAsync(this ScrollRect instance, RectTransform? child) => BringLater(instance, child);

    /// <summary>
    /// The rectangle of <paramref name="from"/> in the local units of <paramref name="to"/> (origin at its
    /// pivot, y up): X and Y are its bottom-left corner. Empty when either is gone.
    /// </summary>
    public static RectF TransformRectFromTo(RectTransform? from, RectTransform? to)
    {
        if (from == null || to == null || from.Destroyed || to.Destroyed) return new RectF(0, 0, 0, 0);
        var screen = from.GetScreenRect();
        var bottomLeft = to.ScreenToLocal(new Vector2(screen.X, screen.Bottom));
        var topLeft = to.ScreenToLocal(new Vector2(screen.X, screen.Y));
        var topRight = to.ScreenToLocal(new Vector2(screen.Right, screen.Y));
        return new RectF(bottomLeft.X, bottomLeft.Y, topRight.X - topLeft.X, topLeft.Y - bottomLeft.Y);
    }

    // A move in window pixels (y down) as a change of the anchored position in the parent's units (y up).
    private static void MoveByScreen(RectTransform content, RectTransform parent, Vector2 screenDelta)
    {
        var ppu = parent.PixelsPerUnit;
        if (ppu.X == 0 || ppu.Y == 0) return;
        content.AnchoredPosition += new Vector2(screenDelta.X / ppu.X, -screenDelta.Y / ppu.Y);
    }

    private static async void BringLater(ScrollRect instance, RectTransform? child)
    {
        try
        {
            await Frames.NextFrame(instance.DestroyCancellationToken);
            instance.BringChildIntoView(child);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
