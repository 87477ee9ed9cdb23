namespace Runtime.UI.Common;

/// <summary>Moves a reward item in the UI to where a root stands, over the canvas.</summary>
public static class RewardItemMove
{
    /// <summary>A tween of the item's position to the centre of <paramref name="root"/>; the item shows when the tween starts.</summary>
    public static Tween To(GameObject item, RectTransform root, float duration)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(root);
        var rect = RectTransform.Of(item) ?? throw new InvalidOperationException($"The reward item {item.Name} is not in the UI.");
        var end = rect.AnchoredPosition + Delta(rect, root);
        // Not linked to the item: a hidden item must still start moving (and show itself); its window kills the flights.
        return Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, duration)
            .OnStart(() => item.SetActive(true));
    }

    /// <summary>Puts the item where <paramref name="root"/> stands, at once.</summary>
    public static void Place(GameObject item, RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(root);
        var rect = RectTransform.Of(item) ?? throw new InvalidOperationException($"The reward item {item.Name} is not in the UI.");
        rect.AnchoredPosition += Delta(rect, root);
    }

    /// <summary>Waits on the frame loop for a tween to end, completed or killed; the token cancels the wait.</summary>
    public static Task Ended(Tween tween, CancellationToken token = default)
    {
        var ended = tween.AsTask();
        return ended.IsCompleted ? Task.CompletedTask : Frames.WaitUntil(() => ended.IsCompleted, token);
    }

    // Screen y grows downwards, anchored positions upwards.
    private static Vector2 Delta(RectTransform rect, RectTransform root)
    {
        var scale = rect.Canvas?.ScaleFactor ?? 1f;
        var from = Centre(rect.GetScreenRect());
        var to = Centre(root.GetScreenRect());
        return new Vector2(to.X - from.X, from.Y - to.Y) / (scale > 0f ? scale : 1f);
    }

    private static Vector2 Centre(Engine.Rendering.RectF r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
}
