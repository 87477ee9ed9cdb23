/*
 * Shows the smoke part at full size, shrinks it to nothing over 0.8 seconds, then hides it and
 * resets its transform for the next play.
 */
namespace Runtime.Field_.View;

/// <summary>A short puff of a view's smoke part: it rises and shrinks away.</summary>
internal static class SmokePuff
{
    public static void Play(Behaviour owner, GameObject? smoke)
    {
        if (smoke == null) return;
        smoke.SetActive(true);
        var transform = Transform.Of(smoke);
        var start = transform.LocalPosition;
        transform.LocalScale = Vector3.One;
        Tween.To(() => transform.LocalScale, s => transform.LocalScale = s, Vector3.Zero, 0.8f)
            .SetLink(owner)
            .OnComplete(() =>
            {
                // Hidden before the scale returns to one, so the full-size smoke does not
                // reappear.
                smoke.SetActive(false);
                transform.LocalPosition = start;
                transform.LocalScale = Vector3.One;
            });
    }
}
