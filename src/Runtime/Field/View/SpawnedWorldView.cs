namespace Runtime.Field_.View;

/// <summary>Flight from the airship to the view's cell, shared by the views the cannon shoots.</summary>
internal static class SpawnFlight
{
    public const float Seconds = 0.2f;
    public const float JumpPower = 1f;
    public const float StartScale = 0.5f;

    /// <summary>
    /// Puts <paramref name="mover"/> at the launch point, half its size, and jumps it back to where it stood,
    /// turning level and growing to full size on the way. The flight dies with <paramref name="owner"/>
    /// without completing, so a view destroyed in flight never lands.
    /// </summary>
    public static Sequence Fly(Behaviour owner, Transform mover, Transform startPoint, Action? landed = null)
    {
        var end = mover.Position;
        mover.Position = startPoint.Position;
        mover.Rotation = startPoint.Rotation;
        mover.LocalScale = new Vector3(StartScale);
        var sequence = Tween.Sequence()
            .Append(mover.DoJump(end, JumpPower, 1, Seconds))
            .Join(mover.DoLocalRotate(Quaternion.Identity, Seconds))
            .Join(mover.DoScale(1f, Seconds));
        sequence.SetLink(owner);
        if (landed != null) sequence.OnComplete(landed);
        return sequence;
    }

    public static void SetVisible(GameObject gameObject, bool visible)
    {
        foreach (var child in gameObject.Children) child.SetActive(visible);
    }
}
