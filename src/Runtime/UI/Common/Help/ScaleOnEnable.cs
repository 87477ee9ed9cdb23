/*
 * Puts the target at its start scale on enable, then runs a sequence of a delay and one tween to
 * the end scale. The sequence is held in a field so that OnDestroy can kill it.
 */
namespace Runtime.UI.Common.Help;

/// <summary>Grows an element from a start size every time it is enabled.</summary>
public class ScaleOnEnable : UIBehaviour
{
    private Sequence? sequence;

    public RectTransform? ScaleRectTransform { get; set; }
    public float StartScaleValue { get; set; }
    public float EndScaleValue { get; set; } = 1f;
    public float TimeValue { get; set; } = 0.3f;
    public float Delay { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        var target = ScaleRectTransform ?? RectTransform;
        // Applied before the delay, so the element waits at this scale; with the defaults it goes
        // from 0 to 1 in 0.3 seconds.
        target.LocalScale = new Vector2(StartScaleValue);
        sequence = Tween.Sequence();
        sequence.AppendInterval(Delay);
        // OutBack carries the scale a little past the end value before it settles.
        sequence.Append(Tween.To(() => target.LocalScale, s => target.LocalScale = s, new Vector2(EndScaleValue), TimeValue).SetEase(Ease.OutBack));
    }

    protected override void OnDestroy()
    {
        sequence?.Kill();
        sequence = null;
        base.OnDestroy();
    }
}
