namespace Runtime.UI.Common.Help;

/// <summary>The shared run of the help diagrams: every element at zero, then each popped to its scale in turn.</summary>
internal static class HelpSequence
{
    /// <summary>Builds and starts the sequence over (element, target scale, wait after it) steps.</summary>
    public static Sequence Start(IEnumerable<(RectTransform? Element, Vector3 Scale, bool WaitAfter)> steps, float startDelay, float animationDelay,
        float animationTime, Ease ease)
    {
        var list = steps.ToList();
        foreach (var (element, _, _) in list)
            if (element != null) element.LocalScale = Vector2.Zero;
        var sequence = Tween.Sequence();
        sequence.AppendInterval(startDelay);
        foreach (var (element, scale, waitAfter) in list)
        {
            if (element != null)
            {
                var target = new Vector2(scale.X, scale.Y);
                sequence.Append(Tween.To(() => element.LocalScale, s => element.LocalScale = s, target, animationTime).SetEase(ease));
            }
            if (waitAfter) sequence.AppendInterval(animationDelay);
        }
        return sequence;
    }
}
