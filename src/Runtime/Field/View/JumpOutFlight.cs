namespace Runtime.Field_.View;

/// <summary>
/// The jump of a cone or a chest from a start point to its cell: one sequence of <c>moveTime</c>, eased back-in
/// as a whole, in which the model jumps and turns level throughout, grows to 1.5 in the first half and settles to
/// its end scale in the second.
/// </summary>
internal static class JumpOutFlight
{
    public const float PeakScale = 1.5f;

    private static Tweener<Vector3> Scale(Transform model, float to, float duration) =>
        Tween.To(() => model.Destroyed ? Vector3.One : model.LocalScale, s =>
        {
            if (!model.Destroyed) model.LocalScale = s;
        }, new Vector3(to), duration);

    public static Sequence Fly(Behaviour owner, Transform model, Vector3 position, Quaternion rotation, float endScale,
        float jumpPower, int jumpNumber, float moveTime, Action onComplete)
    {
        _ = owner;
        var end = model.Position;
        model.Position = position;
        model.Rotation = rotation;
        model.LocalScale = new Vector3(0.5f);
        var start = position;
        var startRotation = model.LocalRotation;
        var hops = Math.Max(1, jumpNumber);
        // Not linked to the view: its destruction completes the flight, so the end state still comes; by then the
        // model may already be gone.
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => 0f, v =>
            {
                if (!model.Destroyed) model.Position = TransformTweens.JumpPoint(start, end, jumpPower, hops, v);
            }, 1f, moveTime))
            .Join(Tween.To(() => 0f, v =>
            {
                if (!model.Destroyed) model.LocalRotation = v >= 1f ? Quaternion.Identity : Quaternion.Slerp(startRotation, Quaternion.Identity, v);
            }, 1f, moveTime))
            .Join(Scale(model, PeakScale, moveTime * 0.5f))
            .AppendInterval(-0.5f * moveTime) // back to the middle
            .Append(Scale(model, endScale, moveTime * 0.5f))
            .SetEase(Ease.InBack);
        sequence.OnComplete(onComplete);
        return sequence;
    }
}
