namespace Runtime.UI.Common;

/// <summary>Moves a reward item in the UI to where a root stands, over the canvas.</summary>
public static class RewardItemMove
{
    private const float MinimumScale = 0.01f;

    /// <summary>
    /// A tween of the item's position to the centre of <paramref name="root"/>; the item shows when the tween starts.
    /// The way is measured once the item's parent is drawn at a size: a popup still scaling in from nothing has
    /// none yet, and a way measured then would lead nowhere.
    /// </summary>
    public static Tween To(GameObject item, RectTransform root, float duration)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(root);
        var rect = RectTransform.Of(item) ?? throw new InvalidOperationException($"The reward item {item.Name} is not in the UI.");
        var from = Vector2.Zero;
        var end = Vector2.Zero;
        var measured = false;
        // Not linked to the item: a hidden item must still start moving (and show itself); its window kills the flights.
        return Tween.To(static () => 0f, t =>
            {
                if (!measured && TryDelta(rect, root, out var delta))
                {
                    from = rect.AnchoredPosition;
                    end = from + delta;
                    measured = true;
                }
                if (measured) rect.AnchoredPosition = Vector2.Lerp(from, end, t);
            }, 1f, duration)
            .OnStart(() => item.SetActive(true));
    }

    /// <summary>Puts the item where <paramref name="root"/> stands, at once.</summary>
    public static void Place(GameObject item, RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(root);
        var rect = RectTransform.Of(item) ?? throw new InvalidOperationException($"The reward item {item.Name} is not in the UI.");
        if (TryDelta(rect, root, out var delta)) rect.AnchoredPosition += delta;
    }

    /// <summary>Waits on the frame loop for a tween to end, completed or killed; the token cancels the wait.</summary>
    public static Task Ended(Tween tween, CancellationToken token = default)
    {
        var ended = tween.AsTask();
        return ended.IsCompleted ? Task.CompletedTask : Frames.WaitUntil(() => ended.IsCompleted, token);
    }

    // Screen y grows downwards, anchored positions upwards. An anchored position is in the parent's units, so
    // the screen's way is divided by the pixels one of them takes, the popup's scaling included; false while
    // the parent has no size on screen.
    private static bool TryDelta(RectTransform rect, RectTransform root, out Vector2 delta)
    {
        var scale = rect.Parent?.PixelsPerUnit ?? new Vector2(rect.Canvas?.ScaleFactor ?? 1f);
        if (scale.X < MinimumScale || scale.Y < MinimumScale)
        {
            delta = Vector2.Zero;
            return false;
        }
        var from = Centre(rect.GetScreenRect());
        var to = Centre(root.GetScreenRect());
        delta = new Vector2((to.X - from.X) / scale.X, (from.Y - to.Y) / scale.Y);
        return true;
    }

    private static Vector2 Centre(Engine.Rendering.RectF r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
}
