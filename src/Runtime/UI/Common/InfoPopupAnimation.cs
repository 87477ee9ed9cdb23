using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Runtime.UI.Common;

/// <summary>
/// The reveal of an info popup's picture: seven parts grow in one after the other (object, arrow, object,
/// mirrored arrow, object, arrow, object). Switched off midway, every part jumps to its final scale.
/// </summary>
public sealed class InfoPopupAnimation : Behaviour
{
    public RectTransform? Object1 { get; set; }
    public RectTransform? Arrow1 { get; set; }
    public RectTransform? Object2 { get; set; }
    public RectTransform? ArrowReverted1 { get; set; }
    public RectTransform? Object3 { get; set; }
    public RectTransform? Arrow2 { get; set; }
    public RectTransform? Object4 { get; set; }

    /// <summary>Seconds before the first part.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds after each part.</summary>
    public float AnimationDelay { get; set; }

    public Vector3 ScaleVector3 { get; set; } = Vector3.One;

    /// <summary>The final scale of the mirrored arrow.</summary>
    public Vector3 ScaleRevertedVector3 { get; set; } = new(-1f, 1f, 1f);

    public float AnimationTime { get; set; } = 0.5f;

    public Ease Ease { get; set; } = Ease.OutBack;

    /// <summary>The running reveal, or none.</summary>
    public Sequence? Sequence { get; private set; }

    public void StartAnimation()
    {
        Sequence?.Kill();
        foreach (var part in Parts()) part.Rect?.LocalScale = Vector2.Zero;
        var sequence = Tween.Sequence();
        sequence.AppendInterval(StartDelay);
        foreach (var (rect, scale) in Parts())
        {
            if (rect != null)
            {
                var target = rect;
                sequence.Append(Tween.To(() => target.LocalScale, s => target.LocalScale = s, new Vector2(scale.X, scale.Y), AnimationTime).SetEase(Ease));
            }
            sequence.AppendInterval(AnimationDelay);
        }
        Sequence = sequence.SetLink(this);
    }

    protected override void OnDisable()
    {
        if (Sequence is { IsActive: true, IsComplete: false } running) running.Complete();
    }

    private IEnumerable<(RectTransform? Rect, Vector3 Scale)> Parts()
    {
        yield return (Object1, ScaleVector3);
        yield return (Arrow1, ScaleVector3);
        yield return (Object2, ScaleVector3);
        yield return (ArrowReverted1, ScaleRevertedVector3);
        yield return (Object3, ScaleVector3);
        yield return (Arrow2, ScaleVector3);
        yield return (Object4, ScaleVector3);
    }
}
